using System.Collections;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Winch;

/// <summary>
/// A tree the truck can winch itself toward. Every <see cref="sayi"/> seconds it looks for the truck: within
/// 25 m, with the winch switched on, it offers its rope button over itself on the screen. Once the rope is on,
/// the winch pulls the truck toward the tree with the strength of the pull slider, the rope drawn from the
/// tree to the truck's hook, until it is let go, the truck leaves the range, something comes between them and
/// cuts it, or the tree is pulled out of the ground (it falls 3.5 s later). The trees of one group are siblings:
/// roping one lets go of the others. Children: 0 the standing tree, on a joint while it holds; 1 the tree as
/// plain scenery (shown far away, and where the fallen one lies); 2 the strap marking it.
/// </summary>
public sealed class AnchorTree : Component
{
    /// <summary>The range within which the tree offers its rope, and the longest rope.</summary>
    public const float Range = 25f, RopeLength = 100f;
    /// <summary>The pull's gain, and the frame rate at which it was tuned: the force is the gain times the pull times the frame time squared there.</summary>
    public const float K = 5e6f, TunedFrameRate = 50f;
    /// <summary>The rope's width once it pulls.</summary>
    public const float RopeWidth = 0.2f;

    /// <summary>What the winch pulls: the truck's body.</summary>
    public Transform? Truck;
    /// <summary>The rope's truck end, whose line renderer draws the rope.</summary>
    public Transform? Truck_forward;
    /// <summary>Seconds between looks for the truck.</summary>
    public float sayi = 0.5f;
    /// <summary>The rope button that follows the tree on the screen.</summary>
    public GameObject? Target;
    /// <summary>The pull strength, 0 to 1.</summary>
    public UiScrollbar? Scrool;
    /// <summary>The button that lets the rope go.</summary>
    public GameObject? halatkapa;
    /// <summary>This tree's place among its group's trees.</summary>
    public int deger;

    /// <summary>Tree position minus truck position, as last pulled.</summary>
    public float x, y, z;
    /// <summary>The rope is on.</summary>
    public bool Tiklandi;
    /// <summary>The rope's controls are out.</summary>
    public bool scrlacik;
    /// <summary>The rope's width is still to be set since it was put on.</summary>
    public bool Space;
    /// <summary>The rope button follows the tree on the screen.</summary>
    public bool esle;
    /// <summary>The tree goes on looking for the truck.</summary>
    public bool izin = true;
    /// <summary>The last rope was cut by something between the tree and the truck.</summary>
    public bool hesap2;

    /// <summary>The last look along the rope reached the truck: the winch pulls.</summary>
    bool pulling;
    /// <summary>How far out from the tree's middle the look along the rope starts, clear of its own trunk.</summary>
    const float TrunkClearance = 0.9f;
    /// <summary>What the rope can catch on: everything but the cargo riding on the truck.</summary>
    const int RopeMask = ~(1 << Layers.Cargo);
    /// <summary>The same from the truck's end, which starts among the truck's own colliders.</summary>
    const int BackMask = Layers.AllButTrucks & RopeMask;

    Transform? Standing => Transform.GetChildOrNull(0);
    Transform? Scenery => Transform.GetChildOrNull(1);
    LineRenderer? Rope => Truck_forward?.GameObject.GetComponent<LineRenderer>();

    /// <summary>The pull strength the slider is at.</summary>
    public float Pull => Scrool?.Value ?? 0f;

    /// <summary>The rope is on and reaches the truck.</summary>
    public bool Pulling => Tiklandi && pulling;

    /// <summary>The force the winch pulls the truck with at every physics step: as a frame at 50 frames a second would have given it.</summary>
    public Vector3 PullForce(Vector3 truck) => (Transform.Position - truck) * (Pull * K / (TunedFrameRate * TunedFrameRate));

    protected override void Start() => Baslat();

    /// <summary>Starts looking for the truck.</summary>
    public void Baslat() => StartRoutine(Tovoo());

    /// <summary>Looks for the truck every <see cref="sayi"/> seconds while allowed (one routine looping, rather than one started per look).</summary>
    IEnumerator Tovoo()
    {
        var poll = Wait.Seconds(sayi);
        while (izin)
        {
            yield return poll;
            Look();
            if (Standing is { } standing && standing.GameObject.GetComponent<ConfigurableJoint>() == null) StartRoutine(yok());
        }
    }

    /// <summary>One look: in range, the tree stands (when seen) and offers its rope while the winch is on; out of range it lets go.</summary>
    void Look()
    {
        if (Truck != null && Vector3.Distance(Transform.Position, Truck.Position) < Range)
        {
            if (Standing is { } standing && OnScreen(standing.Position, out _))
            {
                standing.GameObject.SetActive(true);
                Scenery?.GameObject.SetActive(false);
            }
            bool on = Engine.Store.Get(Keys.halat_acik) == 1;
            Target?.SetActive(on);
            if (on) esle = true;
        }
        else
        {
            esle = false;
            Standing?.GameObject.SetActive(false);
            Scenery?.GameObject.SetActive(true);
            if (scrlacik)
            {
                HideControls();
                if (Rope is { } rope) rope.Width = 0f;
                scrlacik = false;
            }
            Target?.SetActive(false);
            Tiklandi = false;
            pulling = false;
        }
    }

