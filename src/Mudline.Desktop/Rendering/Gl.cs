using System.Reflection;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not pass on: the renderer's name, the depth comparison of the
/// shadow map, copies between frame buffers. They go to the same GL library raylib draws through, in the context it made current.
/// </summary>
static partial class Gl
{
    const string Library = "GL";
    const string Raylib = "raylib";
    const int Renderer = 0x1F01;
    const int Texture2D = 0x0DE1;
    const int TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x0100;
    const int Depth24Stencil8 = 0x88F0, DepthStencil = 0x84F9, UnsignedInt24_8 = 0x84FA, Nearest = 0x2600;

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

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int count, uint* textures);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);

    [LibraryImport(Library, EntryPoint = "glGetError")]
    private static partial int GetError();

    // Raylib-cs passes this one on without its arguments; raylib itself has it, through its own GL loader.
    [LibraryImport(Raylib, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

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

    /// <summary>A texture of 24-bit depth and 8-bit stencil, the layout of a usual screen's depth buffer, sampled as depth without filtering.</summary>
    public static unsafe uint NewDepthStencilTexture(int width, int height)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2D, id);
        TexImage2D(Texture2D, 0, Depth24Stencil8, width, height, 0, DepthStencil, UnsignedInt24_8, IntPtr.Zero);
        TexParameter(Texture2D, TextureMinFilter, Nearest);
        TexParameter(Texture2D, TextureMagFilter, Nearest);
        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>
    /// Copies the depth of a rectangle of frame buffer <paramref name="from"/> (0: the screen) into one of <paramref name="to"/>,
    /// scaled by taking the nearest sample, and binds <paramref name="from"/> again. Returns false when the GL refused the copy
    /// (the two depth formats differ).
    /// </summary>
    public static bool CopyDepth(uint from, (int X, int Y, int W, int H) source, uint to, (int X, int Y, int W, int H) target)
    {
        for (int i = 0; i < 8 && GetError() != 0; i++) { } // forget errors raised earlier
        Rl.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rl.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(source.X, source.Y, source.X + source.W, source.Y + source.H, target.X, target.Y, target.X + target.W, target.Y + target.H, DepthBufferBit);
        bool copied = GetError() == 0;
        Rl.Rlgl.EnableFramebuffer(from);
        return copied;
    }

    /// <summary>Waits until the GL has drawn everything asked of it (benchmarks time passes with it).</summary>
    public static void Finish() => FinishNative();
}
