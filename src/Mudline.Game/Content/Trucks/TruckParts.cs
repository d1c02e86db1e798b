/*
 * Builds the add-on shapes that the designs list in their Extras, which TruckModels merges into
 * the single body mesh. Positions use the design's own height frame, before the factory lowers the
 * model by the body origin. Parts made of several boxes place and tint each box first, then wrap
 * the result with an identity matrix and white. They are only drawn geometry: nothing here adds a
 * collider or mass.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Trucks;

/// <summary>Bolt-on parts of the truck bodies, as tinted mesh parts in body space (x right, y up, z forward).</summary>
static class TruckParts
{
    public static readonly Color Steel = new(0.55f, 0.56f, 0.58f);
    public static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    /// <summary>
    /// Also used by TruckModels for the tyres and tread blocks, so a spare matches the wheels on
    /// the ground.
    /// </summary>
    public static readonly Color Rubber = new(0.06f, 0.06f, 0.06f);
    public static readonly Color Canvas = new(0.36f, 0.37f, 0.26f);

    /// <summary>
    /// The translation places the box's centre, so callers add half a size to stand it on a
    /// surface.
    /// </summary>
    static MeshPart Box(Vector3 size, Vector3 at, Color tint) => new(Meshes.Box(size), Matrix4x4.CreateTranslation(at), tint);

    public static MeshPart Bumper(TruckDesign d, float z, float y) => Box(new Vector3(d.BodyWidth + 0.08f, 0.16f, 0.14f), new Vector3(0, y, z), Black);

    /// <summary>
    /// z is the face the spare is mounted on, and its sign decides which way the wheel stands out.
    /// </summary>
    public static MeshPart SpareWheel(TruckDesign d, float z, float y)
    {
        var tyre = Meshes.Cylinder(d.WheelRadius * 0.95f, d.WheelWidth * 0.9f, 20);
        // The turn comes first and lays the cylinder's upright axis along z; the shift then moves
        // it out by half its thickness. With z = -1.98 and a wheel width of 0.26 the centre lands
        // at -2.097.
        var m = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, y, z + MathF.Sign(z) * d.WheelWidth * 0.45f);
        return new MeshPart(tyre, m, Rubber);
    }

    public static MeshPart BullBar(TruckDesign d, float z) =>
        new(Meshes.Combine("bull bar",
            Box(new Vector3(d.BodyWidth * 0.8f, 0.07f, 0.07f), new Vector3(0, 0.75f, z), Steel),
            Box(new Vector3(d.BodyWidth * 0.8f, 0.07f, 0.07f), new Vector3(0, 0.35f, z + 0.05f), Steel),
            Box(new Vector3(0.07f, 0.5f, 0.07f), new Vector3(d.BodyWidth * 0.3f, 0.55f, z + 0.02f), Steel),
            Box(new Vector3(0.07f, 0.5f, 0.07f), new Vector3(-d.BodyWidth * 0.3f, 0.55f, z + 0.02f), Steel)),
            Matrix4x4.Identity, Color.White);

    /// <summary>
    /// Needs front greater than back: if they are equal the crossbar step is zero and the loop
    /// never ends.
    /// </summary>
    public static MeshPart RoofRack(TruckDesign d, float roof, float back, float front)
    {
        var parts = new List<MeshPart>();
        float w = d.BodyWidth * 0.9f;
        parts.Add(Box(new Vector3(0.05f, 0.06f, front - back), new Vector3(w / 2, roof + 0.12f, (front + back) / 2), Black));
        parts.Add(Box(new Vector3(0.05f, 0.06f, front - back), new Vector3(-w / 2, roof + 0.12f, (front + back) / 2), Black));
        // Five steps give six crossbars; the extra 0.01 keeps the last one when rounding carries z
        // slightly past front.
        for (float z = back; z <= front + 0.01f; z += (front - back) / 5)
            parts.Add(Box(new Vector3(w, 0.04f, 0.05f), new Vector3(0, roof + 0.13f, z), Black));
        parts.Add(Box(new Vector3(w * 0.6f, 0.25f, 0.9f), new Vector3(0.1f, roof + 0.27f, back + 0.7f), new Color(0.25f, 0.2f, 0.14f)));
        return new MeshPart(Meshes.Combine("roof rack", parts.ToArray()), Matrix4x4.Identity, Color.White);
    }

    public static MeshPart RoofRails(TruckDesign d, float roof, float back, float front) =>
        new(Meshes.Combine("roof rails",
            Box(new Vector3(0.05f, 0.05f, front - back), new Vector3(d.BodyWidth * 0.42f, roof + 0.05f, (front + back) / 2), Steel),
            Box(new Vector3(0.05f, 0.05f, front - back), new Vector3(-d.BodyWidth * 0.42f, roof + 0.05f, (front + back) / 2), Steel)),
            Matrix4x4.Identity, Color.White);

    /// <summary>
    /// Heights are fixed, about 0.78 to 1.6, and only the sideways position follows the design; z
    /// is offset forward by 0.45.
    /// </summary>
    public static MeshPart Snorkel(TruckDesign d, float z) =>
        new(Meshes.Combine("snorkel",
            Box(new Vector3(0.1f, 0.75f, 0.1f), new Vector3(d.BodyWidth / 2 + 0.05f, 1.15f, z + 0.45f), Black),
            Box(new Vector3(0.12f, 0.1f, 0.2f), new Vector3(d.BodyWidth / 2 + 0.05f, 1.55f, z + 0.5f), Black)),
            Matrix4x4.Identity, Color.White);

    public static MeshPart BedFloor(TruckDesign d, float front, float back, float y) =>
        Box(new Vector3(d.BodyWidth - 0.12f, 0.02f, front - back), new Vector3(0, y, (front + back) / 2), new Color(0.1f, 0.1f, 0.1f));

    /// <summary>
    /// y is the height of the feet; the posts are 0.5 tall and the crossbar is centred on their
    /// tops.
    /// </summary>
    public static MeshPart RollBar(TruckDesign d, float z, float y) =>
        new(Meshes.Combine("roll bar",
            Box(new Vector3(0.07f, 0.5f, 0.07f), new Vector3(d.BodyWidth * 0.44f, y + 0.25f, z), Black),
            Box(new Vector3(0.07f, 0.5f, 0.07f), new Vector3(-d.BodyWidth * 0.44f, y + 0.25f, z), Black),
            Box(new Vector3(d.BodyWidth * 0.95f, 0.07f, 0.07f), new Vector3(0, y + 0.5f, z), Black)),
            Matrix4x4.Identity, Color.White);

    /// <summary>A canvas tilt over the cargo bed: straight sides and an arched roof.</summary>
    public static MeshPart CanvasCover(TruckDesign d, float front, float back, float bottom, float top)
    {
        float w = d.BodyWidth * 0.5f;
        var outline = new List<Vector2> { new(-w, bottom), new(w, bottom), new(w, top - 0.35f) };
        // Only the seven inner points of the arch are made here, since both ends, at top - 0.35,
        // are added by hand. At i = 4 the angle is 90° and the point reaches top exactly.
        for (int i = 1; i < 8; i++)
        {
            float a = i / 8f * MathF.PI;
            outline.Add(new Vector2(MathF.Cos(a) * w, top - 0.35f + MathF.Sin(a) * 0.35f));
        }
        outline.Add(new Vector2(-w, top - 0.35f));
        var shell = Meshes.Extrusion(outline, front - back);
        // The outline is already drawn across the truck, so unlike the side profiles it needs no
        // turn, only a shift to the middle of the bed.
        return new MeshPart(shell, Matrix4x4.CreateTranslation(0, 0, (front + back) / 2), Canvas);
    }

    /// <summary>
    /// Hangs from the exhaust point: 1.3 tall and centred 0.6 below it, the pipe ends 0.05 above
    /// where the smoke starts.
    /// </summary>
    public static MeshPart ExhaustStack(TruckDesign d) =>
        new(Meshes.Cylinder(0.07f, 1.3f, 10), Matrix4x4.CreateTranslation(d.Exhaust.X, d.Exhaust.Y - 0.6f, d.Exhaust.Z), Black);
}