    IEnumerator yok()
    {
        izin = false;
        yield return Wait.Seconds(3.5f);
        if (Standing is { } standing)
        {
            standing.GameObject.SetActive(false);
            if (Scenery is { } scenery)
            {
                scenery.SetPositionAndRotation(standing.Position, standing.Rotation);
                scenery.GameObject.SetActive(true);
            }
        }
        Target?.SetActive(false);
        Transform.GetChildOrNull(2)?.GameObject.SetActive(false);
    }

    /// <summary>The rope button: the rope goes on this tree and off the rest of its group.</summary>
    public void Click()
    {
        if (Scrool != null) Scrool.Value = 0f;
        Tiklandi = false;
        if (Transform.Parent is { } group)
            for (int i = 0; i < group.ChildCount; i++)
                if (i != deger && group.GetChild(i).GameObject.GetComponent<AnchorTree>() is { } other)
                {
                    other.Tiklandi = false;
                    other.pulling = false;
                    // The slider and the release button are the group's now, not the other tree's to put away.
                    other.scrlacik = false;
                }
        DrawRope();
        Scrool?.GameObject.SetActive(true);
        halatkapa?.SetActive(true);
        Space = true;
        scrlacik = true;
        Tiklandi = true;
        pulling = false;
    }

    /// <summary>The release button: the rope comes off.</summary>
    public void Halat_Kapat()
    {
        Tiklandi = false;
        pulling = false;
        scrlacik = false;
        if (Rope is { } rope) rope.Width = 0f;
        HideControls();
        if (Scrool != null) Scrool.Value = 0f;
    }

    void HideControls()
    {
        Scrool?.GameObject.SetActive(false);
        halatkapa?.SetActive(false);
    }

    void DrawRope()
    {
        if (Rope is not { } rope || Truck_forward == null) return;
        if (rope.PositionCount != 2) rope.PositionCount = 2;
        rope.SetPosition(0, Transform.Position);
        rope.SetPosition(1, Truck_forward.Position);
    }

    protected override void LateUpdate()
    {
        if (esle && Target?.GetComponent<UiRect>() is { } button) FollowOnScreen(button);
        if (!Tiklandi || Truck == null) return;
        var tree = Transform.Position;
        var toTruck = Truck.Position - tree;
        float length = toTruck.Length();
        if (length < 1e-3f) return;
        var along = toTruck / length;
        if (!Engine.Physics.Raycast(tree + along * TrunkClearance, along, out var hit, RopeLength, RopeMask))
        {
            pulling = false;
            return;
        }
        if (hit.GameObject.Layer == Layers.PlayerTruck || hit.Collider is TerrainCollider && LineClearFromTruck(tree, length))
        {
            if (Space && Rope is { } rope)
            {
                rope.StartWidth = RopeWidth;
                rope.EndWidth = RopeWidth;
                Space = false;
            }
            DrawRope();
            (x, y, z) = (tree.X - Truck.Position.X, tree.Y - Truck.Position.Y, tree.Z - Truck.Position.Z);
            pulling = true;
        }
        else Cut();
    }

    /// <summary>
    /// Where the ground rises between the tree and the truck the rope runs over it: looked at from the truck's
    /// end, only something standing on the line cuts it.
    /// </summary>
    bool LineClearFromTruck(Vector3 tree, float length)
    {
        var from = Truck_forward?.Position ?? Truck!.Position;
        var back = tree - from;
        float distance = back.Length() - TrunkClearance;
        if (distance <= 0f) return true;
        return !Engine.Physics.Raycast(from, back, out var hit, distance, BackMask) || hit.Collider is TerrainCollider;
    }

    /// <summary>Something came between the tree and the truck: the rope is cut.</summary>
    void Cut()
    {
        if (Rope is { } rope) rope.Width = 0f;
        Tiklandi = false;
        pulling = false;
        HideControls();
        hesap2 = true;
        Log.Info("winch rope cut");
    }

    protected override void FixedUpdate()
    {
        if (!Pulling || Truck?.GameObject.GetComponent<Rigidbody>() is not { } body) return;
        var force = PullForce(Truck.Position);
        body.AddForceAtPosition(force, Truck.Position);
        Standing?.GameObject.GetComponent<TreeRoots>()?.Strain(force.Length(), Time.FixedDeltaTime);
    }

    /// <summary>Keeps the rope button over the tree on the screen, and off the screen while the tree is not in view.</summary>
    void FollowOnScreen(UiRect button)
    {
        var canvas = button.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        button.AnchoredPosition = OnScreen(Transform.Position, out var screen)
            ? new Vector2(screen.X, screen.Y) / canvas.ScaleFactor
            : new Vector2(-1000f, -1000f);
    }

    /// <summary>A point lies in the main camera's view; <paramref name="screen"/> is where, in pixels.</summary>
    bool OnScreen(Vector3 point, out Vector3 screen)
    {
        screen = default;
        if (Engine.Render.MainCamera is not { } camera) return false;
        var v = camera.WorldToViewportPoint(point);
        if (!(v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f)) return false;
        screen = camera.WorldToScreenPoint(point);
        return true;
    }
}
