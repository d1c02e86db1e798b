using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// A tyre that gives where it meets the ground: of its tread blocks, the one nearest the contact sinks toward
/// the axle and spreads sideways, the rest spring back. The blocks are the children of the active tyre
/// model's first child; each block's up axis points to the axle. Whether and where the tyre touches comes
/// from the wheel's <see cref="WheelContact"/>.
/// </summary>
public sealed class TyreDeformation : Component
{
    /// <summary>Rest local position of each block.</summary>
    Vector3[] baspos = [];
    /// <summary>World position of each block, refreshed while in contact.</summary>
    Vector3[] basposworld = [];
    /// <summary>Index of the block nearest the contact.</summary>
    public int deger;
    /// <summary>How far the nearest block is pushed in, and the give beyond which it is pushed no further, metres.</summary>
    public float kaymaoranı = 0.045f;
    /// <summary>The tread blocks; replaced from the active tyre model when the tyre starts.</summary>
    public GameObject?[] Teker = [];
    /// <summary>Distance from the nearest block to the contact.</summary>
    public float MinY = 10000000f;
    /// <summary>The nearest block.</summary>
    public GameObject? Min;
    /// <summary>How fast the blocks give and come back.</summary>
    public float speed = 12f;
    /// <summary>The tyre touches something.</summary>
    public bool velmar;
    /// <summary>The tyre model variants; the active one supplies the blocks.</summary>
    public GameObject?[] tekerler = [];
    /// <summary>Where the tyre last touched, kept after the touch ends.</summary>
    Vector3 col;
    /// <summary>Every block is back at rest: nothing to move until the tyre touches again.</summary>
    bool settled;
    /// <summary>The wheel's ground contact, which says whether and where the tyre touches.</summary>
    WheelContact? contact;

    static readonly Vector3 Spread = new(1.5f, 1f, 1f);

    protected override void Start()
    {
        foreach (var model in tekerler)
        {
            if (model is not { ActiveSelf: true } || model.Transform.ChildCount == 0) continue;
            var tread = model.Transform.GetChild(0);
            for (int k = 0; k < Teker.Length && k < tread.ChildCount; k++) Teker[k] = tread.GetChild(k).GameObject;
        }
        baspos = new Vector3[Teker.Length];
        basposworld = new Vector3[Teker.Length];
        for (int k = 0; k < Teker.Length; k++)
        {
            if (Teker[k] is not { } block) continue;
            baspos[k] = block.Transform.LocalPosition;
            basposworld[k] = block.Transform.Position;
        }
    }

    protected override void Awake() => contact = GetComponent<WheelContact>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (contact != null)
        {
            velmar = contact.Ground;
            col = contact.ContactPoint;
        }
        if (velmar) settled = false;
        if (!velmar)
        {
            if (!settled) Relax(dt);
            return;
        }
        MinY = 10000000f;
        for (int k = 0; k < Teker.Length; k++)
        {
            if (Teker[k] is not { } block) continue;
            basposworld[k] = block.Transform.Position;
            float d = Vector3.Distance(basposworld[k], col);
            if (d >= MinY) continue;
            MinY = d;
            deger = k;
            Min = block;
        }
        for (int k = 0; k < Teker.Length; k++)
        {
            if (Teker[k] is not { } block) continue;
            var t = block.Transform;
            if (k == deger)
            {
                if (Vector3.Distance(t.LocalPosition, baspos[k]) < kaymaoranı)
                    t.Position = Vector3.Lerp(basposworld[k], basposworld[k] + t.Up * kaymaoranı, Mathf.Clamp01(dt * speed));
                t.LocalScale = Vector3.Lerp(t.LocalScale, Spread, Mathf.Clamp01(dt * speed * 4f));
            }
            else
            {
                t.LocalPosition = Vector3.Lerp(t.LocalPosition, baspos[k], Mathf.Clamp01(dt * speed * 2f));
                t.LocalScale = Mathf.MoveTowards(t.LocalScale, Vector3.One, dt * speed);
            }
        }
    }

    /// <summary>Off the ground every block springs back to its rest place and shape.</summary>
    void Relax(float dt)
    {
        bool still = true;
        for (int k = 0; k < Teker.Length; k++)
        {
            if (Teker[k] is not { } block) continue;
            var t = block.Transform;
            t.LocalPosition = Vector3.Lerp(t.LocalPosition, baspos[k], Mathf.Clamp01(dt * speed));
            t.LocalScale = Vector3.Lerp(t.LocalScale, Vector3.One, Mathf.Clamp01(dt * speed * 2f));
            still &= Vector3.DistanceSquared(t.LocalPosition, baspos[k]) < 1e-8f && Vector3.DistanceSquared(t.LocalScale, Vector3.One) < 1e-8f;
        }
        settled = still;
    }
}
