using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Content.Menu;

/// <summary>
/// What the garage works with in the showroom: the trucks and the four ground pieces, the points on the
/// turntable where the shown truck's named wheels stand. The pieces draw nothing: the truck stands on the
/// turntable itself, with only its shadow under it.
/// </summary>
sealed record Showroom(Transform Trucks, Transform[] GroundPieces);

/// <summary>
/// Builds the turntable with the seven garage trucks on it, in showroom order, each hidden until the garage
/// shows it, with its stats from the garage's economy. The first four wheels of each are named as
/// the tyre colliders the garage puts its ground pieces under.
/// </summary>
static class ShowroomStage
{
    public static Showroom Build(GameLoop engine)
    {
        var turntable = engine.CreateObject("turntable");
        turntable.AddComponent<Turntable>();
        var disc = engine.CreateObject("disc", turntable.Transform);
        disc.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder(5.2f, 0.12f, 64), Material = MenuScene.Mottled(new Color(0.2f, 0.21f, 0.22f), new Color(0.3f, 0.31f, 0.32f), 24, 2, 0.5f, 0.35f) });
        disc.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);

        var trucks = engine.CreateObject("Araclar", turntable.Transform);
        for (int t = 0; t < TruckDesigns.All.Length; t++) Truck(engine, trucks.Transform, t);

        var pieces = new Transform[ObjectNames.TireColliders.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = engine.CreateObject(i == 0 ? "zemin" : "zemin" + i, turntable.Transform);
            pieces[i] = piece.Transform;
        }
        return new Showroom(trucks.Transform, pieces);
    }

    static void Truck(GameLoop engine, Transform parent, int t)
    {
        var design = TruckDesigns.All[t];
        var offer = GarageEconomy.Trucks[t];
        var truck = engine.CreateObject(design.Name, parent);
        truck.AddComponent(new TruckStats
        {
            sira = t, money = offer.Price,
            power = offer.Power, suspantion = offer.Suspension, friction = offer.Grip, fren = offer.Brakes,
            kacKac = (int[])offer.TierBars.Clone(), ucret = (int[])offer.TierPrices.Clone(),
        });
        var body = engine.CreateObject("body", truck.Transform);
        body.AddComponent(new MeshRenderer { Mesh = TruckModels.Body(design), Material = new Material { Smoothness = 0.45f } });
        body.Transform.LocalPosition = new Vector3(0f, design.WheelRadius - design.AxleHeight, 0f);

        var wheelMesh = TruckModels.Wheel(design.WheelRadius, design.WheelWidth);
        var tyre = new Material { Smoothness = 0.1f };
        int last = design.Axles.Length - 1;
        // The named wheels: front right, front left, rear right, rear left.
        var named = new (float Side, int Axle)[] { (1f, 0), (-1f, 0), (1f, last), (-1f, last) };
        foreach (float side in new[] { 1f, -1f })
            for (int a = 0; a < design.Axles.Length; a++)
            {
                int slot = Array.IndexOf(named, (side, a));
                var wheel = engine.CreateObject(slot >= 0 ? ObjectNames.TireColliders[slot] : "wheel", truck.Transform);
                wheel.Transform.LocalPosition = new Vector3(side * design.Track / 2, design.WheelRadius, design.Axles[a]);
                wheel.AddComponent(new MeshRenderer { Mesh = wheelMesh, Material = tyre });
            }
        truck.SetActive(false);
    }
}
