using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The uploaded copies of engine meshes. A mesh is uploaded when first drawn (or ahead, while its scene
/// loads: <see cref="UploadsAhead"/>); later only what changed goes up again: vertex data after a vertex
/// change, everything after a topology change. Only a mesh that has changed keeps a copy in memory to refill
/// its vertex data from. raylib indexes
/// with 16 bits, so a large mesh is cut into parts of at most 65535 vertices. When a new scene becomes
/// active, every copy its renderers do not use is freed at once; otherwise a copy goes after
/// <see cref="FramesKeptUnused"/> frames unused.
/// </summary>
sealed unsafe class GpuMeshes : IDisposable
{
    const int MaxPartVertices = ushort.MaxValue;
    const int FramesKeptUnused = 600;

    sealed class Entry
    {
        public Rl.Mesh[] Parts = [];
        /// <summary>Per part: the source vertex of each part vertex.</summary>
        public int[][] Sources = [];
        public int VertexVersion, TopologyVersion, LastUsed;
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();
    readonly HashSet<Mesh> live = new(ReferenceEqualityComparer.Instance);
    int sceneChanges;

    public int Uploads { get; private set; }
    public int VertexUpdates { get; private set; }
    /// <summary>Meshes held on the GPU now.</summary>
    public int Count => entries.Count;
    public bool Holds(Mesh mesh) => entries.ContainsKey(mesh);

    /// <summary>The parts to draw for <paramref name="mesh"/>, uploading or updating as needed.</summary>
    public ReadOnlySpan<Rl.Mesh> Get(Mesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            entries[mesh] = e;
            Upload(mesh, e);
        }
        else if (e.TopologyVersion != mesh.TopologyVersion)
        {
            Unload(e);
            Upload(mesh, e);
        }
        else if (e.VertexVersion != mesh.VertexVersion)
        {
            UpdateVertices(mesh, e);
        }
        e.LastUsed = frame;
        return e.Parts;
    }

    /// <summary>Frees meshes not drawn for a while (replaced ones), and on a new scene those it does not use.</summary>
    public void Collect(RenderWorld world, int frame)
    {
        stale.Clear();
        bool newScene = world.SceneChanges != sceneChanges;
        sceneChanges = world.SceneChanges;
        if (newScene)
        {
            live.Clear();
            foreach (var r in world.Renderers)
                if (r.Mesh != null) live.Add(r.Mesh);
        }
        foreach (var (mesh, e) in entries)
            if (newScene ? !live.Contains(mesh) : frame - e.LastUsed > FramesKeptUnused) stale.Add(mesh);
        foreach (var m in stale)
        {
            Unload(entries[m]);
            entries.Remove(m);
        }
        if (newScene) live.Clear();
    }

    void Upload(Mesh mesh, Entry e)
    {
        e.TopologyVersion = mesh.TopologyVersion;
        e.VertexVersion = mesh.VertexVersion;
        var parts = new List<Rl.Mesh>();
        var sources = new List<int[]>();
        foreach (var (source, indices) in Split(mesh))
        {
            var part = new Rl.Mesh(source.Length, indices.Length / 3);
            part.AllocVertices();
            part.AllocNormals();
            part.AllocTexCoords();
            part.AllocColors();
            part.AllocIndices();
            Fill(mesh, part, source);
            var uv = part.TexCoordsAs<Vector2>();
            bool hasUv = mesh.Uv.Length == mesh.VertexCount;
            for (int i = 0; i < source.Length; i++) uv[i] = hasUv ? mesh.Uv[source[i]] : Vector2.Zero;
            var idx = part.IndicesAs<ushort>();
            for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
            UploadMesh(ref part, false);
            FreeCopies(ref part);
            parts.Add(part);
            sources.Add(source);
        }
        e.Parts = parts.ToArray();
        e.Sources = sources.ToArray();
        Uploads++;
    }

    void UpdateVertices(Mesh mesh, Entry e)
    {
        e.VertexVersion = mesh.VertexVersion;
        for (int p = 0; p < e.Parts.Length; p++)
        {
            ref var part = ref e.Parts[p];
            if (part.Vertices == null)
            {
                // A mesh that has changed once will change again: it keeps the copies it is refilled from.
                part.AllocVertices();
                part.AllocNormals();
                part.AllocColors();
            }
            Fill(mesh, part, e.Sources[p]);
            UpdateMeshBuffer(part, 0, part.Vertices, part.VertexCount * 12, 0);
            UpdateMeshBuffer(part, 2, part.Normals, part.VertexCount * 12, 0);
            UpdateMeshBuffer(part, 3, part.Colors, part.VertexCount * 4, 0);
        }
        VertexUpdates++;
    }

    /// <summary>
    /// Frees the memory copies of the vertex data that went up: most meshes never change, and the GPU holds them
    /// already. The indices stay: raylib draws a mesh without them as a plain vertex list.
    /// </summary>
    static void FreeCopies(ref Rl.Mesh part)
    {
        MemFree(part.Vertices);
        MemFree(part.Normals);
        MemFree(part.TexCoords);
        MemFree(part.Colors);
        part.Vertices = part.Normals = part.TexCoords = null;
        part.Colors = null;
    }

    static void Fill(Mesh mesh, Rl.Mesh part, int[] source)
    {
        var v = part.VerticesAs<Vector3>();
        var n = part.NormalsAs<Vector3>();
        var c = part.ColorsAs<Rl.Color>();
        bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
        var colors = mesh.Colors is { } cs && cs.Length == mesh.VertexCount ? cs : null;
        for (int i = 0; i < source.Length; i++)
        {
            int s = source[i];
            v[i] = mesh.Vertices[s];
            n[i] = hasNormals ? mesh.Normals[s] : Vector3.UnitY;
            c[i] = colors == null ? Rl.Color.White : Convert.ToRaylib(colors[s]);
        }
    }

    /// <summary>Cuts the triangle list into runs that each use at most 65535 vertices.</summary>
    internal static List<(int[] source, int[] indices)> Split(Mesh mesh)
    {
        var result = new List<(int[], int[])>();
        var t = mesh.Triangles;
        if (mesh.VertexCount <= MaxPartVertices)
        {
            if (t.Length > 0) result.Add((Enumerable.Range(0, mesh.VertexCount).ToArray(), t));
            return result;
        }
        var local = new Dictionary<int, int>();
        var source = new List<int>();
        var indices = new List<int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            if (source.Count > MaxPartVertices - 3)
            {
                result.Add((source.ToArray(), indices.ToArray()));
                local.Clear();
                source.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int s = t[i + k];
                if (!local.TryGetValue(s, out int l))
                {
                    l = source.Count;
                    local[s] = l;
                    source.Add(s);
                }
                indices.Add(l);
            }
        }
        if (indices.Count > 0) result.Add((source.ToArray(), indices.ToArray()));
        return result;
    }

    static void Unload(Entry e)
    {
        foreach (var p in e.Parts) UnloadMesh(p);
        e.Parts = [];
        e.Sources = [];
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
