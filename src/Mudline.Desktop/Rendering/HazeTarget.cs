using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// A colour target a few times smaller than the picture each way for soft haze (dust, smoke): a quarter
/// of the width and height is a sixteenth of the pixels to blend, an eighth a sixty-fourth, and a blur the eye does not see in a puff.
/// What is drawn into it is kept multiplied by its coverage, then laid over the picture's tiles that the puffs reach in one pass,
/// or over the box around them by the picture's own final pass.
/// </summary>
sealed class HazeTarget : IDisposable
{
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    readonly Rl.Shader composite = ShaderSource.Load("composite.vs", "composite.fs");
    readonly int uvRect;
    uint framebuffer;
    Rl.Texture2D color;
    int width, height, divisor;
    (int X, int Y, int W, int H) full;
    Vector2 areaMin, areaMax;
    readonly List<(Vector2 Min, Vector2 Max)> tiles = new();

    public HazeTarget() => uvRect = GetShaderLocation(composite, "uvRect");

    /// <summary>Pixels of this target per pixel of the depth texture's coordinates.</summary>
    public Vector2 DepthScale => new(1f / width, 1f / height);

    /// <summary>
    /// Binds the target, <paramref name="divisor"/> times smaller than <paramref name="picture"/>, for the camera's
    /// <paramref name="viewport"/> and clears the box the haze covers, and returns the depth texture to test the puffs
    /// against. Call it when the camera's solid things are drawn, with the picture bound.
    /// </summary>
    public uint Begin(SceneTarget picture, int divisor, (int X, int Y, int W, int H) viewport, HazeArea area)
    {
        this.divisor = divisor;
        int w = Math.Max(1, picture.Width / divisor), h = Math.Max(1, picture.Height / divisor);
        if (w != width || h != height) Make(w, h);
        full = viewport;
        areaMin = area.Min;
        areaMax = area.Max;
        area.Rectangles(tiles);
        int x = viewport.X / divisor, y = viewport.Y / divisor, vw = Math.Max(1, viewport.W / divisor), vh = Math.Max(1, viewport.H / divisor);
        // The puffs are drawn, and their depth read, within the box and a pixel round it for the filtering.
        var box = area.Pixels(x, y, vw, vh, 1);
        uint depth = picture.HazeDepth(box, divisor);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableFramebuffer(framebuffer);
        Rl.Rlgl.Viewport(x, y, vw, vh);
        Rl.Rlgl.Scissor(box.X, box.Y, box.W, box.H);
        Rl.Rlgl.ClearColor(0, 0, 0, 0);
        Rl.Rlgl.ClearScreenBuffers();
        Rl.Rlgl.DisableDepthTest();
        // Colour blended as usual, coverage summed: the target ends up holding premultiplied colour.
        Rl.Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
        return depth;
    }

    /// <summary>Whether haze waits to be laid over the picture by its final pass (<see cref="SceneTarget.End"/>).</summary>
    public bool Pending { get; private set; }
    public uint Texture => color.Id;

    /// <summary>Forgets haze left pending by an earlier frame.</summary>
    public void NewFrame() => Pending = false;

    /// <summary>
    /// Goes back to <paramref name="picture"/>. The haze is laid over the camera's part of it now, or, when
    /// <paramref name="defer"/> (nothing is drawn over this camera later), by the picture's final pass, which saves a pass.
    /// </summary>
    public void End(SceneTarget picture, bool defer)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableFramebuffer(picture.Framebuffer);
        Rl.Rlgl.Viewport(full.X, full.Y, full.W, full.H);
        Pending = defer;
        if (!defer) Composite();
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.EnableDepthTest();
    }

    /// <summary>The part of the picture the pending haze covers, in the picture's texture coordinates (min, max).</summary>
    public Vector4 Area(SceneTarget picture)
    {
        float x0 = full.X + (areaMin.X * 0.5f + 0.5f) * full.W, y0 = full.Y + (areaMin.Y * 0.5f + 0.5f) * full.H;
        float x1 = full.X + (areaMax.X * 0.5f + 0.5f) * full.W, y1 = full.Y + (areaMax.Y * 0.5f + 0.5f) * full.H;
        return new Vector4(x0 / picture.Width, y0 / picture.Height, x1 / picture.Width, y1 / picture.Height);
    }

    /// <summary>From the picture's texture coordinates to this target's.</summary>
    public Vector2 UvScale(SceneTarget picture) => new((float)picture.Width / (divisor * width), (float)picture.Height / (divisor * height));

    void Composite()
    {
        // The tiles lie within the box already: the scissor only has to let go of the small target's.
        Rl.Rlgl.Scissor(full.X, full.Y, full.W, full.H);
        Rl.Rlgl.SetBlendFactors(One, OneMinusSrcAlpha, Add);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Custom);
        float k = 1f / divisor;
        var rect = new Vector4(full.X * k / width, full.Y * k / height, full.W * k / width, full.H * k / height);
        SetShaderValue(composite, uvRect, rect, Rl.ShaderUniformDataType.Vec4);
        BeginShaderMode(composite);
        Rl.Rlgl.SetTexture(color.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var (min, max) in tiles)
        {
            Rl.Rlgl.Vertex3f(min.X, min.Y, 0);
            Rl.Rlgl.Vertex3f(max.X, min.Y, 0);
            Rl.Rlgl.Vertex3f(max.X, max.Y, 0);
            Rl.Rlgl.Vertex3f(min.X, max.Y, 0);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetTexture(0);
        EndShaderMode();
    }

    void Make(int w, int h)
    {
        Release();
        framebuffer = Rl.Rlgl.LoadFramebuffer();
        Rl.Rlgl.EnableFramebuffer(framebuffer);
        unsafe
        {
            color = new Rl.Texture2D { Id = Rl.Rlgl.LoadTexture(null, w, h, Rl.PixelFormat.UncompressedR8G8B8A8, 1), Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        }
        SetTextureFilter(color, Rl.TextureFilter.Bilinear);
        SetTextureWrap(color, Rl.TextureWrap.Clamp);
        Rl.Rlgl.FramebufferAttach(framebuffer, color.Id, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rl.Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the haze frame buffer is incomplete");
        Rl.Rlgl.DisableFramebuffer();
        width = w;
        height = h;
    }

    void Release()
    {
        if (width == 0) return;
        Rl.Rlgl.UnloadTexture(color.Id);
        Rl.Rlgl.UnloadFramebuffer(framebuffer);
        width = height = 0;
    }

    public void Dispose()
    {
        Release();
        UnloadShader(composite);
    }
}
