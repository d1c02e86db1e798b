using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Sounds;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Content.Trucks;

/// <summary>
/// Builds a drivable truck from its design: a root carrying <see cref="TruckController"/>, the body as its first
/// child (rigid body, hull and cab colliders, the model, lamps, exhausts, sound carriers) with the truck
/// anchor as the body's first child, and the wheels and steering knuckles beside the body.
/// </summary>
public static class TruckFactory
{
    const float Gravity = 9.81f;

    public static TruckController Build(GameLoop engine, TruckDesign d, Transform? parent, int layer = Layers.PlayerTruck)
    {
        float minY = d.Profile.Min(p => p.Y);
        float belt = d.Glass.Min(p => p.Y);
        float roof = d.Profile.Max(p => p.Y);
        // The body's origin sits in the middle of the lower hull; everything else is placed from there.
        float origin = (minY + belt) * 0.5f;
        float hullHeight = belt - minY;
        float glassFront = d.Glass.Max(p => p.X), glassBack = d.Glass.Min(p => p.X);

        // Right side front to back, then the left: the slide, mud and water zones find the tyres by these names.
        var wheels = new List<WheelDesign>();
        foreach (float side in new[] { 1f, -1f })
            for (int a = 0; a < d.Axles.Length; a++)
                wheels.Add(new WheelDesign(ObjectNames.TireCollider(wheels.Count), new Vector3(side * d.Track / 2, d.AxleHeight - origin, d.Axles[a]), a < d.SteeredAxles));

        float perWheel = d.BodyMass * Gravity / d.WheelCount;
        float spring = perWheel / (d.SuspensionTravel * 0.45f);
        float damper = 2f * MathF.Sqrt(spring * d.BodyMass / d.WheelCount) * 0.35f;
        var vehicleDesign = new JointedVehicleDesign
        {
            Name = d.Name,
            BodySize = new Vector3(d.BodyWidth, hullHeight, d.Length),
            CabSize = new Vector3(d.BodyWidth * 0.96f, roof - belt, glassFront - glassBack),
            CabCenter = new Vector3(0, (roof + belt) * 0.5f - origin, (glassFront + glassBack) * 0.5f),
            BodyMass = d.BodyMass,
            CenterOfMass = new Vector3(0, -hullHeight * 0.45f, 0),
            Wheels = wheels,
            WheelRadius = d.WheelRadius,
            WheelWidth = d.WheelWidth,
            WheelMass = d.WheelMass,
            WheelMaxAngularVelocity = d.MaxWheelSpin,
            KnuckleMass = d.WheelMass * 0.5f,
            SuspensionTravel = d.SuspensionTravel,
            Suspension = new JointDrive(spring, damper, perWheel * 6f),
            SteeringLimit = d.MaxSteerAngle,
            Steering = new JointDrive(d.BodyMass * 400f, d.BodyMass * 20f, d.BodyMass * 100f),
            TyreMaterial = GripMaterials.Rubber(),
            BodyMaterial = new PhysicsMaterial("body", 0.4f),
            Layer = layer,
        };
        var vehicle = JointedVehicleBuilder.Build(engine, vehicleDesign, Vector3.Zero, Quaternion.Identity, parent);
        var root = vehicle.Root;
        var body = vehicle.Body;

        // A little turning resistance keeps a heavy body from spinning out on loose ground; more would hold a
        // long truck out of its turns like a brake on its yaw.
        vehicle.BodyRigidbody.AngularDrag = 0.5f;
        LimitRearSteering(vehicle, d);

        // The echo a truck's engine throws back off the water and the banks of a crossing; mud and fords switch it on.
        body.AddComponent(new AudioEchoFilter { Delay = 120f, DecayRatio = 0.35f, WetMix = 0.55f, Enabled = false });

        var anchor = engine.CreateObject("anchor", body.Transform);
        anchor.Transform.SetSiblingIndex(0);
        OnboardCameras.Fit(engine, anchor.Transform, d, origin);

        var model = engine.CreateObject("model", body.Transform);
        model.Transform.LocalPosition = new Vector3(0, -origin, 0);
        model.AddComponent(new MeshRenderer { Mesh = TruckModels.Body(d), Material = new Material { Name = "paint", Smoothness = 0.45f } });

        var wheelMesh = TruckModels.Wheel(d.WheelRadius, d.WheelWidth, tread: !d.SegmentedTyres);
        var tyreMaterial = new Material { Name = "tyre", Smoothness = 0.1f };
        foreach (var w in vehicle.Wheels)
        {
            w.AddComponent(new MeshRenderer { Mesh = wheelMesh, Material = tyreMaterial });
            if (d.SegmentedTyres) Tread(engine, w, d, tyreMaterial);
            // Rubber of its own, so that one tyre on an icy patch slides while the others grip.
            var rubber = GripMaterials.Rubber();
            w.GetComponent<CylinderCollider>()!.Material = rubber;
            w.AddComponent(new TyreGrip { physic = [rubber] });
        }
        GroundKit.Fit(engine, vehicle);

        var truck = new TruckController
        {
            Wheels = vehicle.Wheels.ToArray(),
            WheelsSteering = SteeringOrder(vehicle, d),
            MainMesh = body,
            DxD = d.SteeredAxles > 1,
            differantial = true,
            Power = d.Power,
            DisliSayisi = d.Gears,
            GearDownValue = d.GearDownValue,
            FrenSertligi = d.Brakes,
            GeriHiz = d.ReverseStrength,
            DireksiyonSertligi = d.Steering,
            MaxAngularVel = d.MaxWheelSpin,
            EngineBraking = EngineBraking(d),
            EngineBrakingTorque = EngineBrakingTorque(d),
            benzin_hizi = d.FuelBurn,
            currentGear = 0,
            sesDeger = 1.2f,
        };

        Vector3 Body(Vector3 p) => p - new Vector3(0, origin, 0);
        var heads = new List<GameObject>();
        var brakes = new List<GameObject>();
        var reverses = new List<GameObject>();
        foreach (float side in new[] { 1f, -1f })
        {
            heads.Add(Lamps.Head(engine, body.Transform, Body(d.HeadLamp with { X = d.HeadLamp.X * side })));
            brakes.Add(Lamps.Brake(engine, body.Transform, Body(d.TailLamp with { X = d.TailLamp.X * side })));
            reverses.Add(Lamps.Reversing(engine, body.Transform, Body(d.TailLamp with { X = d.TailLamp.X * side * 0.6f })));
        }
        truck.isiklar = heads.ToArray();
        truck.freenn = brakes.ToArray();
        truck.reversee = reverses.ToArray();

        Winch(engine, body.Transform, Body(new Vector3(0f, 0.3f, d.Profile.Max(p => p.X) + 0.08f)));
        engine.CreateObject(ObjectNames.CargoDeck, body.Transform).Transform.LocalPosition = Body(CargoDecks.For(d));

        var exhaust = Body(d.Exhaust);
        truck.Gass = Exhausts.Smoke(engine, body.Transform, "exhaust", exhaust, new Color(0.42f, 0.42f, 0.43f, 0.35f));
        truck.AraGass = Exhausts.Smoke(engine, body.Transform, "exhaust mid", exhaust, new Color(0.33f, 0.33f, 0.34f, 0.25f));
        truck.Gass2 = Exhausts.Smoke(engine, body.Transform, "exhaust low", exhaust, new Color(0.55f, 0.55f, 0.56f, 0.28f));

        var engineBay = Body(new Vector3(0, belt, d.Profile.Max(p => p.X) - 0.8f));
        truck.idleSound = SoundCarrier(engine, body.Transform, "idle sound", engineBay);
        truck.StartSound = SoundCarrier(engine, body.Transform, "start sound", engineBay);
        truck.HighSound = SoundCarrier(engine, body.Transform, "high sound", engineBay);
        truck.GearShiftSound = SoundCarrier(engine, body.Transform, "gear sound", engineBay);
        truck.NormalSound = SoundCarrier(engine, body.Transform, "normal sound", engineBay);
        truck.LowSound = SoundCarrier(engine, body.Transform, "low sound", engineBay);
        truck.StopSound = SoundCarrier(engine, body.Transform, "stop sound", engineBay);
        truck.idleClip = TruckSounds.EngineIdle();
        truck.StartClip = TruckSounds.StarterCrank();
        truck.LowClip = TruckSounds.EngineLow();
        truck.NormalClip = TruckSounds.EngineMid();
        truck.HighClip = TruckSounds.EngineHigh();
        truck.StopClip = TruckSounds.EngineStop();
        truck.GearClip = TruckSounds.GearShift();
        truck.Mixer = new AudioMixerGroup("engine") { Volume = 0.9f };

        root.AddComponent(truck);
        root.AddComponent<TruckRestPose>().Capture();
        return truck;
    }

