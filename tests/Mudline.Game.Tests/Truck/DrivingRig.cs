using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

/// <summary>
/// A truck of a given design on a stretch of ground, its engine off, ready to be driven by its input flags;
/// with the dashboard the truck looks for (needles and the low-fuel lamp) and a level controller holding the
/// refuel panel.
/// </summary>
sealed class DrivingRig : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public readonly GameLoop Engine;
    public readonly TruckController Truck;
    public readonly Rigidbody Body;
    /// <summary>The level controller's refuel offer, hidden until the tank runs dry.</summary>
    public readonly GameObject FuelPanel;
    /// <summary>The low-fuel lamp's warning image and sound.</summary>
    public readonly UiImage WarningImage;
    public readonly AudioSource WarningSound;
    /// <summary>The ground's grip loop, when the rig was given a grip level.</summary>
    public readonly TyreGrip? Grip;

    /// <summary>
    /// Ground along +z: flat for the first <paramref name="flat"/> metres, then rising at <paramref name="slopeDegrees"/>;
    /// the truck faces +z, or <paramref name="heading"/> degrees round from it (on flat ground, every way is open),
    /// standing at <paramref name="startZ"/>. <paramref name="grip"/>: the ground's friction level, redrawn by a
    /// grip loop as a level's is; none, it keeps the dry friction it is made with. <paramref name="profile"/>: the
    /// ground's height along +z from where the flat ends, instead of the even slope. <paramref name="wet"/>: a mud
    /// pit or a ford across the way, as a level's.
    /// </summary>
    public DrivingRig(TruckDesign design, float slopeDegrees = 0f, float flat = 60f, int mode = 2, int vites = 0, float heading = 0f,
        float startZ = 0f, float? grip = null, Func<float, float>? profile = null, WetStretch? wet = null)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 3 });
        Engine.Store.Set(Keys.oyun_modu, mode);
        Engine.Store.Set(Keys.vites, vites);
        float grade = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        TruckController? truck = null;
        GameObject? panel = null, lamp = null;
        TyreGrip? groundGrip = null;
        Engine.Scenes.Register(1, "rig", e =>
        {
            var ground = e.CreateObject("ground");
            ground.Layer = 1;
            ground.Transform.Position = new Vector3(Origin, 0f, Origin);
            var rise = profile ?? (d => d * grade);
            float Height(float z) => rise(MathF.Max(0f, z - flat)) - (wet?.DipAt(z) ?? 0f);
            var field = Heightfield.FromFunction(Samples, Samples, Cell, (x, z) => Height(Origin + z));
            var dirt = GripMaterials.Ground("dirt");
            ground.AddComponent(new TerrainCollider { Heightfield = field, Material = dirt });
            if (wet is { } w) Wade(e, ground, field, w);
            if (grip is float level)
            {
                groundGrip = ground.AddComponent(new TyreGrip { physic = [dirt], seviye = level });
                groundGrip.Redraw();
                groundGrip.baslangic();
            }

            foreach (var tag in new[] { "benzin", "hiz", "rpm" }) e.CreateObject(tag).Tag = tag;
            lamp = e.CreateObject("benznggg");
            lamp.Tag = "benznggg";
            var warning = e.CreateObject("warning", lamp.Transform);
            warning.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0f) });
            warning.AddComponent(new AudioSource { Clip = new AudioClip("low fuel", new float[AudioClip.SampleRate]), Loop = true, PlayOnAwake = false });

            // The controller only has to be found and to hold its panel: its own level start stays off.
            var camera = e.CreateObject("main camera");
            camera.Tag = Camera.MainCameraTag;
            panel = e.CreateObject("benzin_doldur_panel");
            panel.SetActive(false);
            camera.AddComponent(new LevelController { Enabled = false, benzin_doldur_panel = panel });

            truck = TruckFactory.Build(e, design, null);
            if (wet is { Ford: false }) GroundKit.PressRutsInto(truck, ground);
            // On the slope the truck stands pitched along it, so that it settles on all its wheels.
            float under = rise(MathF.Max(0f, startZ - flat));
            float pitch = startZ > flat ? slopeDegrees * MathF.Cos(heading * Mathf.Deg2Rad) : 0f;
            truck.Transform.Position = new Vector3(0f, under + design.WheelRadius - design.AxleHeight + 0.6f, startZ);
            truck.Transform.Rotation = Rotations.Euler(-pitch, heading, 0f);
        });
        Engine.Scenes.Load(1);
        Truck = truck!;
        Body = Truck.MainMesh!.GetComponent<Rigidbody>()!;
        FuelPanel = panel!;
        Grip = groundGrip;
        var warningObject = lamp!.Transform.GetChild(0).GameObject;
        WarningImage = warningObject.GetComponent<UiImage>()!;
        WarningSound = warningObject.GetComponent<AudioSource>()!;
    }

    const float Origin = -300f, Cell = 2f;
    const int Samples = 451;

    /// <summary>
    /// The zone over the stretch, across the whole way; a mud pit's ground gives under the tyres as far as a
    /// level's pit does, the ground round it never.
    /// </summary>
    static void Wade(GameLoop e, GameObject ground, Heightfield field, WetStretch wet)
    {
        var centre = new Vector3(0f, 0f, wet.From + wet.Length / 2f);
        if (wet.Ford)
        {
            SplashZones.Ford(e, null, centre, 0f, wet.Length, 14f, Vector2.Zero);
            return;
        }
        centre.Y = field.HeightAt(centre.X - Origin, centre.Z - Origin);
        SplashZones.MudPit(e, null, centre, 0f, wet.Length, 14f);
        var heights = new float[Samples * Samples];
        var depth = new float[Samples * Samples];
        for (int r = 0; r < Samples; r++)
            for (int c = 0; c < Samples; c++)
            {
                heights[r * Samples + c] = field[c, r];
                float x = Origin + c * Cell, z = Origin + r * Cell;
                if (MathF.Abs(x) <= 7f && z >= wet.From && z <= wet.From + wet.Length) depth[r * Samples + c] = WetSpots.PitDepth;
            }
        ground.AddComponent(new GroundRuts
        {
            Size = Samples, CellSize = Cell, Origin = Origin, Heights = heights, MaxDepth = depth, Chunks = [], ChunkCells = 32, Terrain = field,
        });
    }

    public Vector3 Position => Body.Position;
    public float Speed => Body.Velocity.Length();
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Truck.MainMesh!.Transform.Forward);
    public float Upright => Truck.MainMesh!.Transform.Up.Y;

    public void Run(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Holds or releases a key as the keyboard would report it.</summary>
    public void Key(Key key, bool down) => Engine.Input.Feed.SetKey(key, down);

    /// <summary>Lets the truck settle, then starts the engine and waits until the ignition phase is over.</summary>
    public void StartEngine()
    {
        Run(4.5f);
        Truck.cal = true;
        Run(2.5f);
    }

    /// <summary>The axle drive of every wheel joint: locked by a stiff spring while the engine is off, free while it runs.</summary>
    public IEnumerable<JointDrive> WheelDrives => Truck.Wheels.Select(w => w.GetComponent<ConfigurableJoint>()!.AngularXDrive);

    public void Dispose() => Engine.Dispose();
}

/// <summary>
/// A mud pit or a ford across the rig's way from <see cref="From"/> along +z for <see cref="Length"/> metres: a
/// ford's bed lies <see cref="Depth"/> under the water at height 0, reached down 5-metre banks.
/// </summary>
sealed record WetStretch(bool Ford, float From, float Length, float Depth = 0f)
{
    public float DipAt(float z)
    {
        if (!Ford) return 0f;
        const float bank = 5f;
        float into = MathF.Min(z - From, From + Length - z);
        return Depth * Math.Clamp(into / bank, 0f, 1f);
    }
}
