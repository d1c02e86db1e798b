/*
 * Runs the level's work for each frame: it aims the navigation arrow, advances the tutorial,
 * slides the settings panel, runs the clock and keeps rain and snow around the camera. The gear
 * and speed readouts come last, since Update returns early while bek is off or there is no truck.
 * RunClock acts on two flags that the countdown raises when it ends.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    protected override void Update()
    {
        if (nav == null) nav = Engine.FindWithTag(Tags.NavigationArrow);
        else
        {
            // Only a fallback: a target chosen by the level, such as the finish at the route's
            // start, is kept.
            hedef ??= Oyun_bitis_bit?.Transform;
            if (hedef != null) nav.Transform.LookAt(hedef);
        }

        SlideHand();
        TutorialHousekeeping();
        if (egitim) TutorialStep();
        else Skip?.SetActive(false);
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
        SetText(Panel_vites, Readouts.Gear(truck.currentGear));
        // The body's own speed over the ground: wheel spin reads 50 against a wall and nothing in reverse.
        SetText(Panel_hiz, Readouts.Speed(Readouts.GroundSpeed(truck)));
    }

    void RunClock()
    {
        if (kariyer_zaman)
        {
            oyun_zaman += Time.DeltaTime;
            ShowClock();
        }
        // The test for more than 0 makes the time-up branch run once, since the clock is then set
        // to 0 and this block is skipped. If the end panel is already up, the clock may stop just
        // below 0, which ClockFields shows as zero.
        if (zamana_karsi_zaman && oyun_zaman > 0f)
        {
            oyun_zaman -= Time.DeltaTime;
            ShowClock();
            if (oyun_zaman <= 0f && !(Panel_son?.ActiveSelf ?? false))
            {
                oyun_zaman = 0f;
                if (AdBreakDue()) ReklamPanel?.SetActive(true);
                EndRun(RunEnd.TimeUp);
            }
        }
    }

    /// <summary>An ad break is offered when adverts are on and more than 100 s passed since the last one.</summary>
    internal bool AdBreakDue() =>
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
        // Cuts off rather than rounds: 125.5 gives 2 minutes, 5 seconds and 50 hundredths.
        int hundredths = (int)((t - (int)t) * 100f);
        return (Readouts.TwoDigits(minutes), Readouts.TwoDigits(seconds), Readouts.TwoDigits(hundredths));
    }
}
