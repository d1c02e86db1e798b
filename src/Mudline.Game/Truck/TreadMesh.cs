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
    Matrix4x4[] poses = [];

    public TreadMesh(Mesh block)
    {
        this.block = block;
        mesh = new Mesh("tread");
    }

    /// <summary>The blocks' combined mesh, in this object's space.</summary>
    public Mesh Mesh => mesh;

    protected override void Awake() => Follow(force: true);

    protected override void LateUpdate() => Follow(force: false);

    void Follow(bool force)
    {
        var tread = Transform;
        int count = tread.ChildCount;
        if (poses.Length != count)
        {
            poses = new Matrix4x4[count];
            Build(count);
            force = true;
        }
        bool moved = force;
        for (int k = 0; k < count; k++)
        {
            var t = tread.GetChild(k);
            var pose = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            if (pose == poses[k]) continue;
            poses[k] = pose;
            moved = true;
        }
        if (moved) Write();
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

    void Write()
    {
        int n = block.VertexCount;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var from = block.Vertices;
        var fromNormals = block.Normals;
        for (int k = 0; k < poses.Length; k++)
        {
            var pose = poses[k];
            Matrix4x4.Invert(pose, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < n; i++)
            {
                vertices[k * n + i] = Vector3.Transform(from[i], pose);
                normals[k * n + i] = Vector3.Normalize(Vector3.TransformNormal(fromNormals[i], normalMatrix));
            }
        }
        mesh.Normals = normals;
        mesh.MarkVerticesChanged();
    }
}
