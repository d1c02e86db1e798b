using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Level.Winch;

/// <summary>
/// The level's winch: its anchor trees, the pull slider and the release button they share. Once the level has
/// put the truck on its start it ties every tree to the truck's body and its winch hook; the keyboard's winch
/// key ropes the nearest tree offering its rope (or lets the rope go), and while the rope is on the pull can be
/// stepped (the mouse wheel then sets the pull, not the camera's distance).
/// </summary>
public sealed class WinchControls : Component
{
    /// <summary>How much a wheel notch or a +/− press changes the pull.</summary>
    public const float PullStep = 0.1f;

    public AnchorTree[] Trees = [];
    public UiScrollbar? Scrool;
    public GameObject? halatkapa;

    /// <summary>The truck the trees were tied to, and its winch's motor.</summary>
    Transform? tiedTo;
    AudioSource? motor;

    /// <summary>The pull slider is out: a rope is on.</summary>
    public bool RopeControlsOut => Scrool is { GameObject.ActiveInHierarchy: true };

    protected override void Update()
    {
        var level = LevelController.Of(Engine);
        if (level is { Oyunmoduu: not 0 } && level.Truck()?.MainMesh is { } body && body.Transform != tiedTo) Tie(body.Transform);
        // A run that has ended (or stands behind a panel) lets its rope go: nothing drags the truck on behind it.
        if (level is { DrivingLocked: true } && RopeControlsOut) Release();
        if (level?.GetComponent<LevelOrbitCamera>() is { } orbit) orbit.ZoomByWheel = !RopeControlsOut;
        Hum();
    }

    /// <summary>The winch's motor sounds while a rope pulls, higher the harder it pulls.</summary>
    void Hum()
    {
        if (motor == null) return;
        float pull = -1f;
        foreach (var tree in Trees)
            if (tree.Pulling && tree.Pull > 0f) pull = MathF.Max(pull, tree.Pull);
        if (pull < 0f)
        {
            if (motor.IsPlaying) motor.Stop();
            return;
        }
        motor.Pitch = 0.8f + 0.5f * pull;
        if (!motor.IsPlaying) motor.Play();
    }

    void Tie(Transform body)
    {
        tiedTo = body;
        var hook = body.Find(ObjectNames.WinchHook);
        motor = hook?.GameObject.GetComponent<AudioSource>();
        // The truck comes from the level before with its rope as that level left it.
        if (hook?.GameObject.GetComponent<LineRenderer>() is { } rope) rope.Width = 0f;
        foreach (var tree in Trees)
        {
            tree.Truck = body;
            tree.Truck_forward = hook;
        }
    }

    protected override void OnDestroy()
    {
        if (motor == null) return;
        motor.Stop();
        if (motor.GetComponent<LineRenderer>() is { } rope) rope.Width = 0f;
    }

    /// <summary>The winch key: lets the rope go when one is on, else ropes the nearest tree that offers its rope.</summary>
    public void Toggle()
    {
        foreach (var tree in Trees)
            if (tree.Tiklandi)
            {
                Release();
                return;
            }
        AnchorTree? nearest = null;
        float best = float.MaxValue;
        foreach (var tree in Trees)
        {
            if (tree.Target is not { ActiveInHierarchy: true } || tree.Truck == null) continue;
            float d = System.Numerics.Vector3.Distance(tree.Transform.Position, tree.Truck.Position);
            if (d < best) (nearest, best) = (tree, d);
        }
        nearest?.Click();
    }

    /// <summary>The release button: every rope on comes off.</summary>
    public void Release()
    {
        foreach (var tree in Trees)
            if (tree.Tiklandi || tree.scrlacik) tree.Halat_Kapat();
    }

    /// <summary>Steps the pull by <paramref name="steps"/> of <see cref="PullStep"/> while a rope is on.</summary>
    public void StepPull(float steps)
    {
        if (!RopeControlsOut || steps == 0f) return;
        Scrool!.Value = Math.Clamp(Scrool.Value + steps * PullStep, 0f, 1f);
    }
}
