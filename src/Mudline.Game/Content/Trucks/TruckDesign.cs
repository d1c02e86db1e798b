using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Trucks;

/// <summary>Everything that makes one truck what it is: its shape, its running gear and its tuning.</summary>
public sealed record TruckDesign
{
    public required string Name { get; init; }
    /// <summary>Side profile of the body shell: (along the truck, up) in metres, front at +x.</summary>
    public required Vector2[] Profile { get; init; }
    /// <summary>Side window outline, drawn as dark glass a little proud of the shell.</summary>
    public required Vector2[] Glass { get; init; }
    public required float BodyWidth { get; init; }
    public required Color Paint { get; init; }
    public Color Trim { get; init; } = new(0.13f, 0.13f, 0.14f);
    /// <summary>Extra parts drawn with the body: racks, beds, canvas covers, spare wheels.</summary>
    public Func<TruckDesign, IEnumerable<MeshPart>>? Extras { get; init; }

    /// <summary>Axle positions along the truck (metres, front first) and their height below the body's origin.</summary>
    public required float[] Axles { get; init; }
    public required float AxleHeight { get; init; }
    /// <summary>Distance between the left and right wheel centres.</summary>
    public required float Track { get; init; }
    public required float WheelRadius { get; init; }
    public required float WheelWidth { get; init; }
    /// <summary>How many axles from the front steer (1, or 2 for the eight-wheeler).</summary>
    public int SteeredAxles { get; init; } = 1;

    public required float BodyMass { get; init; }
    public required float WheelMass { get; init; }
    /// <summary>Spring travel of the suspension, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.22f;
    public float MaxSteerAngle { get; init; } = 35f;
    /// <summary>The tyres' tread blocks are parts of their own, which give where the tyre meets the ground.</summary>
    public bool SegmentedTyres { get; init; }

    // Drivetrain tuning
    public required float Power { get; init; }
    public required float[] Gears { get; init; }
    public float GearDownValue { get; init; } = 2500f;
    public float Brakes { get; init; } = 60f;
    public float ReverseStrength { get; init; } = 2f;
    public float Steering { get; init; } = 3f;
    public float MaxWheelSpin { get; init; } = 40f;
    public float FuelBurn { get; init; } = 0.35f;

    /// <summary>Head lamp, brake lamp and exhaust positions on the body (right side; the left mirrors).</summary>
    public required Vector3 HeadLamp { get; init; }
    public required Vector3 TailLamp { get; init; }
    public required Vector3 Exhaust { get; init; }
    /// <summary>Where a driver's eyes are, for the cab camera.</summary>
    public Vector3 Cab { get; init; } = new(0, 1.2f, 0.2f);

    public int WheelCount => Axles.Length * 2;
    public float Length => Profile.Max(p => p.X) - Profile.Min(p => p.X);
}
