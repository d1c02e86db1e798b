using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>The eye and the scene's fog, as every shader that fogs what it draws takes them.</summary>
readonly struct FogUniforms
{
    readonly Rl.Shader shader;
    readonly int viewPos, mode, color, density, start, end;

    public FogUniforms(Rl.Shader shader)
    {
        this.shader = shader;
        viewPos = GetShaderLocation(shader, "viewPos");
        mode = GetShaderLocation(shader, "fogMode");
        color = GetShaderLocation(shader, "fogColor");
        density = GetShaderLocation(shader, "fogDensity");
        start = GetShaderLocation(shader, "fogStart");
        end = GetShaderLocation(shader, "fogEnd");
    }

    /// <summary>Sets them for a camera at <paramref name="eye"/>; leaves the shader enabled, as raylib's setters do.</summary>
    public void Set(RenderSettings s, Vector3 eye)
    {
        SetShaderValue(shader, viewPos, eye, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, mode, !s.Fog ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 }, Rl.ShaderUniformDataType.Int);
        SetShaderValue(shader, color, s.FogColor.Rgb, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, density, s.FogDensity, Rl.ShaderUniformDataType.Float);
        SetShaderValue(shader, start, s.FogStartDistance, Rl.ShaderUniformDataType.Float);
        SetShaderValue(shader, end, s.FogEndDistance, Rl.ShaderUniformDataType.Float);
    }
}
