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

    /// <summary>
    /// A program from a vertex and a fragment file (null for raylib's default of that stage), with
    /// <paramref name="defines"/> (lines of <c>#define</c>) put in after each file's version line.
    /// </summary>
    public static Rl.Shader Load(string? vertexFile, string fragmentFile, string defines = "")
    {
        var shader = Rl.Raylib.LoadShaderFromMemory(vertexFile == null ? null : Define(Read(vertexFile), defines), Define(Read(fragmentFile), defines));
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"shader {vertexFile} + {fragmentFile} failed to build");
        return shader;
    }

    static string Define(string source, string defines)
    {
        if (defines.Length == 0) return source;
        int line = source.IndexOf('\n') + 1;
        return source[..line] + defines + source[line..];
    }
}
