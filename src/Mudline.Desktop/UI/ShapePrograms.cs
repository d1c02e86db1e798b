using Mudline.Engine;

namespace Mudline.Desktop;

/// <summary>
/// The shape shader in one program per shape kind and fill method, each compiled when first used. A software
/// renderer runs every branch of a program for every pixel, so a program holding all kinds would make each
/// rim pixel pay for all of them. Small unfilled shapes (needles, hubs, markers) of every kind but arcs share one
/// program that does hold them all: on their few pixels that costs less than a run, and so a flush, of each kind.
/// Arcs, whose angles make them the dearest, keep to their own.
/// </summary>
sealed class ShapePrograms : IDisposable
{
    static readonly int Kinds = Enum.GetValues<ShapeKind>().Length, Fills = Enum.GetValues<FillMethod>().Length;

    readonly ShapeShader?[] programs = new ShapeShader?[Kinds * Fills + 1];
    readonly EngineLog log;

    public ShapePrograms(EngineLog log)
    {
        this.log = log;
        Valid = this[Index(ShapeKind.Box, FillMethod.None)] != null;
        if (!Valid) log.Warning("the UI shader did not compile; the UI is drawn without shapes");
    }

    /// <summary>Whether the programs compile, so that shapes are drawn at all.</summary>
    public bool Valid { get; }

    /// <summary>Which program draws shapes of a kind and fill method.</summary>
    public static int Index(ShapeKind kind, FillMethod fill) => (int)kind * Fills + (int)fill;

    /// <summary>The program of small unfilled shapes of every kind but arcs.</summary>
    public static readonly int Small = Kinds * Fills;

    /// <summary>The most screen pixels a shape's quad covers for the shape to count as small.</summary>
    public const float SmallArea = 48 * 48;

    /// <summary>The program of an <see cref="Index"/>, or null when it does not compile.</summary>
    public ShapeShader? this[int index]
    {
        get
        {
            if (programs[index] is { } made) return made.Valid ? made : null;
            var program = programs[index] = index == Small ? new ShapeShader(null, FillMethod.None) : new ShapeShader((ShapeKind)(index / Fills), (FillMethod)(index % Fills));
            if (!program.Valid && Valid) log.Warning(index == Small ? "the UI shader for small shapes did not compile; they are not drawn"
                : $"the UI shader for {(ShapeKind)(index / Fills)} shapes with fill {(FillMethod)(index % Fills)} did not compile; they are not drawn");
            return program.Valid ? program : null;
        }
    }

    public void Dispose()
    {
        foreach (var p in programs) p?.Dispose();
    }
}
