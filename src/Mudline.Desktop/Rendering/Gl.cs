using System.Reflection;
using System.Runtime.InteropServices;

namespace Mudline.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not pass on: the renderer's name, and the depth comparison of the
/// shadow map. They go to the same GL library raylib draws through, in the context it made current.
/// </summary>
static partial class Gl
{
    const string Library = "GL";
    const int Renderer = 0x1F01;
    const int Texture2D = 0x0DE1;
    const int TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;

    static Gl() => NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, Resolve);

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(file, assembly, path);
    }

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glFinish")]
    private static partial void FinishNative();

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 19.1.7, 256 bits)", "NVIDIA GeForce ..."); empty when it cannot be read.</summary>
    public static string RendererName()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(Renderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Whether a renderer of this name draws on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' GDI).</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Makes a depth texture answer shadow lookups in hardware: each lookup compares against the stored
    /// depth and filters the four nearest results, a 2×2 soft edge for the price of one sample.
    /// </summary>
    public static void MakeShadowComparing(uint depthTexture)
    {
        BindTexture(Texture2D, depthTexture);
        TexParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameter(Texture2D, TextureCompareFunc, LessOrEqual);
        TexParameter(Texture2D, TextureMinFilter, Linear);
        TexParameter(Texture2D, TextureMagFilter, Linear);
        BindTexture(Texture2D, 0);
    }

    /// <summary>Waits until the GL has drawn everything asked of it (benchmarks time passes with it).</summary>
    public static void Finish() => FinishNative();
}
