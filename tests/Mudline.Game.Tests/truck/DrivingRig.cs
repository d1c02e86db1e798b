using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

/// <summary>A truck of a given design on a stretch of ground, its engine off, ready to be driven by its input flags.</summary>
sealed class DrivingRig : IDisposable
{
    public readonly Engine.Engine Engine;
    public readonly truckk_yeni Truck;
    public readonly Rigidbody Body;

    /// <summary>Ground along +z: flat for the first <paramref name="flat"/> metres, then rising at <paramref name="slopeDegrees"/>.</summary>
    public DrivingRig(TruckDesign design, float slopeDegrees = 0f, float flat = 60f, float friction = 1f, int mode = 2, bool boxGround = false)
    {
        Engine = new Engine.Engine(new EngineOptions { SimulatedClock = true, RandomSeed = 3 });
        Engine.Store.Set(Keys.oyun_modu, mode);
        float grade = MathF.Tan(slopeDegrees * Mathf.Deg2Rad);
        truckk_yeni? truck = null;
        Engine.Scenes.Register(1, "rig", e =>
        {
            var ground = e.CreateObject("ground");
            ground.Layer = 1;
            ground.Transform.Position = new Vector3(-200f, 0f, -100f);
            if (boxGround)
            {
                ground.Transform.Position = new Vector3(0f, -0.5f, 200f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 800f), Material = new PhysicsMaterial("dirt", friction) });
            }
            else
            {
                var field = Heightfield.FromFunction(201, 301, 2f, (x, z) => MathF.Max(0f, z - 100f - flat) * grade);
                ground.AddComponent(new TerrainCollider { Heightfield = field, Material = new PhysicsMaterial("dirt", friction) });
            }
            truck = TruckFactory.Build(e, design, null);
            truck.Transform.Position = new Vector3(0f, design.WheelRadius - design.AxleHeight + 0.6f, 0f);
        });
        Engine.Scenes.Load(1);
        Truck = truck!;
        Body = Truck.MainMesh!.GetComponent<Rigidbody>()!;
    }

    public Vector3 Position => Body.Position;
    public float Speed => Body.Velocity.Length();
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Truck.MainMesh!.Transform.Forward);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Engine.Tick(1f / 60f);
    }

    /// <summary>Lets the truck settle, then starts the engine and waits until the ignition phase is over.</summary>
    public void StartEngine()
    {
        Run(4.5f);
        Truck.cal = true;
        Run(2.5f);
    }

    public void Dispose() => Engine.Dispose();
}
