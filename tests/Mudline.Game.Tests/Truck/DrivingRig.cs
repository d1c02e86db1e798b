using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;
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

    /// <summary>
    /// Ground along +z: flat for the first <paramref name="flat"/> metres, then rising at <paramref name="slopeDegrees"/>;
    /// the truck faces +z, or <paramref name="heading"/> degrees round from it (on flat ground, every way is open).
    /// </summary>
    public DrivingRig(TruckDesign design, float slopeDegrees = 0f, float flat = 60f, int mode = 2, int vites = 0, float heading = 0f)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 3 });
        Engine.Store.Set(Keys.oyun_modu, mode);
        Engine.Store.Set(Keys.vites, vites);
        float grade = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        TruckController? truck = null;
        GameObject? panel = null, lamp = null;
        Engine.Scenes.Register(1, "rig", e =>
        {
            var ground = e.CreateObject("ground");
            ground.Layer = 1;
            ground.Transform.Position = new Vector3(-200f, 0f, -100f);
            var field = Heightfield.FromFunction(201, 301, 2f, (x, z) => MathF.Max(0f, z - 100f - flat) * grade);
            ground.AddComponent(new TerrainCollider { Heightfield = field, Material = new PhysicsMaterial("dirt", 1f) });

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
            truck.Transform.Position = new Vector3(0f, design.WheelRadius - design.AxleHeight + 0.6f, 0f);
            truck.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        });
        Engine.Scenes.Load(1);
        Truck = truck!;
        Body = Truck.MainMesh!.GetComponent<Rigidbody>()!;
        FuelPanel = panel!;
        var warningObject = lamp!.Transform.GetChild(0).GameObject;
        WarningImage = warningObject.GetComponent<UiImage>()!;
        WarningSound = warningObject.GetComponent<AudioSource>()!;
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
