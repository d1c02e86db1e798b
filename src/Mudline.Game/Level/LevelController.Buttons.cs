/*
 * Handles the level's on-screen buttons. The driving buttons raise or clear input flags on the
 * truck through Drive, and Call reveals those controls once the engine has started. The other
 * buttons pause, resume, restart, leave for the menu, ask for a rewarded advert or toggle the
 * settings panel. The ways out share state with the frame loop: clearing cam and bek ends its
 * camera targeting and its gear and speed readouts. Time.Scale is shared too: pausing sets 0, and
 * resuming or leaving puts back 0.9.
 */
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    public void GasDown() => Drive(t => t.gas = true);
    public void GasUp() => Drive(t => t.gas = false, press: false);
    public void FrenDown() => Drive(t => t.fren = true);
    public void FrenUp() => Drive(t => t.fren = false, press: false);
    public void SagDown() => Drive(t => t.sag = true);
    public void SagUp() => Drive(t => t.sag = false, press: false);
    public void SolDown() => Drive(t => t.sol = true);
    public void SolUp() => Drive(t => t.sol = false, press: false);
    public void VitesYukselt() => Drive(t => t.vitesArtir = true);
    public void VitesDusur() => Drive(t => t.vitesDusur = true);

    public void CalistirDown()
    {
        Drive(t => t.cal = true);
        calistir?.SetActive(false);
        calistir_panel?.Transform.GetChildOrNull(1)?.GetChildOrNull(0)?.GameObject.SetActive(true);
    }

    public void CalistirUp() => Drive(t => t.cal = false, press: false);

    /// <summary>Sets a truck input flag; a press does nothing while <see cref="DrivingLocked"/> (a release always goes through).</summary>
    void Drive(Action<TruckController> set, bool press = true)
    {
        // Releases skip this test because a pedal held while a panel opens would otherwise keep
        // its flag set after the button is let go.
        if (press && DrivingLocked) return;
        if (Truck() is { } truck) set(truck);
    }

    /// <summary>Reveals the driving controls once the engine has been started.</summary>
    public void Call()
    {
        foreach (var p in paneller)
            if (p?.GetComponent<UiImage>() is { } image) image.Enabled = true;
        // Entry 11 stays hidden in clear daylight whatever the tutorial state; the test below
        // hides it, along with entry 10, for every stored value but 7.
        if (gunduz && normal_hava) paneller.ElementAtOrDefault(11)?.SetActive(false);
        if (Store.Get(Keys.tutorial) != 7)
        {
            paneller.ElementAtOrDefault(10)?.SetActive(false);
            paneller.ElementAtOrDefault(11)?.SetActive(false);
        }
        foreach (var t in textler)
            if (t?.GetComponent<UiText>() is { } text) text.Enabled = true;
        // The "or" belongs to the pattern, so this reads as vites being 1 and the mode being
        // either of the two; a career run gets no gear buttons here.
        if (Store.Get(Keys.vites) == 1 && Store.Get(Keys.oyun_modu) is GameModes.TimeTrial or GameModes.FreeDrive)
        {
            vitesGeri?.SetActive(true);
            vitesIleri?.SetActive(true);
        }
        gas?.SetActive(true);
        fren?.SetActive(true);
        // Value 0 shows the two steering buttons and 1 shows direksiyon; any other value shows
        // neither.
        switch (Store.Get(Keys.kontrol))
        {
            case 0:
                sol?.SetActive(true);
                sag?.SetActive(true);
                break;
            case 1:
                direksiyon?.SetActive(true);
                break;
        }
        calistir_panel?.SetActive(false);
    }

    public void pause()
    {
        panel_pause?.SetActive(true);
        bg_panel_pause?.SetActive(true);
        // In the race scene the panel opens while time runs on; elsewhere scale 0 also halts
        // whatever moves by scaled delta time, such as the level clock.
        if (Engine.Scenes.ActiveIndex != SceneIndex.Race) Time.Scale = 0f;
    }

    public void devam()
    {
        panel_pause?.SetActive(false);
        bg_panel_pause?.SetActive(false);
        Time.Scale = 0.9f;
    }

    public void restart()
    {
        // Comes before the early return below, so time also runs again when restart ends in the
        // lose panels instead of a load.
        Time.Scale = 0.9f;
        if (Store.Get(Keys.check) == 1)
        {
            KaybetPanelbg?.SetActive(true);
            KaybetPanel?.SetActive(true);
            return;
        }
        if (Store.Get(Keys.Reklam) != 1) RequestInterstitial();
        Load_panel?.SetActive(true);
        LeaveTruck(linearDragZero: true);
        // Must be read before Load, while the scene being left is still the active one; the scene
        // to load comes from Keys.Sahne.
        Store.Set(Keys.suankisahne, Engine.Scenes.ActiveIndex);
        Engine.Scenes.Load(Store.Get(Keys.Sahne));
    }

    public void ana_menu()
    {
        su?.SetActive(false);
        cam = false;
        bek = false;
        Engine.FindWithTag(Tags.Carrier)?.Destroy(0.2f);
        Load_panel?.SetActive(true);
        Store.Set(Keys.tutorial, 7);
        LeaveTruck(linearDragZero: false);
        Time.Scale = 0.9f;
        StartRoutine(anamenux());
    }

    System.Collections.IEnumerator anamenux()
    {
        async = Engine.Scenes.LoadAsync(SceneIndex.Menu);
        yield return async;
    }

    /// <summary>Skips the tutorial: back to the menu with the starter truck, the tutorial marked done.</summary>
    public void skiip()
    {
        Load_panel?.SetActive(true);
        LeaveTutorial();
        Store.Set(Keys.tutorial, 7);
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    /// <summary>The tutorial's end: back to the menu with the starter truck.</summary>
    public void tutorialbitti()
    {
        LeaveTutorial();
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    /// <summary>
    /// Clears cam and bek first so that Update stops handing the orbit camera a target and writing
    /// readouts for a truck about to be switched off.
    /// </summary>
    void LeaveTutorial()
    {
        su?.SetActive(false);
        cam = false;
        bek = false;
        // The starter truck's index (a plain 0 would hand the player a truck they do not own).
        Store.Set(Keys.arac_no, TruckIndexes.Starter);
        Engine.FindWithTag(Tags.Carrier)?.Destroy(0.2f);
        Truck()?.GameObject.SetActive(false);
    }

    public void multi_don()
    {
        Time.Scale = 0.9f;
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    public void geri() => Engine.Scenes.Load(SceneIndex.Menu);

    /// <summary>Stops the engine if it runs and puts the truck away before the scene is left.</summary>
    void LeaveTruck(bool linearDragZero)
    {
        var truck = Truck();
        if (truck == null) return;
        // Raises the same flag as the start button, which here stops a running engine; the Basla
        // test keeps it from being raised on one that is already off.
        if (truck.Basla) truck.cal = true;
        if (linearDragZero && truck.MainMesh?.GetComponent<Rigidbody>() is { } body) body.Drag = 0f;
        truck.GameObject.SetActive(false);
    }

    public void video_izle()
    {
        Time.Scale = 1f;
        RequestRewarded(RewardSlot.Money);
    }

    public void paraaa() => video_izle();

    public void benzin_doldur()
    {
        benzin_doldur_panel?.SetActive(false);
        // FuelOfferTimer drains its bar by 0.2 a second and ends the run at 0.02, so a bar left
        // part empty would shorten the next offer; from 1 it lasts about 4.9 s.
        if (benzin_doldur_panel?.Transform.GetChildOrNull(7)?.GameObject.GetComponent<UiImage>() is { } bar) bar.FillAmount = 1f;
        RequestRewarded(RewardSlot.Fuel);
        Time.Scale = 0.9f;
    }

    public void hava_degis() => RequestRewarded(RewardSlot.Weather);

    public void ayar()
    {
        // ayar_deg also steers Update, which slides panel_ayar to the inside position while it is
        // true and to the outside one while it is false.
        if (ayar_deg)
        {
            Hile?.SetActive(false);
            ayar_deg = false;
        }
        else
        {
            Hile?.SetActive(true);
            ayar_deg = true;
        }
    }
}
