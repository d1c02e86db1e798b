/*
 * Holds the fixed numbers of the garage's trucks, and the same numbers drive both looks and
 * physics. TruckModels.Body extrudes Profile and Glass sideways into the visible mesh, while
 * TruckFactory.Build takes the collider boxes, wheel positions, masses and drive settings from the
 * same fields, so changing an outline also changes how the truck collides. Extras is a function
 * that runs only when the body mesh is built, and it receives the design itself, so parts can
 * follow its width and wheel size. That mesh is cached per design object. The showroom array reads
 * the other static fields, so it must stay below them.
 */
using System.Numerics;

namespace Mudline.Game.Content.Trucks;

/// <summary>The seven trucks of the garage, in showroom order.</summary>
public static class TruckDesigns
{
    /// <summary>
    /// A point of a side outline: x runs along the truck with the front positive, y is up. Outlines
    /// start at the lower front corner, go up and back over the roof and stop at the lower rear
    /// without repeating the first point; keep that direction. Heights share one frame with lamps,
    /// exhaust and extras, and the factory subtracts the body origin later.
    /// </summary>
    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// The lowest glass point splits hull from cab. Here the profile starts at 0.05 and the glass
    /// at 0.74, so the factory puts the body origin at 0.395, makes the hull box 0.69 high and sets
    /// the wheel centres at -0.05 - 0.395 = -0.445 from that origin.
    /// </summary>
    public static readonly TruckDesign KazJeep = new()
    {
        Name = "K-az jeep",
        Profile = [P(1.95f, 0.05f), P(1.95f, 0.55f), P(1.2f, 0.63f), P(0.55f, 0.66f), P(0.32f, 1.32f), P(-1.9f, 1.32f), P(-1.95f, 1.2f), P(-1.95f, 0.05f)],
        Glass = [P(0.52f, 0.74f), P(0.34f, 1.24f), P(-1.75f, 1.24f), P(-1.75f, 0.74f)],
        BodyWidth = 1.75f,
        Paint = new(0.33f, 0.38f, 0.22f),
        Axles = [1.2f, -1.18f], AxleHeight = -0.05f, Track = 1.5f, WheelRadius = 0.38f, WheelWidth = 0.26f,
        BodyMass = 1500f, WheelMass = 60f, SegmentedTyres = true,
        Power = 42f, Gears = [0f, 0f, 4.8f, 3.2f, 2.5f, 2f, 1.6f, 1.3f, 1.1f], Brakes = 196f, ReverseStrength = 60f, Steering = 3.2f,
        HeadLamp = new(0.6f, 0.5f, 1.96f), TailLamp = new(0.7f, 0.6f, -1.96f), Exhaust = new(0.55f, 0.0f, -1.9f),
        Extras = d => [TruckParts.SpareWheel(d, -1.98f, 0.75f), TruckParts.Bumper(d, 1.98f, 0.25f), TruckParts.Bumper(d, -1.98f, 0.25f)],
    };

    /// <summary>
    /// The rack gets 1.53 as roof height, just over the profile's highest point of 1.52, and spans
    /// z -2.1 to -0.1. These are plain numbers, not read from Profile, so a change of roofline must
    /// be carried over to them by hand.
    /// </summary>
    public static readonly TruckDesign SLandGunboat = new()
    {
        Name = "S-Land Gunboat",
        Profile = [P(2.45f, 0.1f), P(2.45f, 0.6f), P(2.3f, 0.76f), P(1.2f, 0.83f), P(0.55f, 0.88f), P(0.05f, 1.5f), P(-2.3f, 1.52f), P(-2.43f, 1.4f), P(-2.45f, 0.1f)],
        Glass = [P(0.5f, 0.95f), P(0.08f, 1.44f), P(-2.3f, 1.45f), P(-2.38f, 0.95f)],
        BodyWidth = 1.95f,
        Paint = new(0.86f, 0.86f, 0.82f),
        Axles = [1.45f, -1.4f], AxleHeight = -0.02f, Track = 1.65f, WheelRadius = 0.42f, WheelWidth = 0.3f,
        BodyMass = 2400f, WheelMass = 80f,
        Power = 69f, Gears = [0f, 0f, 5.1f, 3.4f, 2.6f, 2.1f, 1.7f, 1.4f, 1.2f, 1f], Brakes = 346f, ReverseStrength = 106f, Steering = 2.8f,
        HeadLamp = new(0.7f, 0.62f, 2.46f), TailLamp = new(0.85f, 0.8f, -2.46f), Exhaust = new(0.6f, 0.05f, -2.4f),
        Extras = d => [TruckParts.RoofRack(d, 1.53f, -2.1f, -0.1f), TruckParts.Bumper(d, 2.48f, 0.3f), TruckParts.Bumper(d, -2.48f, 0.3f), TruckParts.Snorkel(d, 0.2f)],
    };

