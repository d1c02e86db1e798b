using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// Draws a tyre's tread blocks as one mesh, one draw for the tread instead of one a block. The blocks stay
/// objects of their own, children of this one, which the tyre's give (<see cref="TyreDeformation"/>) moves;
/// the mesh follows their local poses and is rewritten only on the frames one of them moved.
/// </summary>
public sealed class TreadMesh : Component
{
    readonly Mesh block;
    readonly Mesh mesh;
    /// <summary>
    /// For each of the block's vertices, the first with the same position (and normal): a box lists each corner
    /// three times, once per face, and the copies are worked out once a block.
    /// </summary>
    readonly int[] samePosition, sameNormal;
    /// <summary>Each block's local pose as last written into the mesh.</summary>
    Vector3[] positions = [], scales = [];
    Quaternion[] rotations = [];

    public TreadMesh(Mesh block)
    {
        this.block = block;
        mesh = new Mesh("tread");
        samePosition = FirstOfEach(block.Vertices);
        sameNormal = FirstOfEach(block.Normals);
    }

    /// <summary>Each value's first index among those of the same bits (the same bits transform to the same bits).</summary>
    static int[] FirstOfEach(Vector3[] values)
    {
        var first = new int[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            first[i] = i;
            for (int j = 0; j < i; j++)
                if (SameBits(values[i], values[j]))
                {
                    first[i] = j;
                    break;
                }
        }
        return first;
    }

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>The blocks' combined mesh, in this object's space.</summary>
    public Mesh Mesh => mesh;

    protected override void Awake() => Follow(force: true);

    protected override void LateUpdate() => Follow(force: false);

    void Follow(bool force)
    {
        var tread = Transform;
        int count = tread.ChildCount;
        if (positions.Length != count)
        {
            positions = new Vector3[count];
            scales = new Vector3[count];
            rotations = new Quaternion[count];
            Build(count);
            force = true;
        }
        bool moved = false;
        for (int k = 0; k < count; k++)
        {
            var t = tread.GetChild(k);
            var (p, r, s) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
            if (!force && p == positions[k] && r == rotations[k] && s == scales[k]) continue;
            (positions[k], rotations[k], scales[k]) = (p, r, s);
            Write(k);
            moved = true;
        }
        if (moved) mesh.MarkVerticesChanged();
    }

    /// <summary>Room for <paramref name="count"/> blocks: the block's triangles repeated, each copy on its own vertices.</summary>
    void Build(int count)
    {
        int n = block.VertexCount;
        var triangles = new int[block.Triangles.Length * count];
        for (int k = 0; k < count; k++)
            for (int i = 0; i < block.Triangles.Length; i++)
                triangles[k * block.Triangles.Length + i] = k * n + block.Triangles[i];
        mesh.Vertices = new Vector3[n * count];
        mesh.Normals = new Vector3[n * count];
        if (block.Uv.Length == n) mesh.Uv = new Vector2[n * count];
        if (block.Colors is { } colors)
        {
            var all = new Color[n * count];
            for (int k = 0; k < count; k++) Array.Copy(colors, 0, all, k * n, n);
            mesh.Colors = all;
        }
        for (int k = 0; k < count && mesh.Uv.Length > 0; k++) Array.Copy(block.Uv, 0, mesh.Uv, k * n, n);
        mesh.Triangles = triangles;
    }

    /// <summary>Block <paramref name="k"/>'s copy moved to its pose: scaled, turned, then placed.</summary>
    void Write(int k)
    {
        int n = block.VertexCount, first = k * n;
        var (p, r, s) = (positions[k], rotations[k], scales[k]);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var from = block.Vertices;
        var fromNormals = block.Normals;
        for (int i = 0; i < n; i++)
        {
            int same = samePosition[i];
            vertices[first + i] = same < i ? vertices[first + same] : Vector3.Transform(from[i] * s, r) + p;
            // A normal goes through the inverse of the scale, so a block spread sideways keeps its faces' normals true.
            same = sameNormal[i];
            normals[first + i] = same < i ? normals[first + same] : Vector3.Normalize(Vector3.Transform(fromNormals[i] / s, r));
        }
    }
}
