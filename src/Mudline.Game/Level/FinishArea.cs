using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// A finish area of the route. The player's truck driving in ends the run: the end panel comes up, the run
/// pays out once by mode (a first career completion pays the level's money and prize and unlocks the next
/// level, a replay pays the replay money, a time trial or a free drive their fixed pay), and the panel's
/// title and counters run up to their figures. Its two operations are the end panel's buttons.
/// </summary>
public sealed class FinishArea : Component
{
    /// <summary>Children of the end panel's card (its child 1).</summary>
    public const int PrizeIcon = 6, PrizeLabel = 7, EarningsCounter = 8, FuelCounter = 9, TimeCounter = 10,
        LevelCounter = 11, TitleSlot = 12, Title = 13;

    const float TitleSpeed = 10000f, TitleTurn = 2000f, TitleGrowth = 500f;
    const float FuelCountRate = 3000f, CountRate = 4000f;

    /// <summary>The pay-out has not happened yet in this scene.</summary>
    public bool kontrol = true;
    /// <summary>Which result display runs: a first career completion, a career replay, a time trial, a free drive.</summary>
    public bool finish, tekrar, zaman_karsi, serbest_mod;
    /// <summary>Earnings shown.</summary>
    public int kazanc;
    /// <summary>Fuel-left percentage shown.</summary>
    public int benzin_yuzde;
    /// <summary>Time figure shown (the time trial's time bonus).</summary>
    public int zaman;
    /// <summary>Level figure shown (always 0).</summary>
    public int level_tam;
    /// <summary>The fuel bonus in money.</summary>
    public int yukkazanc;
    /// <summary>The player's money after the pay-out.</summary>
    public int kazanilan;
    /// <summary>Where the title goes: the title slot's position and rotation within the card, taken at the finish.</summary>
    public float son_x, son_y, son_z, son_aci_x, son_aci_y, son_aci_z, son_aci_w;
    /// <summary>
    /// The titles of a first completion (after the next level's number and a dot; the text starts with its own
    /// space) and of any other finish, and the winch prize's label; the level's text loader puts them in the
    /// player's language.
    /// </summary>
    public LevelEndTexts Titles = new();
    /// <summary>The truck carrier, found once by its tag.</summary>
    public Transform? silinmicek;
    public bool tek = true;
    /// <summary>The ad break panel.</summary>
    public GameObject? ReklamPanel;

    string? title;
    float titleSize = -1f;

    SettingsStore Store => Engine.Store;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        var level = LevelController.Of(Engine);
        if (level == null || level.Ended is { } end && end != RunEnd.Finished) return;

