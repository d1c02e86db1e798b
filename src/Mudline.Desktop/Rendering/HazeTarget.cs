using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// A colour target at a quarter of the picture's width and height for soft haze (dust, smoke): a
/// sixteenth of the pixels to blend, and a blur the eye does not see in a puff. What is drawn into it is kept multiplied by its
/// coverage, then laid over the picture in one pass, or by the picture's own final pass.
/// </summary>
sealed class HazeTarget : IDisposable
{
    /// <summary>Picture pixels along each side of one pixel of this target.</summary>
    public const int Divisor = 4;
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    readonly Rl.Shader composite = ShaderSource.Load("composite.vs", "composite.fs");
    readonly int uvRect;
    uint framebuffer;
    Rl.Texture2D color;
    int width, height;
    (int X, int Y, int W, int H) full;
    Vector2 areaMin, areaMax;

    public HazeTarget() => uvRect = GetShaderLocation(composite, "uvRect");

    /// <summary>Pixels of this target per pixel of the depth texture's coordinates.</summary>
    public Vector2 DepthScale => new(1f / width, 1f / height);

    /// <summary>
    /// Binds the small target for the camera's part of a <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/>
    /// picture and clears the area the haze covers (clip-space x and y from <paramref name="min"/> to <paramref name="max"/>).
    /// </summary>
    public void Begin(int pictureWidth, int pictureHeight, (int X, int Y, int W, int H) viewport, Vector2 min, Vector2 max)
    {
        int w = Math.Max(1, pictureWidth / Divisor), h = Math.Max(1, pictureHeight / Divisor);
        if (w != width || h != height) Make(w, h);
        full = viewport;
        areaMin = min;
        areaMax = max;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableFramebuffer(framebuffer);
        int x = viewport.X / Divisor, y = viewport.Y / Divisor, vw = Math.Max(1, viewport.W / Divisor), vh = Math.Max(1, viewport.H / Divisor);
        Rl.Rlgl.Viewport(x, y, vw, vh);
        var (sx, sy, sw, sh) = Pixels(x, y, vw, vh, 1);
        Rl.Rlgl.Scissor(sx, sy, sw, sh);
        Rl.Rlgl.ClearColor(0, 0, 0, 0);
        Rl.Rlgl.ClearScreenBuffers();
        Rl.Rlgl.DisableDepthTest();
        // Colour blended as usual, coverage summed: the target ends up holding premultiplied colour.
        Rl.Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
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
    public Vector2 UvScale(SceneTarget picture) => new((float)picture.Width / (Divisor * width), (float)picture.Height / (Divisor * height));

    void Composite()
    {
        var (sx, sy, sw, sh) = Pixels(full.X, full.Y, full.W, full.H, Divisor);
        Rl.Rlgl.Scissor(sx, sy, sw, sh);
        Rl.Rlgl.SetBlendFactors(One, OneMinusSrcAlpha, Add);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Custom);
        const float k = 1f / Divisor;
        var rect = new Vector4(full.X * k / width, full.Y * k / height, full.W * k / width, full.H * k / height);
        SetShaderValue(composite, uvRect, rect, Rl.ShaderUniformDataType.Vec4);
        BeginShaderMode(composite);
        Rl.Rlgl.SetTexture(color.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Rl.Rlgl.Vertex3f(areaMin.X, areaMin.Y, 0);
        Rl.Rlgl.Vertex3f(areaMax.X, areaMin.Y, 0);
        Rl.Rlgl.Vertex3f(areaMax.X, areaMax.Y, 0);
        Rl.Rlgl.Vertex3f(areaMin.X, areaMax.Y, 0);
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetTexture(0);
        EndShaderMode();
    }

    /// <summary>The haze's area in pixels of a viewport, widened by <paramref name="margin"/> pixels for the filtering.</summary>
    (int, int, int, int) Pixels(int x, int y, int w, int h, int margin)
    {
        int x0 = x + (int)MathF.Floor((areaMin.X * 0.5f + 0.5f) * w) - margin, y0 = y + (int)MathF.Floor((areaMin.Y * 0.5f + 0.5f) * h) - margin;
        int x1 = x + (int)MathF.Ceiling((areaMax.X * 0.5f + 0.5f) * w) + margin, y1 = y + (int)MathF.Ceiling((areaMax.Y * 0.5f + 0.5f) * h) + margin;
        x0 = Math.Max(x0, x);
        y0 = Math.Max(y0, y);
        return (x0, y0, Math.Max(1, Math.Min(x1, x + w) - x0), Math.Max(1, Math.Min(y1, y + h) - y0));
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
