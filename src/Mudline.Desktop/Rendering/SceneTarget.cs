using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The texture the 3D picture is drawn into, with a depth texture that later passes can read (the
/// haze of dust and smoke tests against it). At the end it goes to the screen through the
/// edge-smoothing filter (FXAA), which also lays pending haze over it, when anti-aliasing is on, else as a plain copy.
/// </summary>
sealed class SceneTarget : IDisposable
{
    readonly Rl.Shader present = ShaderSource.Load(null, "present.fs");
    readonly int texel, withHaze, hazeTexture, hazeArea, hazeUvScale;
    uint framebuffer;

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
    public uint Framebuffer => framebuffer;
    public Rl.Texture2D Color { get; private set; }
    public Rl.Texture2D Depth { get; private set; }

    public void Begin(int w, int h)
    {
        if (w != Width || h != Height) Make(w, h);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableFramebuffer(framebuffer);
        Rl.Rlgl.Viewport(0, 0, w, h);
    }

    /// <summary>Ends the picture and puts it on the screen, smoothed or not; a smoothed picture gets <paramref name="haze"/> laid over it when pending.</summary>
    public void End(bool smooth, HazeTarget haze)
    {
        Rl.Rlgl.DrawRenderBatchActive();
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
        Width = w;
        Height = h;
    }

    void Release()
    {
        if (Width == 0) return;
        Rl.Rlgl.UnloadTexture(Color.Id);
        Rl.Rlgl.UnloadTexture(Depth.Id);
        Rl.Rlgl.UnloadFramebuffer(framebuffer);
        Width = Height = 0;
    }

    public void Dispose()
    {
        Release();
        UnloadShader(present);
    }
}
