using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>Loads the GLSL programs shipped inside this assembly.</summary>
static class ShaderSource
{
    public static string Read(string file)
    {
        using var s = typeof(ShaderSource).Assembly.GetManifestResourceStream($"Mudline.Desktop.Shaders.{file}")
            ?? throw new InvalidOperationException($"shader {file} is missing from the build");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>A program from a vertex and a fragment file; null for raylib's default of that stage.</summary>
    public static Rl.Shader Load(string? vertexFile, string fragmentFile)
    {
        var shader = Rl.Raylib.LoadShaderFromMemory(vertexFile == null ? null : Read(vertexFile), Read(fragmentFile));
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"shader {vertexFile} + {fragmentFile} failed to build");
        return shader;
    }
}