    /// <summary>
    /// A second steered axle turns less than the first at full lock, so that both aim about the middle of the
    /// fixed axles behind them instead of scrubbing across each other: its knuckles stop where that geometry puts them.
    /// </summary>
    static void LimitRearSteering(JointedVehicle v, TruckDesign d)
    {
        if (d.SteeredAxles < 2) return;
        float pivot = d.Axles.Skip(d.SteeredAxles).Average();
        float front = d.Axles[0] - pivot;
        for (int i = 0; i < v.SteeringJoints.Count; i++)
        {
            int axle = i % d.SteeredAxles;
            if (axle == 0) continue;
            float reach = d.Axles[axle] - pivot;
            float limit = MathF.Atan(MathF.Tan(d.MaxSteerAngle * MathF.PI / 180f) * reach / front) * 180f / MathF.PI;
            v.SteeringJoints[i].LowAngularXLimit = new JointLimit(-limit);
            v.SteeringJoints[i].HighAngularXLimit = new JointLimit(limit);
        }
    }

    /// <summary>A tyre model whose tread blocks are parts of their own, drawn as one mesh, and the deformation that works them.</summary>
    static void Tread(GameLoop engine, GameObject wheel, TruckDesign d, Material rubber)
    {
        var model = engine.CreateObject("tyre model", wheel.Transform);
        var tread = engine.CreateObject("tread", model.Transform);
        for (int i = 0; i < TruckModels.TreadBlocks; i++)
        {
            var o = engine.CreateObject($"block {i}", tread.Transform);
            var (at, turn) = TruckModels.TreadBlock(d.WheelRadius, d.WheelWidth, i);
            o.Transform.LocalPosition = at;
            o.Transform.LocalRotation = turn;
        }
        var blocks = tread.AddComponent(new TreadMesh(TruckModels.TreadBlockMesh(d.WheelRadius, d.WheelWidth)));
        // The tyre's own carcass casts its shadow: the blocks' few centimetres do not show in it.
        tread.AddComponent(new MeshRenderer { Mesh = blocks.Mesh, Material = rubber, CastShadows = false });
        wheel.AddComponent(new TyreDeformation { tekerler = [model], Teker = new GameObject?[TruckModels.TreadBlocks], kaymaoranı = d.WheelRadius * 0.06f });
    }

