using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    protected override void Update()
    {
        if (nav == null) nav = Engine.FindWithTag(Tags.NavigationArrow);
        else
        {
            hedef ??= Oyun_bitis_bit?.Transform;
            if (hedef != null) nav.Transform.LookAt(hedef);
        }

        if (!egitim) Skip?.SetActive(false);
        if (Store.Get(Keys.check) == 1) izle_panel?.SetActive(true);

        if (panel_ayar != null && inside != null && outside != null)
        {
            var goal = ayar_deg ? inside.Position : outside.Position;
            panel_ayar.Position = Mathf.MoveTowards(panel_ayar.Position, goal, 400f * Time.DeltaTime);
        }

        RunClock();

        var cameraPosition = Transform.Position;
        if (rain is { ActiveSelf: true }) rain.Transform.Position = cameraPosition + new Vector3(0, 2, 0);
        if (snow is { ActiveSelf: true }) snow.Transform.Position = cameraPosition + new Vector3(-5, 4, -2);

        if (cam && GetComponent<LevelOrbitCamera>() is { } orbit) orbit.Target = TruckBody;

        if (!bek) return;
        var truck = Truck();
        if (truck == null) return;
        SetText(Panel_vites, ReadoutTexts.Gear(truck.currentGear));
        SetText(Panel_hiz, ReadoutTexts.Speed(SpeedReadout(truck)));
    }

    /// <summary>
    /// The speed the first wheel's spin means, in km/h: its angular speed times its radius. (A fixed factor of
    /// 3.06 only fits a wheel of 0.85 m; the trucks' wheels differ.)
    /// </summary>
    public static int SpeedReadout(TruckController truck)
    {
        if (truck.Wheels.Length == 0) return 0;
        var wheel = truck.Wheels[0];
        float spin = wheel.GetComponent<Rigidbody>()?.AngularVelocity.Length() ?? 0f;
        float radius = wheel.GetComponent<CylinderCollider>()?.Radius ?? 0.85f;
        return (int)(spin * radius * 3.6f);
    }

    void RunClock()
    {
        if (kariyer_zaman)
        {
            oyun_zaman += Time.DeltaTime;
            ShowClock();
        }
        if (zamana_karsi_zaman && oyun_zaman > 0f)
        {
            oyun_zaman -= Time.DeltaTime;
            ShowClock();
            if (oyun_zaman <= 0f && !(Panel_son?.ActiveSelf ?? false))
            {
                oyun_zaman = 0f;
                if (AdBreakDue()) ReklamPanel?.SetActive(true);
                kaybet_panel?.SetActive(true);
            }
        }
    }

    /// <summary>An ad break is offered when adverts are on and more than 100 s passed since the last one.</summary>
    bool AdBreakDue() =>
        Engine.Time.RealtimeSinceStartup - Store.Get(Keys.reklam_time) > 100 && Store.Get(Keys.Reklam) != 1;

    void ShowClock()
    {
        var (minutes, seconds, hundredths) = ClockFields(oyun_zaman);
        SetText(panel_dakika, minutes);
        SetText(panel_saniye, seconds);
        SetText(panel_salise, hundredths);
    }

    /// <summary>Minutes, seconds and hundredths of a clock value, each at least two digits; a clock run out shows 00:00.00.</summary>
    public static (string Minutes, string Seconds, string Hundredths) ClockFields(float t)
    {
        t = MathF.Max(t, 0f);
        int minutes = (int)(t / 60f);
        int seconds = (int)(t % 60f);
        int hundredths = (int)((t - (int)t) * 100f);
        return (TwoDigits(minutes), TwoDigits(seconds), TwoDigits(hundredths));
    }

    static string TwoDigits(int v) => ReadoutTexts.TwoDigits(v);
}

/// <summary>The read-outs' texts, each made once: the frame step shows numbers every frame without building strings.</summary>
static class ReadoutTexts
{
    static readonly string[] twoDigits = new string[100];
    static readonly string[] speeds = new string[400];
    static readonly string[] gears = new string[16];

    /// <summary>The decimal digits, with a "0" in front of a single one.</summary>
    public static string TwoDigits(int v)
    {
        if ((uint)v >= twoDigits.Length) return v.ToString(CultureInfo.InvariantCulture);
        return twoDigits[v] ??= v.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>"R" for reverse, else the gear's number.</summary>
    public static string Gear(int gear)
    {
        if (gear == -1) return "R";
        if ((uint)gear >= gears.Length) return gear.ToString(CultureInfo.InvariantCulture);
        return gears[gear] ??= gear.ToString(CultureInfo.InvariantCulture);
    }

    public static string Speed(int kmh)
    {
        if ((uint)kmh >= speeds.Length) return kmh.ToString(CultureInfo.InvariantCulture) + " KM/H";
        return speeds[kmh] ??= kmh.ToString(CultureInfo.InvariantCulture) + " KM/H";
    }
}
