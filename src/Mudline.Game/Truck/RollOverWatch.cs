using System.Collections;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Truck;

/// <summary>
/// Roll-over watch on the truck root, whose wheels are among its children: when at least half of the
/// wheels have been off the ground for more than 4 s (on the roof, on the side, hung up on a ridge) the run
/// is lost. Quiet for the first 7 s of every run, while the truck is placed and settles.
/// </summary>
public sealed class RollOverWatch : Component
{
    public const float ArmDelay = 7f;
    public const float AirTimeAllowed = 4f;

    /// <summary>The lost panels may still be shown in this enable.</summary>
    public bool once = true;
    /// <summary>Wheels without ground contact this frame.</summary>
    public int sayi;
    /// <summary>How long at least half of the wheels have been off the ground.</summary>
    public float time;
    bool bas;
    Routine? arming;

    /// <summary>The watch is awake: the run's first seconds are over.</summary>
    public bool Armed => bas;

    /// <summary>
    /// Armed 7 s after the truck is switched on for a run. Putting the truck away ends the arming routine, so
    /// each new run arms it anew; switching the watch itself off and on leaves it as armed as it was.
    /// </summary>
    protected override void OnEnable()
    {
        if (!bas && arming is not { IsRunning: true }) arming = StartRoutine(bekkk());
    }

    IEnumerator bekkk()
    {
        yield return Wait.Seconds(ArmDelay);
        bas = true;
    }

    protected override void Update()
    {
        if (!bas) return;
        int wheels = 0;
        sayi = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<WheelContact>() is not { } wheel) continue;
            wheels++;
            if (!wheel.Ground) sayi++;
        }
        if (wheels == 0) return;
        if (sayi >= wheels / 2) time += Time.DeltaTime;
        else time = 0f;

        if (once && time > AirTimeAllowed)
        {
            var level = LevelController.Of(Engine);
            if (level != null && level.EndRun(RunEnd.RolledOver) && Engine.Store.Get(Keys.Reklam) != 1) level.ReklamPanel?.SetActive(true);
            once = false;
            time = 0f;
        }
    }

    protected override void OnDisable()
    {
        time = 0f;
        once = true;
        if (!GameObject.ActiveInHierarchy) bas = false;
    }
}
