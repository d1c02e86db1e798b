using System.Numerics;
using Mudline.Engine;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>Between the engine's row-vector matrices and colours and raylib's.</summary>
static class Convert
{
    /// <summary>raylib and GLSL take column-vector matrices: the transpose of the engine's.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    public static Rl.Color ToRaylib(Color c)
    {
        uint v = c.ToRgba32();
        return new Rl.Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
