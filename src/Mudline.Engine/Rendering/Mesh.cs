using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates. Front faces wind
/// clockwise when seen from outside. Vertices may change while the game runs: writing the arrays, or
/// changing them in place and calling <see cref="MarkVerticesChanged"/>, raises <see cref="VertexVersion"/>
/// so the window host uploads only the vertex data again; a new triangle list, vertex count, texture
/// coordinates or colour array raises <see cref="TopologyVersion"/> and makes it upload the whole mesh.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Color[]? colors;
    int[] triangles = [];

    /// <summary>The enabled renderers that draw this mesh, told when its box changes.</summary>
    List<MeshRenderer>? watchers;

    public Mesh(string name = "mesh") => Name = name;

    internal void Watch(MeshRenderer r)
    {
        watchers ??= new();
        r.MeshWatcherIndex = watchers.Count;
        watchers.Add(r);
    }

    /// <summary>Takes the last watcher into the place of the one leaving: props share a mesh by the thousand.</summary>
    internal void Unwatch(MeshRenderer r)
    {
        int i = r.MeshWatcherIndex;
        var last = watchers![^1];
        watchers[i] = last;
        last.MeshWatcherIndex = i;
        watchers.RemoveAt(watchers.Count - 1);
    }

    public string Name { get; set; }
    public int VertexVersion { get; private set; }
    public int TopologyVersion { get; private set; }
    public Bounds Bounds { get; private set; }

    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            if (value.Length != vertices.Length) TopologyVersion++;
            vertices = value;
            MarkVerticesChanged();
        }
    }

    /// <summary>One per vertex; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value; VertexVersion++; }
    }

    /// <summary>Texture coordinates, one per vertex; empty when the mesh has none.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value; TopologyVersion++; }
    }

    /// <summary>Vertex colours, multiplied with the material's colour; null draws every vertex white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; TopologyVersion++; }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            foreach (int i in value)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"triangle index {i} is outside the {vertices.Length} vertices of mesh '{Name}'");
            if (value.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': the triangle list length {value.Length} is not a multiple of 3");
            triangles = value;
            TopologyVersion++;
        }
    }

    /// <summary>Call after changing <see cref="Vertices"/> (or normals, colours) in place.</summary>
    public void MarkVerticesChanged()
    {
        VertexVersion++;
        Bounds = Bounds.FromPoints(vertices);
        if (watchers != null)
            foreach (var r in watchers) r.BoxChanged();
    }

    /// <summary>Smooth normals: the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(n);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        Normals = n;
    }
}
