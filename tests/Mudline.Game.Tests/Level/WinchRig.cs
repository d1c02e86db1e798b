using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Content.Nature;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.Level.Props;
using Mudline.Game.Level.Winch;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Level;

/// <summary>
/// A truck facing a group of two anchor trees (the game's own, with their rope buttons and the winch's
/// controls on a canvas) across open ground, or sitting in a mud pit it cannot climb out of on its own: a bowl
/// <see cref="PitDepth"/> deep with slippery 45° sides. A camera behind the truck looks at the trees; the winch
/// is switched on. The level controller only has to be found with its truck; its own level start stays off.
/// </summary>
sealed class WinchRig : IDisposable
{
    public const float PitDepth = 2.4f, PitFloor = 4f, PitWall = 2.4f;
    /// <summary>Where the trees stand: ahead of the truck, either side of its line.</summary>
    public static readonly Vector3[] TreeSpots = [new(-2.5f, 0f, 15f), new(2.5f, 0f, 15f)];

    public readonly GameLoop Engine;
    public readonly TruckController Truck;
    public readonly AnchorTree[] Trees;
    public readonly WinchControls Controls;
    public readonly float Frame;
    /// <summary>A rock standing on the rope's line once the truck drives through its trigger (half way out of the pit).</summary>
    public GameObject? Rock;

    public WinchRig(bool pit = true, TruckDesign? design = null, bool rock = false, float fps = 60f, float truckAt = 0f)
    {
        Frame = 1f / fps;
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 5 });
        Engine.Store.Set(Keys.oyun_modu, GameModes.Career);
        Engine.Store.Set(Keys.halat_satin_alindi, 1);
        Engine.Store.Set(Keys.halat_acik, 1);
        design ??= TruckDesigns.KazJeep;
        TruckController? truck = null;
        AnchorTree[]? trees = null;
        WinchControls? controls = null;
        GameObject? stone = null;
        Engine.Scenes.Register(1, "winch rig", e =>
        {
            var ground = e.CreateObject("ground");
            ground.Layer = Layers.Scenery;
            ground.Transform.Position = new Vector3(-100f, 0f, -100f);
            float slope = MathF.Tan(45f * Mathf.Deg2Rad);
            var field = Heightfield.FromFunction(201, 201, 1f, (x, z) =>
            {
                if (!pit) return 0f;
                float r = new Vector2(x - 100f, z - 100f).Length();
                return -MathF.Max(0f, PitDepth - MathF.Max(0f, r - PitFloor) * slope);
            });
            ground.AddComponent(new TerrainCollider { Heightfield = field, Material = new PhysicsMaterial("mud", pit ? 0.1f : 1f) });
            foreach (var tag in new[] { Tags.FuelNeedle, Tags.SpeedNeedle, Tags.RpmNeedle, Tags.LowFuelLamp }) e.CreateObject(tag).Tag = tag;

            var camera = e.CreateObject("main camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent(new Camera { FieldOfView = 60f });
            camera.Transform.Position = new Vector3(0f, 7f, truckAt - 13f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
            var level = camera.AddComponent(new LevelController { Enabled = false });

            truck = TruckFactory.Build(e, design, null);
            truck.Transform.Position = new Vector3(0f, (pit ? -PitDepth : 0f) + design.WheelRadius - design.AxleHeight + 0.5f, truckAt);
            level.arac_noktalar[0] = truck.MainMesh!.Transform.GetChild(0);
            level.arac = 0;
            level.Oyunmoduu = GameModes.Career;
            var keys = camera.AddComponent<DesktopControls>();

            var canvas = UiKit.Canvas(e, "canvas");
            controls = WinchPanel.Build(e, canvas.Transform);
            var buttons = AnchorTrees.Buttons(e, canvas.Transform);
            trees = [.. AnchorTrees.Group(e, e.CreateObject("trees").Transform, "group", TreeSpots, Vector3.Zero, buttons, controls,
                new AnchorTrees.Look(NatureModels.Broadleaf()))];
            controls.Trees = trees;
            keys.Winch = controls;

            if (rock)
            {
                stone = e.CreateObject("rock");
                stone.Layer = Layers.Scenery;
                stone.Transform.Position = new Vector3(-1.4f, 0.6f, 9.5f);
                stone.AddComponent(new SphereCollider { Radius = 1.1f });
                stone.SetActive(false);
                var trigger = e.CreateObject("rock trigger");
                trigger.Transform.Position = new Vector3(0f, 0f, 4.5f);
                trigger.AddComponent(new BoxCollider { Size = new Vector3(12f, 6f, 1f), IsTrigger = true });
                trigger.AddComponent(new RockDropTrigger { tas = stone });
            }
        });
        Engine.Scenes.Load(1);
        Truck = truck!;
        Trees = trees!;
        Controls = controls!;
        Rock = stone;
    }

    public SettingsStore Store => Engine.Store;
    public Vector3 Position => Truck.MainMesh!.Transform.Position;
    public AnchorTree Left => Trees[0];
    public LineRenderer Rope => Truck.MainMesh!.Transform.Find(ObjectNames.WinchHook)!.GameObject.GetComponent<LineRenderer>()!;

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) Engine.Tick(Frame);
    }

    /// <summary>Runs until <paramref name="done"/> holds or the time is up; whether it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / Frame && !done(); i++) Engine.Tick(Frame);
        return done();
    }

    public void StartEngine()
    {
        Run(2f);
        Truck.cal = true;
        Run(2.5f);
    }

    public void Key(Key key)
    {
        Engine.Input.Feed.SetKey(key, true);
        Engine.Tick(Frame);
        Engine.Input.Feed.SetKey(key, false);
        Engine.Tick(Frame);
    }

    /// <summary>Clicks the middle of a button on the screen with the mouse.</summary>
    public void Click(GameObject button)
    {
        var bounds = button.GetComponent<UiRect>()!.ScreenBounds;
        var at = new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
        Engine.Input.Feed.Mouse(at, true);
        Engine.Tick(Frame);
        Engine.Input.Feed.Mouse(at, false);
        Engine.Tick(Frame);
    }

    public void Dispose() => Engine.Dispose();
}
