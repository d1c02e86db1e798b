using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// A small copy of the screen's depth, for what is drawn at a fraction of the screen's resolution and must
/// meet the picture (the haze). The GL copies depth only between buffers of one layout, which it does not
/// tell: the copy tries the usual screen's (24-bit depth, 8-bit stencil), then the GL's own choice for a depth
/// texture. When neither takes, <see cref="Works"/> turns false and the picture is drawn into a texture of its own instead.
/// </summary>
sealed class ScreenDepthCopy : IDisposable
{
    const int Layouts = 2;
    uint framebuffer, depth;
    int width, height, layout;

    public bool Works { get; private set; } = true;

    /// <summary>
    /// Copies the depth of the <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen into a texture
    /// <paramref name="divisor"/> times smaller, where it lies under the texture's pixels <paramref name="region"/>, and returns the texture.
    /// </summary>
    public uint Copy(int screenWidth, int screenHeight, (int X, int Y, int W, int H) region, int divisor)
    {
        int w = Math.Max(1, screenWidth / divisor), h = Math.Max(1, screenHeight / divisor);
        if (w != width || h != height) Make(w, h);
        var source = (region.X * divisor, region.Y * divisor, region.W * divisor, region.H * divisor);
        while (Works && !Gl.CopyDepth(0, source, framebuffer, region))
        {
            if (++layout == Layouts) Works = false;
            else Make(w, h);
        }
        return depth;
    }

    void Make(int w, int h)
    {
        Release();
        framebuffer = Rl.Rlgl.LoadFramebuffer();
        Rl.Rlgl.EnableFramebuffer(framebuffer);
        depth = layout == 0 ? Gl.NewDepthStencilTexture(w, h) : Rl.Rlgl.LoadTextureDepth(w, h, false);
        Rl.Rlgl.FramebufferAttach(framebuffer, depth, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rl.Rlgl.FramebufferComplete(framebuffer)) Works = false;
        Rl.Rlgl.DisableFramebuffer();
        width = w;
        height = h;
    }

    void Release()
    {
        if (width == 0) return;
        Rl.Rlgl.UnloadTexture(depth);
        Rl.Rlgl.UnloadFramebuffer(framebuffer);
        width = height = 0;
    }

    public void Dispose() => Release();
}
