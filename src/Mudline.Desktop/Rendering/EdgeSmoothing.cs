using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Anti-aliasing that can be switched while the game runs: the 3D picture is drawn into a texture and
/// copied to the screen through an edge-smoothing filter (FXAA).
/// </summary>
sealed class EdgeSmoothing : IDisposable
{
    readonly Rl.Shader shader = ShaderSource.Load(null, "fxaa.fs");
    readonly int texel;
    Rl.RenderTexture2D target;
    int width, height;

    public EdgeSmoothing() => texel = GetShaderLocation(shader, "texel");

    public void Begin(int w, int h)
    {
        if (w != width || h != height)
        {
            if (width > 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(w, h);
            SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
            width = w;
            height = h;
        }
        BeginTextureMode(target);
    }

    /// <summary>Ends the picture and copies it to the screen, smoothed.</summary>
    public void End()
    {
        EndTextureMode();
        SetShaderValue(shader, texel, new Vector2(1f / width, 1f / height), Rl.ShaderUniformDataType.Vec2);
        BeginShaderMode(shader);
        // Render textures are stored bottom-up: a negative height flips them the right way.
        DrawTextureRec(target.Texture, new Rl.Rectangle(0, 0, width, -height), Vector2.Zero, Rl.Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        if (width > 0) UnloadRenderTexture(target);
        UnloadShader(shader);
    }
}
