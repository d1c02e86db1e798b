/*
 * Keeps one square depth texture and its framebuffer for the sun's shadow pass, along with the
 * shader that fills it. Ensure has to run before Target is used.
 */
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>A depth-only target that the sun's view of the shadow casters is drawn into; lookups compare in hardware.</summary>
sealed class ShadowMap : IDisposable
{
    public Rl.RenderTexture2D Target { get; private set; }
    /// <summary>
    /// 0 while no target exists; SceneRenderer checks this before it reads Target.
    /// </summary>
    public int Size { get; private set; }
    public Rl.Shader DepthShader { get; } = ShaderSource.Load("depth.vs", "depth.fs");

    public void Ensure(int size)
    {
        // Only a change of size rebuilds the target, so calling this every frame is cheap.
        if (size == Size) return;
        Release();
        var t = new Rl.RenderTexture2D { Id = Rl.Rlgl.LoadFramebuffer() };
        Rl.Rlgl.EnableFramebuffer(t.Id);
        var depth = new Rl.Texture2D
        {
            Id = Rl.Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = Rl.PixelFormat.UncompressedR32,
        };
        Gl.MakeShadowComparing(depth.Id);
        Rl.Rlgl.FramebufferAttach(t.Id, depth.Id, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rl.Rlgl.FramebufferComplete(t.Id)) throw new InvalidOperationException("the shadow map's frame buffer is incomplete");
        Rl.Rlgl.DisableFramebuffer();
        // There is no colour attachment, hence Id 0, but BeginTextureMode takes the viewport's
        // size from this texture.
        t.Texture = depth with { Id = 0 };
        t.Depth = depth;
        Target = t;
        Size = size;
    }

    void Release()
    {
        if (Size == 0) return;
        Rl.Rlgl.UnloadTexture(Target.Depth.Id);
        Rl.Rlgl.UnloadFramebuffer(Target.Id);
        Size = 0;
    }

    public void Dispose()
    {
        Release();
        UnloadShader(DepthShader);
    }
}
