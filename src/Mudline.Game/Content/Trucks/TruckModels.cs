using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Trucks;

/// <summary>The meshes of a truck: its body with glass, lamps and parts in one mesh, and its wheels.</summary>
public static class TruckModels
{
    /// <summary>Turns a side profile (along, up) into body space, where the truck's length runs along z.</summary>
    static readonly Matrix4x4 ProfileToBody = Matrix4x4.CreateRotationY(-MathF.PI / 2);

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TruckDesign, Mesh> bodies = new();
    static readonly Dictionary<(float, float, bool), Mesh> wheels = new();

    /// <summary>The body mesh of a design, built once and shared by every truck of that design.</summary>
    public static Mesh Body(TruckDesign d) => bodies.GetValue(d, BuildBody);

    /// <summary>The wheel mesh for a size, built once; <paramref name="tread"/>: with its tread blocks, else the rim and carcass alone.</summary>
    public static Mesh Wheel(float radius, float width, bool tread = true)
    {
        lock (wheels)
        {
            if (!wheels.TryGetValue((radius, width, tread), out var mesh)) wheels[(radius, width, tread)] = mesh = BuildWheel(radius, width, tread);
            return mesh;
        }
    }

    /// <summary>Tread blocks round a tyre.</summary>
    public const int TreadBlocks = 18;

    /// <summary>
    /// Where tread block <paramref name="i"/> sits on a wheel, its up axis pointing to the axle; the blocks
    /// stagger either side of the tread's middle.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) TreadBlock(float radius, float width, int i)
    {
        float a = i * MathF.Tau / TreadBlocks;
        float offset = i % 2 == 0 ? width * 0.2f : -width * 0.2f;
        var position = new Vector3(offset, MathF.Cos(a) * radius * 0.95f, MathF.Sin(a) * radius * 0.95f);
        // Turned so that its up axis points from the tread to the axle.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a + MathF.PI);
        return (position, rotation);
    }

    /// <summary>One tread block, in its own space: across the tread along x, its depth along y.</summary>
    public static Mesh TreadBlockMesh(float radius, float width) =>
        Meshes.Combine("tread block", new MeshPart(Meshes.Box(new Vector3(width * 0.55f, radius * 0.1f, radius * 0.16f)), Matrix4x4.Identity, TruckParts.Rubber));

    static Mesh BuildBody(TruckDesign d)
    {
        var parts = new List<MeshPart>
        {
            new(Meshes.Extrusion(d.Profile, d.BodyWidth), ProfileToBody, d.Paint),
            new(Meshes.Extrusion(d.Glass, d.BodyWidth + 0.03f), ProfileToBody, new Color(0.07f, 0.09f, 0.11f)),
            // Underbody and chassis rails, dark, between the wheels.
            new(Meshes.Box(new Vector3(d.BodyWidth * 0.7f, 0.18f, d.Length * 0.9f)), Matrix4x4.CreateTranslation(0, 0.02f, 0), TruckParts.Black),
        };
        foreach (float axle in d.Axles)
            parts.Add(new MeshPart(Meshes.Box(new Vector3(d.Track - d.WheelWidth, 0.12f, 0.12f)),
                Matrix4x4.CreateTranslation(0, d.AxleHeight, axle), TruckParts.Black));
        // Wheel arches: dark flares over each wheel.
        foreach (float axle in d.Axles)
            foreach (float side in new[] { 1f, -1f })
                parts.Add(new MeshPart(Meshes.Box(new Vector3(0.08f, 0.08f, d.WheelRadius * 2.3f)),
                    Matrix4x4.CreateTranslation(side * (d.BodyWidth / 2 + 0.02f), d.AxleHeight + d.WheelRadius + 0.1f, axle), TruckParts.Black));
        foreach (float side in new[] { 1f, -1f })
        {
            var head = d.HeadLamp with { X = d.HeadLamp.X * side };
            var tail = d.TailLamp with { X = d.TailLamp.X * side };
            parts.Add(new MeshPart(Meshes.Box(new Vector3(0.22f, 0.14f, 0.04f)), Matrix4x4.CreateTranslation(head), new Color(0.95f, 0.95f, 0.85f)));
            parts.Add(new MeshPart(Meshes.Box(new Vector3(0.16f, 0.12f, 0.04f)), Matrix4x4.CreateTranslation(tail), new Color(0.7f, 0.05f, 0.04f)));
        }
        if (d.Extras != null) parts.AddRange(d.Extras(d));
        return Meshes.Combine(d.Name, parts.ToArray());
    }

    /// <summary>A knobbly tyre on a steel rim with spokes, its axle along x, so that its spin shows.</summary>
    static Mesh BuildWheel(float radius, float width, bool tread)
    {
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var parts = new List<MeshPart>
        {
            new(Meshes.Cylinder(radius * 0.93f, width, 24), sideways, TruckParts.Rubber),
            new(Meshes.Cylinder(radius * 0.55f, width + 0.02f, 16), sideways, new Color(0.42f, 0.43f, 0.45f)),
            new(Meshes.Cylinder(radius * 0.15f, width + 0.05f, 10), sideways, new Color(0.25f, 0.25f, 0.26f)),
        };
        for (int i = 0; tread && i < TreadBlocks; i++)
        {
            var (at, turn) = TreadBlock(radius, width, i);
            parts.Add(new MeshPart(Meshes.Box(new Vector3(width * 0.55f, radius * 0.1f, radius * 0.16f)),
                Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), TruckParts.Rubber));
        }
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var spoke = Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(0, MathF.Cos(a) * radius * 0.3f, MathF.Sin(a) * radius * 0.3f);
            parts.Add(new MeshPart(Meshes.Box(new Vector3(width + 0.04f, radius * 0.35f, radius * 0.08f)), spoke, new Color(0.3f, 0.3f, 0.32f)));
        }
        return Meshes.Combine("wheel", parts.ToArray());
    }
}
