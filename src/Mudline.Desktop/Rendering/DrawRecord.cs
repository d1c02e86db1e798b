using System.Numerics;
using Mudline.Engine;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The lit meshes one frame drew, camera by camera, with the lights each was lit by: what a bare loop
/// needs to draw exactly the same again.
/// </summary>
sealed class DrawRecord
{
    public readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, (int X, int Y, int W, int H) Viewport, int FirstDraw);
    public readonly record struct MeshDraw(Rl.Mesh Part, Matrix4x4 Model, Engine.Material Material, int FirstLight, int LightCount);

    public List<CameraView> Cameras { get; } = new();
    public List<MeshDraw> Draws { get; } = new();
    public List<Light> Lights { get; } = new();

    public void Clear()
    {
        Cameras.Clear();
        Draws.Clear();
        Lights.Clear();
    }

    public void BeginCamera(in Matrix4x4 view, in Matrix4x4 projection, Vector3 eye, (int, int, int, int) viewport) =>
        Cameras.Add(new CameraView(view, projection, eye, viewport, Draws.Count));

    public void Add(in Rl.Mesh part, in Matrix4x4 model, Engine.Material material, List<Light> lights)
    {
        Draws.Add(new MeshDraw(part, model, material, Lights.Count, lights.Count));
        Lights.AddRange(lights);
    }

    /// <summary>The draws of camera <paramref name="index"/>.</summary>
    public (int first, int end) DrawsOf(int index) =>
        (Cameras[index].FirstDraw, index + 1 < Cameras.Count ? Cameras[index + 1].FirstDraw : Draws.Count);

    /// <summary>A copy to replay later (the mesh parts stay owned by the renderer's uploads).</summary>
    public DrawRecord Copy()
    {
        var c = new DrawRecord();
        c.Cameras.AddRange(Cameras);
        c.Draws.AddRange(Draws);
        c.Lights.AddRange(Lights);
        return c;
    }
}