        if (level.AdBreakDue()) (ReklamPanel ?? level.ReklamPanel)?.SetActive(true);
        if (level.GetComponent<LevelOrbitCamera>() is { } orbit) orbit.Enabled = false;
        level.EndRun(RunEnd.Finished);
        level.Panel_son?.SetActive(true);
        CaptureTitleSlot(level);
        if (kontrol) PayOut(level);
    }

    void CaptureTitleSlot(LevelController level)
    {
        if (Card(level)?.GetChildOrNull(TitleSlot) is not { } slot) return;
        (son_x, son_y, son_z) = (slot.LocalPosition.X, slot.LocalPosition.Y, slot.LocalPosition.Z);
        var r = slot.LocalRotation;
        (son_aci_x, son_aci_y, son_aci_z, son_aci_w) = (r.X, r.Y, r.Z, r.W);
    }

    void PayOut(LevelController level)
    {
        // Money, gold, the unlock and the prize are stored together or not at all.
        using var change = Store.BeginChange();
        switch (Store.Get(Keys.oyun_modu))
        {
            case GameModes.Career:
                PayCareer(level);
                break;
            case GameModes.TimeTrial:
                level_tam = 0;
                switch (Store.Get(Keys.zorluk))
                {
                    case 0: Store.Set(Keys.kazanilan, 1000); zaman = 100; break;
                    case 1: Store.Set(Keys.kazanilan, 2000); zaman = 200; break;
                    case 2: Store.Set(Keys.kazanilan, 3000); zaman = 300; break;
                }
                kazanc = Store.Get(Keys.kazanilan);
                Store.Add(Keys.Money, kazanc);
                kazanilan = Store.Get(Keys.Money);
                zaman_karsi = true;
                title = Titles.BasariylaBitirdiniz;
                break;
            case GameModes.FreeDrive:
                level_tam = 0;
                zaman = 0;
                Store.Set(Keys.kazanilan, 1000);
                kazanc = 1000;
                Store.Add(Keys.Money, 1000);
                kazanilan = Store.Get(Keys.Money);
                serbest_mod = true;
                title = Titles.BasariylaBitirdiniz;
                break;
            default:
                return;
        }
        change.Commit();
        kontrol = false;
        Log.Info($"finish paid {kazanc}: money now {Store.Get(Keys.Money)}, gold {Store.Get(Keys.Gold)}, lock {Store.Get(Keys.@lock)}");
    }

    void PayCareer(LevelController level)
    {
        int played = Store.Get(Keys.level);
        if (played is < 0 or > CareerPay.Levels) return;
        if (played > Store.Get(Keys.@lock))
        {
            var reward = CareerPay.Of(played)!.Value;
            Store.Set(Keys.kazanilan, reward.FirstCompletion);
            if (reward.Gold > 0)
            {
                ShowPrize(level, reward.Gold.ToString(CultureInfo.InvariantCulture), winch: false);
                Store.Set(Keys.kazan_gold, reward.Gold);
            }
            if (reward.Winch)
            {
                Store.Set(Keys.halat_satin_alindi, 1);
                ShowPrize(level, Titles.Halat, winch: true);
            }
            level.Panel_son?.SetActive(true);
            TakeFuelBonus(level);
            zaman = 0;
            kazanc = yukkazanc + reward.FirstCompletion;
            Store.Add(Keys.Money, kazanc);
            kazanilan = Store.Get(Keys.Money);
            // Only the gold of the level just completed: "kazan_gold" still holds the last gold prize.
            Store.Add(Keys.Gold, reward.Gold);
            Store.Add(Keys.@lock, 1);
            finish = true;
            int next = Store.Get(Keys.@lock) + 1;
            title = next <= CareerPay.Levels ? next.ToString(CultureInfo.InvariantCulture) + "." + Titles.SeviyeKilidiAcildi : Titles.BasariylaBitirdiniz;
        }
        else
        {
            if (played == 0)
            {
                Store.Set(Keys.level, 1);
                played = 1;
            }
            Store.Set(Keys.kazanilan, CareerPay.Of(played)!.Value.Replay);
            TakeFuelBonus(level);
            level_tam = 0;
            zaman = 0;
            kazanc = yukkazanc + Store.Get(Keys.kazanilan);
            Store.Add(Keys.Money, kazanc);
            kazanilan = Store.Get(Keys.Money);
            tekrar = true;
            title = Titles.BasariylaBitirdiniz;
        }
    }

    void TakeFuelBonus(LevelController level)
    {
        if (level.Truck() is not { } truck) return;
        (yukkazanc, benzin_yuzde) = FuelBonus.For(truck.Benzin);
    }

    /// <summary>Shows the prize icon and its label; the label's own first child (the gold mark) only for gold.</summary>
    static void ShowPrize(LevelController level, string label, bool winch)
    {
        var card = Card(level);
        if (card == null) return;
        card.GetChildOrNull(PrizeIcon)?.GameObject.SetActive(true);
        if (card.GetChildOrNull(PrizeLabel) is not { } prize) return;
        prize.GameObject.SetActive(true);
        if (prize.GameObject.GetComponent<UiText>() is { } text) text.Text = label;
        if (winch) prize.GetChildOrNull(0)?.GameObject.SetActive(false);
    }

    static Transform? Card(LevelController level) => level.Panel_son?.Transform.GetChildOrNull(1);

    protected override void Update()
    {
        if (!(finish || tekrar || zaman_karsi || serbest_mod)) return;
        var level = LevelController.Of(Engine);
        var card = level != null ? Card(level) : null;
        if (card == null) return;
        // The panel counts on in real time while the game is stopped (the fuel ran out at the line).
        float dt = Time.Scale == 0f ? Time.UnscaledDeltaTime : Time.DeltaTime;

        if (card.GetChildOrNull(Title) is { } t && t.GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = title ?? Titles.BasariylaBitirdiniz;
            t.GameObject.SetActive(true);
            t.LocalPosition = Mathf.MoveTowards(t.LocalPosition, new Vector3(son_x, son_y, son_z), TitleSpeed * dt);
            t.LocalRotation = Quaternion.Slerp(t.LocalRotation, new Quaternion(son_aci_x, son_aci_y, son_aci_z, son_aci_w), Math.Clamp(TitleTurn * dt, 0f, 1f));
            if (card.GetChildOrNull(TitleSlot)?.GameObject.GetComponent<UiText>() is { } slot)
            {
                if (titleSize < 0f) titleSize = text.FontSize;
                titleSize = Mathf.MoveTowards(titleSize, slot.FontSize, TitleGrowth * dt);
                text.FontSize = (int)MathF.Round(titleSize);
            }
        }

        Count(card, FuelCounter, benzin_yuzde, FuelCountRate, dt);
        Count(card, TimeCounter, zaman, CountRate, dt);
        Count(card, LevelCounter, level_tam, CountRate, dt);
        Count(card, EarningsCounter, kazanc, CountRate, dt);

        if (silinmicek == null && tek)
        {
            silinmicek = Engine.FindWithTag(Tags.Carrier)?.Transform;
            tek = false;
        }
    }

    /// <summary>Moves a counter's number toward its figure by at most rate × time (at least 1), writing it only when it changes.</summary>
    static void Count(Transform card, int child, int target, float rate, float dt)
    {
        if (card.GetChildOrNull(child)?.GameObject.GetComponent<UiText>() is not { } text) return;
        if (!int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int now)) now = 0;
        if (now == target) return;
        int step = Math.Max(1, (int)(rate * dt));
        int next = now < target ? Math.Min(now + step, target) : Math.Max(now - step, target);
        text.Text = next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The end panel's home button: back to the menu.</summary>
    public void anasayfa() => LevelController.Of(Engine)?.LeaveToMenu(silinmicek);

    /// <summary>The end panel's restart button: the level again from its start.</summary>
    public void restart() => LevelController.Of(Engine)?.RestartFromStart();
}
