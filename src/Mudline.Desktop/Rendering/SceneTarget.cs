using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Where the 3D picture is drawn. With edge smoothing it goes into a texture, with a depth texture, and from
/// there to the screen through the smoothing filter (FXAA), which also lays pending haze over it. Without
/// smoothing it is drawn straight to the screen: on a software renderer the copy of a whole picture costs
/// about a millisecond. Either way the haze of dust and smoke can read the picture's depth (<see cref="HazeDepth"/>).
/// </summary>
sealed class SceneTarget : IDisposable
{
    readonly Rl.Shader present = ShaderSource.Load(null, "present.fs");
    readonly int texel, withHaze, hazeTexture, hazeArea, hazeUvScale;
    readonly ScreenDepthCopy screenDepth = new();
    uint framebuffer;
    int madeWidth, madeHeight;

    public SceneTarget()
    {
        int L(string n) => GetShaderLocation(present, n);
        texel = L("texel");
        withHaze = L("haze");
        hazeTexture = L("hazeTexture");
        hazeArea = L("hazeArea");
        hazeUvScale = L("hazeUvScale");
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Whether this frame's picture is drawn into the texture rather than straight to the screen.</summary>
    public bool InTexture { get; private set; }
    /// <summary>The frame buffer the picture is drawn into: 0 for the screen.</summary>
    public uint Framebuffer => InTexture ? framebuffer : 0;
    public Rl.Texture2D Color { get; private set; }
    Rl.Texture2D Depth { get; set; }

    /// <summary>Starts a <paramref name="w"/> × <paramref name="h"/> picture, into the texture when it is to be <paramref name="smoothed"/>.</summary>
    public void Begin(int w, int h, bool smoothed)
    {
        Width = w;
        Height = h;
        InTexture = smoothed || !screenDepth.Works;
        Rl.Rlgl.DrawRenderBatchActive();
        if (InTexture)
        {
            if (w != madeWidth || h != madeHeight) Make(w, h);
            Rl.Rlgl.EnableFramebuffer(framebuffer);
        }
        else Rl.Rlgl.DisableFramebuffer();
        Rl.Rlgl.Viewport(0, 0, w, h);
    }

    /// <summary>
    /// The depth texture a haze target <paramref name="divisor"/> times smaller than the picture reads for its pixels
    /// <paramref name="region"/>: the picture's own, or a copy of the screen's at the haze's resolution.
    /// Call it when the camera's solid things are drawn, with the picture bound; it stays bound.
    /// </summary>
    public uint HazeDepth((int X, int Y, int W, int H) region, int divisor)
    {
        if (InTexture) return Depth.Id;
        Rl.Rlgl.DrawRenderBatchActive();
        return screenDepth.Copy(Width, Height, region, divisor);
    }

    /// <summary>Ends the picture and puts it on the screen, smoothed or not; a smoothed picture gets <paramref name="haze"/> laid over it when pending.</summary>
    public void End(bool smooth, HazeTarget haze)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        if (!InTexture) return;
        Rl.Rlgl.DisableFramebuffer();
        Rl.Rlgl.Viewport(0, 0, Width, Height);
        Rl.Rlgl.DisableDepthTest();
        if (smooth)
        {
            SetShaderValue(present, texel, new Vector2(1f / Width, 1f / Height), Rl.ShaderUniformDataType.Vec2);
            SetShaderValue(present, withHaze, haze.Pending ? 1 : 0, Rl.ShaderUniformDataType.Int);
            if (haze.Pending)
            {
                SetShaderValue(present, hazeArea, haze.Area(this), Rl.ShaderUniformDataType.Vec4);
                SetShaderValue(present, hazeUvScale, haze.UvScale(this), Rl.ShaderUniformDataType.Vec2);
            }
            BeginShaderMode(present);
            if (haze.Pending) SetShaderValueTexture(present, hazeTexture, new Rl.Texture2D { Id = haze.Texture });
        }
        // The picture covers the screen: nothing under it to blend with.
        Rl.Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative height flips them the right way.
        DrawTextureRec(Color, new Rl.Rectangle(0, 0, Width, -Height), Vector2.Zero, Rl.Color.White);
        if (smooth) EndShaderMode();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    void Make(int w, int h)
    {
        Release();
        framebuffer = Rl.Rlgl.LoadFramebuffer();
        Rl.Rlgl.EnableFramebuffer(framebuffer);
        unsafe
        {
            Color = new Rl.Texture2D { Id = Rl.Rlgl.LoadTexture(null, w, h, Rl.PixelFormat.UncompressedR8G8B8A8, 1), Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        }
        Depth = new Rl.Texture2D { Id = Rl.Rlgl.LoadTextureDepth(w, h, false), Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR32 };
        SetTextureFilter(Color, Rl.TextureFilter.Bilinear);
        Rl.Rlgl.FramebufferAttach(framebuffer, Color.Id, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        Rl.Rlgl.FramebufferAttach(framebuffer, Depth.Id, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rl.Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the picture's frame buffer is incomplete");
        Rl.Rlgl.DisableFramebuffer();
        madeWidth = w;
        madeHeight = h;
    }

    void Release()
    {
        if (madeWidth == 0) return;
        Rl.Rlgl.UnloadTexture(Color.Id);
        Rl.Rlgl.UnloadTexture(Depth.Id);
        Rl.Rlgl.UnloadFramebuffer(framebuffer);
        madeWidth = madeHeight = 0;
    }

    public void Dispose()
    {
        Release();
        screenDepth.Dispose();
        UnloadShader(present);
    }
}
