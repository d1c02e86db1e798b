using Mudline.Engine;

namespace Mudline.Desktop;

/// <summary>
/// The shape shader in one program per shape kind and fill method, each compiled when first used. A software
/// renderer runs every branch of a program for every pixel, so a program holding all kinds would make each
/// rim pixel pay for all of them.
/// </summary>
sealed class ShapePrograms : IDisposable
{
    static readonly int Kinds = Enum.GetValues<ShapeKind>().Length, Fills = Enum.GetValues<FillMethod>().Length;

    readonly ShapeShader?[] programs = new ShapeShader?[Kinds * Fills];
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

    /// <summary>The program of an <see cref="Index"/>, or null when it does not compile.</summary>
    public ShapeShader? this[int index]
    {
        get
        {
            if (programs[index] is { } made) return made.Valid ? made : null;
            var program = programs[index] = new ShapeShader((ShapeKind)(index / Fills), (FillMethod)(index % Fills));
            if (!program.Valid && Valid) log.Warning($"the UI shader for {(ShapeKind)(index / Fills)} shapes with fill {(FillMethod)(index % Fills)} did not compile; they are not drawn");
            return program.Valid ? program : null;
        }
    }

    public void Dispose()
    {
        foreach (var p in programs) p?.Dispose();
    }
}