    /// <summary>
    /// The profile drops behind the cab to a bed at 0.95, and the 0.02 thick bed floor is centred
    /// at 0.96 so that its underside rests on that edge. The cab box is measured from Glass alone,
    /// -0.8 to 0.76, which keeps it off the open bed; glass drawn further back would block the bed.
    /// </summary>
    public static readonly TruckDesign LandLauncher = new()
    {
        Name = "Land Launcher",
        Profile = [P(2.6f, 0.1f), P(2.6f, 0.62f), P(2.45f, 0.76f), P(1.3f, 0.84f), P(0.8f, 0.9f), P(0.3f, 1.5f), P(-0.72f, 1.5f), P(-0.85f, 1.4f), P(-0.85f, 0.95f), P(-2.6f, 0.95f), P(-2.6f, 0.1f)],
        Glass = [P(0.76f, 0.97f), P(0.33f, 1.43f), P(-0.7f, 1.43f), P(-0.8f, 0.97f)],
        BodyWidth = 1.9f,
        Paint = new(0.12f, 0.28f, 0.55f),
        Axles = [1.6f, -1.6f], AxleHeight = -0.02f, Track = 1.62f, WheelRadius = 0.42f, WheelWidth = 0.3f,
        BodyMass = 2100f, WheelMass = 75f,
        Power = 62f, Gears = [0f, 0f, 4.95f, 3.3f, 2.6f, 2f, 1.6f, 1.35f, 1.15f, 1f], Brakes = 302f, ReverseStrength = 93f, Steering = 3f,
        HeadLamp = new(0.72f, 0.6f, 2.61f), TailLamp = new(0.85f, 0.75f, -2.61f), Exhaust = new(0.6f, 0.05f, -2.55f),
        Extras = d => [TruckParts.BedFloor(d, -0.9f, -2.55f, 0.96f), TruckParts.RollBar(d, -1.0f, 0.95f), TruckParts.Bumper(d, 2.63f, 0.3f), TruckParts.Bumper(d, -2.63f, 0.3f)],
    };

    /// <summary>
    /// The glass outline lies just inside the profile, so it shows only because it is extruded 0.03
    /// wider than the body: 1.88 against 1.85, or 0.015 proud on each side. The front carries a
    /// bull bar in place of a bumper.
    /// </summary>
    public static readonly TruckDesign LandDiva = new()
    {
        Name = "Land diva",
        Profile = [P(2.3f, 0.1f), P(2.3f, 0.7f), P(1.3f, 0.78f), P(0.72f, 0.8f), P(0.6f, 1.58f), P(-2.25f, 1.58f), P(-2.3f, 1.5f), P(-2.3f, 0.1f)],
        Glass = [P(0.7f, 0.88f), P(0.62f, 1.5f), P(-2.15f, 1.5f), P(-2.15f, 0.88f)],
        BodyWidth = 1.85f,
        Paint = new(0.76f, 0.68f, 0.5f),
        Axles = [1.42f, -1.42f], AxleHeight = -0.02f, Track = 1.55f, WheelRadius = 0.4f, WheelWidth = 0.28f,
        BodyMass = 2300f, WheelMass = 75f,
        Power = 61f, Gears = [0f, 0f, 5.25f, 3.5f, 2.7f, 2.1f, 1.7f, 1.4f, 1.15f], Brakes = 315f, ReverseStrength = 97f, Steering = 2.9f,
        HeadLamp = new(0.65f, 0.6f, 2.31f), TailLamp = new(0.82f, 0.7f, -2.31f), Exhaust = new(0.55f, 0.05f, -2.25f),
        Extras = d => [TruckParts.SpareWheel(d, -2.33f, 0.85f), TruckParts.BullBar(d, 2.33f), TruckParts.Bumper(d, -2.33f, 0.3f)],
    };

    /// <summary>
    /// SegmentedTyres makes the factory use a wheel mesh without tread and add the blocks as
    /// separate objects that can deform. The roll bar's feet stand at 1.36, the height of the roof,
    /// so it rises above the cab.
    /// </summary>
    public static readonly TruckDesign Sk5Jeep = new()
    {
        Name = "Sk5 jeep",
        Profile = [P(1.85f, 0.1f), P(1.85f, 0.62f), P(1.0f, 0.7f), P(0.45f, 0.72f), P(0.3f, 1.36f), P(-1.75f, 1.36f), P(-1.85f, 1.26f), P(-1.85f, 0.1f)],
        Glass = [P(0.42f, 0.8f), P(0.32f, 1.28f), P(-1.65f, 1.28f), P(-1.7f, 0.8f)],
        BodyWidth = 1.75f,
        Paint = new(0.9f, 0.55f, 0.05f),
        Axles = [1.12f, -1.12f], AxleHeight = -0.05f, Track = 1.55f, WheelRadius = 0.42f, WheelWidth = 0.32f,
        BodyMass = 1600f, WheelMass = 65f, MaxSteerAngle = 32f, SegmentedTyres = true,
        Power = 47f, Gears = [0f, 0f, 4.95f, 3.3f, 2.6f, 2f, 1.6f, 1.3f, 1.1f, 0.95f], Brakes = 231f, ReverseStrength = 71f, Steering = 3.4f,
        HeadLamp = new(0.62f, 0.52f, 1.86f), TailLamp = new(0.78f, 0.6f, -1.86f), Exhaust = new(0.55f, 0.0f, -1.8f),
        Extras = d => [TruckParts.SpareWheel(d, -1.88f, 0.8f), TruckParts.Bumper(d, 1.9f, 0.28f), TruckParts.Bumper(d, -1.9f, 0.28f), TruckParts.RollBar(d, -0.9f, 1.36f)],
    };

