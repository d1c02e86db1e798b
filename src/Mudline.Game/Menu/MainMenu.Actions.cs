using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

public sealed partial class MainMenu
{
    /// <summary>Switches the menu music on or off; "Music" keeps 1 for off.</summary>
    public void MusicOnOff()
    {
        bool on = music == 1;
        if (MusicSource is { } source) source.Enabled = on;
        foreach (var o in MusicAcilcakKapatilacak) o.SetActive(on);
        musicOn?.SetActive(on);
        musicOff?.SetActive(!on);
        music = on ? 0 : 1;
        Store.Set(Keys.Music, music);
    }

    /// <summary>Switches all sound on or off (the global volume, at the stored sound volume when on); "Sound" keeps 1 for off.</summary>
    public void SoundOnOff()
    {
        bool on = sound == 1;
        foreach (var o in SoundAcilcakKapatilacak) o.SetActive(on);
        soundOn?.SetActive(on);
        soundOff?.SetActive(!on);
        sound = on ? 0 : 1;
        Store.Set(Keys.Sound, sound);
        // Switched on, the sound comes back at its stored volume.
        Engine.Audio.Volume = PlayerSettings.SoundLevel(Store);
    }

    /// <summary>The first social-follow button: 2 gold, once.</summary>
    public void facebook() => Follow(Keys.facebook, face);
    /// <summary>The second social-follow button: 2 gold, once.</summary>
    public void twitter() => Follow(Keys.twitter, twit);
    /// <summary>The video-channel follow button: 2 gold, once.</summary>
    public void youtubec() => Follow(Keys.youtube, youtube_);

    void Follow(IntKey key, Transform? button)
    {
        if (Store.Get(key) == 1) return;
        Together(() =>
        {
            Store.Set(key, 1);
            Store.Add(Keys.Gold, 2);
        });
        FollowedOnce(key, button);
        ShowGold();
    }

    /// <summary>A follow button already used shows its mark instead of itself.</summary>
    void FollowedOnce(IntKey key, Transform? button)
    {
        if (button == null || Store.Get(key) != 1) return;
        button.GetChildOrNull(2)?.GameObject.SetActive(false);
        button.GetChildOrNull(3)?.GameObject.SetActive(true);
    }

    // Grants for the store's purchase buttons: each runs when a purchase is confirmed, never from a button of its own.
    /// <summary>Adds 10 gold.</summary>
    public void gold10() => Store.Add(Keys.Gold, 10);
    /// <summary>Adds 20 gold.</summary>
    public void gold20() => Store.Add(Keys.Gold, 20);
    /// <summary>Adds 100 gold.</summary>
    public void gold100() => Store.Add(Keys.Gold, 100);
    /// <summary>Adds 200 gold.</summary>
    public void gold200() => Store.Add(Keys.Gold, 200);
    /// <summary>Adds 500 gold.</summary>
    public void gold500() => Store.Add(Keys.Gold, 500);
    /// <summary>Adds 2000 gold.</summary>
    public void gold2k() => Store.Add(Keys.Gold, 2000);
    /// <summary>Adds 10 money.</summary>
    public void xp10() => Store.Add(Keys.Money, 10);
    /// <summary>Adds 20 money.</summary>
    public void xp20() => Store.Add(Keys.Money, 20);
    /// <summary>Adds 70 money.</summary>
    public void xp70() => Store.Add(Keys.Money, 70);
    /// <summary>Adds 150 money.</summary>
    public void xp150() => Store.Add(Keys.Money, 150);
    /// <summary>Adds 750 money.</summary>
    public void xp750() => Store.Add(Keys.Money, 750);
    /// <summary>Adds 20 money and 20 gold.</summary>
    public void xp20_gold20() => Both(20);
    /// <summary>Adds 70 money and 70 gold.</summary>
    public void xp70_gold70() => Both(70);
    /// <summary>Removes the adverts.</summary>
    public void remove_ads() => Store.Set(Keys.Reklam, 1);
    /// <summary>A purchase that failed: nothing.</summary>
    public void failed() { }

    void Both(int amount) => Together(() =>
    {
        Store.Add(Keys.Money, amount);
        Store.Add(Keys.Gold, amount);
    });

    /// <summary>The reset button: asks for confirmation. The truck carrier stays until the reset is confirmed.</summary>
    public void reset_profile()
    {
        Profile.MarkResetPressed(Store);
        panel_reset_onay?.SetActive(true);
        MoveTo(panel_reset_onay, inside);
        MoveTo(bg_panel_reset_onay, inside);
        reset_onay = true;
    }

    /// <summary>Confirms the reset: every key goes and the menu opens again on a fresh profile.</summary>
    public void Resetonay()
    {
        Engine.FindWithTag(Tags.Carrier)?.Destroy();
        Profile.Erase(Store);
        panel_reset_onay?.SetActive(false);
        Engine.Scenes.Load(Engine.Scenes.ActiveIndex);
    }

    /// <summary>Cancels the reset.</summary>
    public void OnayBack()
    {
        panel_reset_onay?.SetActive(false);
        bg_panel_reset_onay?.SetActive(false);
        MoveTo(panel_reset_onay, outSide);
        MoveTo(bg_panel_reset_onay, outSide);
        reset_onay = false;
    }

    /// <summary>Asks whether to leave the game.</summary>
    public void Quit()
    {
        QuitPanel?.SetActive(true);
        QuitBackgroundPanel?.SetActive(true);
        MoveTo(QuitPanel, inside);
    }

    /// <summary>Leaves the game.</summary>
    public void QuitConfirm() => Engine.Quit();

    /// <summary>Stays in the game.</summary>
    public void QuitBack()
    {
        QuitPanel?.SetActive(false);
        QuitBackgroundPanel?.SetActive(false);
        MoveTo(QuitPanel, outSide);
    }

    /// <summary>One step of the unlocked-level announcement towards its resting pose and size.</summary>
    public void seviye_acildi_fonk()
    {
        if (seviye_acildi_bas == null || seviye_acildi_bit == null) return;
        float dt = Time.DeltaTime;
        var from = seviye_acildi_bas.Transform;
        var to = seviye_acildi_bit.Transform;
        from.Position = Mathf.MoveTowards(from.Position, to.Position, 20f * dt);
        from.Rotation = System.Numerics.Quaternion.Slerp(from.Rotation, to.Rotation, Mathf.Clamp01(20f * dt));
        seviye_acildi_bas.FontSize = (int)Mathf.MoveTowards(seviye_acildi_bas.FontSize, seviye_acildi_bit.FontSize, 200f * dt);
    }

    /// <summary>Writes that belong together (a purchase: the price paid and the goods owned), stored all or none.</summary>
    void Together(Action writes)
    {
        using var change = Store.BeginChange();
        writes();
        change.Commit();
    }
}
