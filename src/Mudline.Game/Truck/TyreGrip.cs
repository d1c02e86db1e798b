using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// Grip by weather: keeps redrawing the dynamic friction of its materials at random within the band of its
/// friction level, every 0.5 to 1 s, so that wet or frozen ground never grips quite the same twice. On the
/// level's main camera it drives the ground's material; on each tyre of a truck it drives that tyre's rubber,
/// which a slide zone can turn to ice (see <see cref="GripMaterials"/> for how the two make a tyre's grip).
/// </summary>
public sealed class TyreGrip : Component
{
    public const float MostGrip = 0f, LeastGrip = 4f;

    /// <summary>The materials whose dynamic friction is driven.</summary>
    public PhysicsMaterial[] physic = [];
    /// <summary>
    /// Friction level, 0 (most grip) to 4 (ice); between two whole levels the band lies between theirs. Any
    /// other value leaves the materials as they are.
    /// </summary>
    public float seviye;

    /// <summary>
    /// Draws of its own: the game's shared stream is also drawn by effects in whatever order contacts come,
    /// and grip taken from it would make the same drive go differently from one run to the next.
    /// </summary>
    GameRandom? random;

    GameRandom Draws => random ??= new GameRandom(Engine.Random.Range(0, int.MaxValue));

    /// <summary>How many friction loops have been started on this object.</summary>
    public int Loops { get; private set; }

    /// <summary>
    /// Loops asked for while the object was off: a truck switched on for its next run starts its tyres' loops
    /// before the tyres themselves are on. They start as the object comes on.
    /// </summary>
    int waiting;

    /// <summary>Starts one more friction loop; set <see cref="seviye"/> first. Loops run while the object does.</summary>
    public void baslangic()
    {
        Loops++;
        if (GameObject.ActiveInHierarchy) StartRoutine(wait());
        else waiting++;
    }

    protected override void OnEnable()
    {
        for (; waiting > 0; waiting--) StartRoutine(wait());
    }

    IEnumerator<object?> wait()
    {
        while (true)
        {
            yield return Wait.Seconds(Draws.Range(0.5f, 1f));
            Redraw();
        }
    }

    /// <summary>Draws every material's friction afresh from the band of the present level, at once.</summary>
    public void Redraw()
    {
        if (!Band(seviye, out float low, out float high)) return;
        foreach (var m in physic) m.DynamicFriction = Draws.Range(low, high);
    }

    /// <summary>Dynamic friction coefficients drawn at each whole friction level.</summary>
    static readonly (float Low, float High)[] Bands = [(5f, 10f), (3f, 5f), (1f, 3f), (0.1f, 0.6f), (0f, 0.1f)];

    /// <summary>
    /// The band of coefficients a level draws from: a whole level's own, and between two whole levels the band
    /// whose edges lie as far between theirs (level 1.85, rain with all three grip tiers bought, draws from
    /// 1.3 to 3.3). False outside 0 to 4.
    /// </summary>
    public static bool Band(float level, out float low, out float high)
    {
        low = high = 0f;
        if (!(level >= MostGrip && level <= LeastGrip)) return false;
        int below = Math.Min((int)level, Bands.Length - 2);
        float t = level - below;
        var (a, b) = (Bands[below], Bands[below + 1]);
        low = a.Low + (b.Low - a.Low) * t;
        high = a.High + (b.High - a.High) * t;
        return true;
    }
}
