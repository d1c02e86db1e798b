using Mudline.Engine;

namespace Mudline.Desktop;

/// <summary>
/// The shape shader in one program per shape kind and fill method, with or without an outline and a gradient, each
/// compiled when first used. A software renderer runs every branch of a program for every pixel, so a program
/// holding all of them would make each rim pixel pay for all of them.
/// </summary>
sealed class ShapePrograms : IDisposable
{
    static readonly int Fills = Enum.GetValues<FillMethod>().Length;

    readonly ShapeShader?[] programs = new ShapeShader?[Enum.GetValues<ShapeKind>().Length * Fills * 4];
    readonly EngineLog log;

    public ShapePrograms(EngineLog log)
    {
        this.log = log;
        var plainBox = new UiDrawCommand { Shape = new UiShape { Kind = ShapeKind.Box } };
        Valid = this[Index(plainBox)] != null;
        if (!Valid) log.Warning("the UI shader did not compile; the UI is drawn without shapes");
    }

    /// <summary>Whether the programs compile, so that shapes are drawn at all.</summary>
    public bool Valid { get; }

    /// <summary>Which program draws a shape command.</summary>
    public static int Index(in UiDrawCommand c) =>
        (((int)c.Shape.Kind * Fills + (int)c.Fill) * 2 + (c.OutlineWidth > 0f ? 1 : 0)) * 2 + (c.Gradient != 0f ? 1 : 0);

    /// <summary>The program of an <see cref="Index"/>, or null when it does not compile.</summary>
    public ShapeShader? this[int index]
    {
        get
        {
            if (programs[index] is { } made) return made.Valid ? made : null;
            var kind = (ShapeKind)(index / 4 / Fills);
            var fill = (FillMethod)(index / 4 % Fills);
            var program = programs[index] = new ShapeShader(kind, fill, outline: (index & 2) != 0, gradient: (index & 1) != 0);
            if (!program.Valid && Valid) log.Warning($"the UI shader for {kind} shapes with fill {fill} did not compile; they are not drawn");
            return program.Valid ? program : null;
        }
    }

    public void Dispose()
    {
        foreach (var p in programs) p?.Dispose();
    }
}
