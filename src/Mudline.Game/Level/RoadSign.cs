using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// An electronic road sign: a board of amber lamps, seven high, across which its message scrolls from right
/// to left, round and round. Setting <see cref="Message"/> changes what it says from the next lamp step on.
/// </summary>
public sealed class RoadSign : Component
{
    public const int Rows = 7;

    /// <summary>What the sign says; letters, digits, spaces and - &gt; ! . are shown.</summary>
    public string Message = "";
    /// <summary>Lamp columns scrolled per second.</summary>
    public float Speed = 14f;
    /// <summary>The lamp board; its mesh has one quad (four vertices) per lamp, column by column, top row first.</summary>
    public MeshRenderer? Board;
    public int Columns = 40;
    public Color Lit = new(1f, 0.62f, 0.1f), Dark = new(0.12f, 0.08f, 0.05f);

    float scroll;
    int shown = -1;
    string? shownMessage;

    /// <summary>Whether lamp (column, row) is lit when the message has scrolled <paramref name="step"/> columns in.</summary>
    public bool LitAt(int column, int row, int step)
    {
        int length = Message.Length * 6 + Columns;
        int c = ((column + step - Columns) % length + length) % length;
        if (c >= Message.Length * 6) return false;
        int glyph = c / 6, x = c % 6;
        if (x == 5) return false;
        return (SignFont.Column(Message[glyph], x) >> row & 1) != 0;
    }

    protected override void Update()
    {
        if (Board?.Mesh is not { Colors: { } colors } mesh) return;
        scroll += Time.DeltaTime * Speed;
        int step = (int)scroll;
        if (step == shown && (object)Message == shownMessage) return;
        shown = step;
        shownMessage = Message;
        for (int column = 0; column < Columns; column++)
            for (int row = 0; row < Rows; row++)
            {
                var color = LitAt(column, row, step) ? Lit : Dark;
                int v = (column * Rows + row) * 4;
                if (v + 3 >= colors.Length) continue;
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
            }
        mesh.Colors = colors;
    }

    /// <summary>A board of <paramref name="columns"/> by seven square lamps, <paramref name="pitch"/> apart, centred, read from -z (column 0 at -x).</summary>
    public static Mesh BoardMesh(int columns, float pitch)
    {
        int lamps = columns * Rows;
        var vertices = new Vector3[lamps * 4];
        var normals = new Vector3[lamps * 4];
        var uv = new Vector2[lamps * 4];
        var colors = new Color[lamps * 4];
        var triangles = new int[lamps * 6];
        float half = pitch * 0.38f;
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < Rows; row++)
            {
                int lamp = column * Rows + row, v = lamp * 4;
                var centre = new Vector3((column - (columns - 1) * 0.5f) * pitch, ((Rows - 1) * 0.5f - row) * pitch, 0f);
                vertices[v] = centre + new Vector3(half, -half, 0f);
                vertices[v + 1] = centre + new Vector3(-half, -half, 0f);
                vertices[v + 2] = centre + new Vector3(-half, half, 0f);
                vertices[v + 3] = centre + new Vector3(half, half, 0f);
                for (int k = 0; k < 4; k++) normals[v + k] = -Vector3.UnitZ;
                int t = lamp * 6;
                (triangles[t], triangles[t + 1], triangles[t + 2]) = (v, v + 2, v + 1);
                (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v, v + 3, v + 2);
            }
        return new Mesh("sign lamps") { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles };
    }
}

/// <summary>A five-by-seven lamp font: each glyph is five columns, bit 0 the top row.</summary>
static class SignFont
{
    const string Glyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789->!.";

    static readonly byte[] columns =
    [
        0x7C, 0x12, 0x11, 0x12, 0x7C, 0x7F, 0x49, 0x49, 0x49, 0x36, 0x3E, 0x41, 0x41, 0x41, 0x22, 0x7F, 0x41, 0x41, 0x22, 0x1C,
        0x7F, 0x49, 0x49, 0x49, 0x41, 0x7F, 0x09, 0x09, 0x09, 0x01, 0x3E, 0x41, 0x49, 0x49, 0x7A, 0x7F, 0x08, 0x08, 0x08, 0x7F,
        0x00, 0x41, 0x7F, 0x41, 0x00, 0x20, 0x40, 0x41, 0x3F, 0x01, 0x7F, 0x08, 0x14, 0x22, 0x41, 0x7F, 0x40, 0x40, 0x40, 0x40,
        0x7F, 0x02, 0x0C, 0x02, 0x7F, 0x7F, 0x04, 0x08, 0x10, 0x7F, 0x3E, 0x41, 0x41, 0x41, 0x3E, 0x7F, 0x09, 0x09, 0x09, 0x06,
        0x3E, 0x41, 0x51, 0x21, 0x5E, 0x7F, 0x09, 0x19, 0x29, 0x46, 0x46, 0x49, 0x49, 0x49, 0x31, 0x01, 0x01, 0x7F, 0x01, 0x01,
        0x3F, 0x40, 0x40, 0x40, 0x3F, 0x1F, 0x20, 0x40, 0x20, 0x1F, 0x3F, 0x40, 0x38, 0x40, 0x3F, 0x63, 0x14, 0x08, 0x14, 0x63,
        0x07, 0x08, 0x70, 0x08, 0x07, 0x61, 0x51, 0x49, 0x45, 0x43,
        0x3E, 0x51, 0x49, 0x45, 0x3E, 0x00, 0x42, 0x7F, 0x40, 0x00, 0x42, 0x61, 0x51, 0x49, 0x46, 0x21, 0x41, 0x45, 0x4B, 0x31,
        0x18, 0x14, 0x12, 0x7F, 0x10, 0x27, 0x45, 0x45, 0x45, 0x39, 0x3C, 0x4A, 0x49, 0x49, 0x30, 0x01, 0x71, 0x09, 0x05, 0x03,
        0x36, 0x49, 0x49, 0x49, 0x36, 0x06, 0x49, 0x49, 0x29, 0x1E,
        0x08, 0x08, 0x08, 0x08, 0x08, 0x00, 0x41, 0x22, 0x14, 0x08, 0x00, 0x00, 0x5F, 0x00, 0x00, 0x00, 0x60, 0x60, 0x00, 0x00,
    ];

    /// <summary>Column <paramref name="x"/> (0 to 4) of a character's glyph; a character without one is blank.</summary>
    public static int Column(char c, int x)
    {
        int g = Glyphs.IndexOf(char.ToUpperInvariant(c));
        return g < 0 ? 0 : columns[g * 5 + x];
    }
}