    /// <summary>Everything that rolls with the truck, kg.</summary>
    static float TotalMass(TruckDesign d) => d.BodyMass + d.WheelCount * d.WheelMass + d.SteeredAxles * 2 * d.WheelMass * 0.5f;

    /// <summary>First gear's engine braking holds the truck to a walk of <see cref="CreepSpeed"/> down a 15° slope.</summary>
    static float EngineBraking(TruckDesign d) =>
        TotalMass(d) * Gravity * MathF.Sin(15f * MathF.PI / 180f) * d.WheelRadius * d.WheelRadius / (d.WheelCount * CreepSpeed);

    /// <summary>At most 0.4 g of engine braking in first gear, less in each gear up.</summary>
    static float EngineBrakingTorque(TruckDesign d) => TotalMass(d) * Gravity * 0.4f * d.WheelRadius / d.WheelCount;

    const float CreepSpeed = 0.8f;

    /// <summary>Steering joints in the order the truck reads them: front right, front left, then the second axle's.</summary>
    static GameObject[] SteeringOrder(JointedVehicle v, TruckDesign d)
    {
        var joints = v.SteeringJoints;
        int perSide = d.SteeredAxles;
        var order = new List<GameObject>();
        for (int a = 0; a < perSide; a++)
        {
            order.Add(joints[a].GameObject);
            order.Add(joints[perSide + a].GameObject);
        }
        return order.ToArray();
    }

    /// <summary>The winch on the front bumper: a drum, and the rope it lets out (drawn only while a rope is on).</summary>
    static void Winch(GameLoop engine, Transform body, Vector3 at)
    {
        var winch = engine.CreateObject(ObjectNames.WinchHook, body);
        winch.Transform.LocalPosition = at;
        winch.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Combine("winch",
                new MeshPart(Meshes.Cylinder(0.11f, 0.46f, 12), Matrix4x4.CreateRotationZ(MathF.PI / 2), new Color(0.16f, 0.16f, 0.17f)),
                new MeshPart(Meshes.Box(new Vector3(0.12f, 0.1f, 0.06f)), Matrix4x4.CreateTranslation(0f, 0f, 0.1f), new Color(0.75f, 0.55f, 0.1f))),
            Material = new Material(Color.White) { Name = "winch", Smoothness = 0.5f },
        });
        var rope = winch.AddComponent(new LineRenderer { Material = new Material(new Color(0.1f, 0.1f, 0.11f)) { Name = "winch rope", Smoothness = 0.6f } });
        rope.Width = 0f;
        rope.PositionCount = 2;
        winch.AddComponent(new AudioSource { Clip = WorldSounds.Winch(), Loop = true, PlayOnAwake = false, SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 60f, Volume = 0.7f });
    }

    static GameObject SoundCarrier(GameLoop engine, Transform body, string name, Vector3 at)
    {
        var o = engine.CreateObject(name, body);
        o.Transform.LocalPosition = at;
        return o;
    }
}
