using System.Numerics;

namespace Mudline.Engine;

/// <summary>Collects vertices and triangles for the mesh builders; triangles are wound to face a given way.</summary>
sealed class MeshWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    bool hasColors;

    public int Count => positions.Count;
    public Vector3 Position(int i) => positions[i];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color.White);
        return positions.Count - 1;
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        hasColors |= color != Color.White;
        int i = Add(position, normal, uv);
        colors[i] = color;
        return i;
    }

    /// <summary>Adds a triangle whose front (clockwise) side faces <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it), facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>Adds a triangle exactly as wound.</summary>
    public void RawTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name) { Vertices = positions.ToArray() };
        m.Normals = normals.ToArray();
        m.Uv = uvs.ToArray();
        if (hasColors) m.Colors = colors.ToArray();
        m.Triangles = indices.ToArray();
        return m;
    }
}
