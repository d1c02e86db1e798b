using System.Numerics;

namespace Mudline.Engine;

/// <summary>One part of a combined mesh: a mesh placed by a transform and tinted.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint);

public static partial class Meshes
{
    /// <summary>
    /// Merges parts into one mesh (one draw call): positions and normals are transformed, and the tint is
    /// multiplied into the vertex colours.
    /// </summary>
    public static Mesh Combine(string name, params MeshPart[] parts)
    {
        var w = new MeshWriter();
        foreach (var part in parts)
        {
            var m = part.Mesh;
            Matrix4x4.Invert(part.Transform, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = part.Transform.GetDeterminant() < 0;
            int first = w.Count;
            for (int i = 0; i < m.VertexCount; i++)
            {
                var n = m.Normals.Length == m.VertexCount ? Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], normalMatrix)) : Vector3.UnitY;
                var uv = m.Uv.Length == m.VertexCount ? m.Uv[i] : Vector2.Zero;
                var c = (m.Colors?[i] ?? Color.White) * part.Tint;
                w.Add(Vector3.Transform(m.Vertices[i], part.Transform), n, uv, c);
            }
            var t = m.Triangles;
            for (int i = 0; i < t.Length; i += 3)
                if (mirrored) w.RawTriangle(first + t[i], first + t[i + 2], first + t[i + 1]);
                else w.RawTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        return w.ToMesh(name);
    }
}