    /// <summary>
    /// Axles must run front to back, because the factory steers the first SteeredAxles entries. The
    /// second axle gets a smaller lock: the fixed axles average -2.275, so the reaches are 5.275
    /// and 3.825, and 38° at the front becomes about 29.5° behind it. Exhaust places both the smoke
    /// and the stack, in the gap between the cab and the canvas, which starts at 1.4.
    /// </summary>
    public static readonly TruckDesign GroundLeopar = new()
    {
        Name = "Ground Leopar",
        Profile = [P(4.25f, 0.2f), P(4.25f, 1.1f), P(4.0f, 1.3f), P(3.3f, 1.42f), P(3.05f, 2.38f), P(1.7f, 2.42f), P(1.55f, 1.3f), P(-4.25f, 1.3f), P(-4.25f, 0.2f)],
        Glass = [P(3.22f, 1.52f), P(3.07f, 2.28f), P(1.9f, 2.3f), P(1.85f, 1.52f)],
        BodyWidth = 2.5f,
        Paint = new(0.27f, 0.31f, 0.2f),
        Axles = [3.0f, 1.55f, -1.55f, -3.0f], AxleHeight = -0.1f, Track = 2.05f, WheelRadius = 0.6f, WheelWidth = 0.42f,
        SteeredAxles = 2,
        BodyMass = 9000f, WheelMass = 350f, SuspensionTravel = 0.3f, MaxSteerAngle = 38f, SegmentedTyres = true,
        Power = 149f, Gears = [0f, 0f, 6.3f, 4.2f, 3.2f, 2.5f, 2f, 1.6f], Brakes = 925f, ReverseStrength = 284f, Steering = 2.4f, FuelBurn = 0.45f,
        HeadLamp = new(0.95f, 0.9f, 4.26f), TailLamp = new(1.1f, 0.5f, -4.26f), Exhaust = new(1.3f, 2.5f, 1.55f),
        Extras = d => [TruckParts.CanvasCover(d, 1.4f, -4.2f, 1.3f, 3.05f), TruckParts.Bumper(d, 4.28f, 0.45f), TruckParts.ExhaustStack(d)],
    };

    /// <summary>
    /// The rear leans forward as it rises, so the tail lamps, at height 0.9, sit at -2.37 to follow
    /// the slope and not at the bumper line. The roof rails, -1.8 to -0.25, stay within the flat
    /// roof, which runs from -1.9 to -0.2.
    /// </summary>
    public static readonly TruckDesign Pietra = new()
    {
        Name = "Pietra",
        Profile = [P(2.4f, 0.15f), P(2.4f, 0.62f), P(2.2f, 0.8f), P(1.1f, 0.9f), P(0.45f, 0.98f), P(-0.2f, 1.56f), P(-1.9f, 1.56f), P(-2.35f, 1.2f), P(-2.4f, 0.15f)],
        Glass = [P(0.42f, 1.04f), P(-0.17f, 1.5f), P(-1.87f, 1.5f), P(-2.2f, 1.18f), P(-2.24f, 1.04f)],
        BodyWidth = 2.05f,
        Paint = new(0.5f, 0.05f, 0.06f),
        Axles = [1.48f, -1.48f], AxleHeight = 0f, Track = 1.75f, WheelRadius = 0.43f, WheelWidth = 0.32f,
        BodyMass = 2300f, WheelMass = 78f,
        Power = 70f, Gears = [0f, 0f, 4.95f, 3.3f, 2.6f, 2.1f, 1.7f, 1.4f, 1.2f, 1.05f, 0.92f], Brakes = 339f, ReverseStrength = 104f, Steering = 3f,
        HeadLamp = new(0.78f, 0.66f, 2.41f), TailLamp = new(0.9f, 0.9f, -2.37f), Exhaust = new(0.65f, 0.1f, -2.35f),
        Extras = d => [TruckParts.Bumper(d, 2.43f, 0.32f), TruckParts.Bumper(d, -2.43f, 0.32f), TruckParts.RoofRails(d, 1.56f, -1.8f, -0.25f)],
    };

    /// <summary>Showroom order: index t of the garage.</summary>
    public static readonly TruckDesign[] All = [KazJeep, SLandGunboat, LandLauncher, LandDiva, Sk5Jeep, GroundLeopar, Pietra];
}
