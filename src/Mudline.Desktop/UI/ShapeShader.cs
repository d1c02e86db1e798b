using System.Numerics;
using Mudline.Engine;
using Raylib_cs;
using EngineColor = Mudline.Engine.Color;
using EngineRect = Mudline.Engine.Rect;

namespace Mudline.Desktop;

/// <summary>
/// Draws the UI's shapes as signed-distance fields: smooth edges at every size and rotation, outlines,
/// soft shadows, shading and fills (bars and radial sweeps). A shape quad carries 1 + its slot in a
/// table of shape parameters (plus <see cref="Slots"/> times its kind, for the program of every kind) as its
/// vertex z and its local position as texture coordinates, so up to <see cref="Slots"/> shapes share one draw call.
/// </summary>
sealed class ShapeShader : IDisposable
{
    public const int Slots = 32;
    const int Stride = 6;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        // Per slot: [0] a, b; [1] c, r, softness; [2] colour; [3] outline colour; [4] bounds;
        // [5] fill amount, fill origin (+4 when clockwise), outline width, gradient. The fill method is the program's own, and so is the kind but in the program of every kind.
        uniform vec4 table[192];
        out vec2 uv;
        // Read here, four times a quad, rather than for every pixel.
        flat out vec4 shape0, shape1, fillColor, rimColor, extent, style;
        flat out int kind;
        void main()
        {
            uv = vertexTexCoord;
            int z = int(floor(vertexPosition.z + 0.5)) - 1;
            kind = z / 32;
            int k = (z % 32) * 6;
            shape0 = table[k]; shape1 = table[k + 1]; fillColor = table[k + 2]; rimColor = table[k + 3];
            extent = table[k + 4]; style = table[k + 5];
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    const string Fragment = """
        in vec2 uv;
        flat in vec4 shape0, shape1, fillColor, rimColor, extent, style;
        flat in int kind;
        out vec4 finalColor;

        const float TAU = 6.28318530718;
        vec2 a; vec2 b; vec2 c; float r;

        float box(vec2 p) {
            vec2 q = abs(p - a) - (b - vec2(r));
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        float ellipse(vec2 p) {
            vec2 q = p - a;
            float k0 = length(q / b);
            float k1 = length(q / (b * b));
            return k1 > 0.0 ? k0 * (k0 - 1.0) / k1 : -min(b.x, b.y);
        }
        float segment(vec2 p, vec2 p0, vec2 p1) {
            vec2 pa = p - p0, ba = p1 - p0;
            float h = clamp(dot(pa, ba) / max(dot(ba, ba), 1e-6), 0.0, 1.0);
            return length(pa - ba * h);
        }
        float triangle(vec2 p) {
            vec2 e0 = b - a, e1 = c - b, e2 = a - c;
            vec2 v0 = p - a, v1 = p - b, v2 = p - c;
            vec2 pq0 = v0 - e0 * clamp(dot(v0, e0) / dot(e0, e0), 0.0, 1.0);
            vec2 pq1 = v1 - e1 * clamp(dot(v1, e1) / dot(e1, e1), 0.0, 1.0);
            vec2 pq2 = v2 - e2 * clamp(dot(v2, e2) / dot(e2, e2), 0.0, 1.0);
            float s = sign(e0.x * e2.y - e0.y * e2.x);
            vec2 d = min(min(vec2(dot(pq0, pq0), s * (v0.x * e0.y - v0.y * e0.x)),
                             vec2(dot(pq1, pq1), s * (v1.x * e1.y - v1.y * e1.x))),
                             vec2(dot(pq2, pq2), s * (v2.x * e2.y - v2.y * e2.x)));
            return -sqrt(d.x) * sign(d.y) - r;
        }
        float arc(vec2 p) {
            vec2 q = p - a;
            float t = mod(atan(q.y, q.x) - c.x, TAU);
            if (t <= mod(c.y - c.x, TAU)) return abs(length(q) - b.x) - r;
            vec2 e0 = a + b.x * vec2(cos(c.x), sin(c.x));
            vec2 e1 = a + b.x * vec2(cos(c.y), sin(c.y));
            return min(length(p - e0), length(p - e1)) - r;
        }
        float shape(vec2 p) {
        #if KIND < 0
            if (kind == 0) return box(p);
            if (kind == 1) return ellipse(p);
            if (kind == 2) return triangle(p);
            if (kind == 3) return segment(p, a, b) - r;
            return abs(length(p - a) - b.x) - r;
        #elif KIND == 0
            return box(p);
        #elif KIND == 1
            return ellipse(p);
        #elif KIND == 2
            return triangle(p);
        #elif KIND == 3
            return segment(p, a, b) - r;
        #elif KIND == 4
            return abs(length(p - a) - b.x) - r;
        #else
            return arc(p);
        #endif
        }
        #if FILL != 0
        // How much of this pixel the fill shows, with a smooth edge a pixel wide.
        float fill(float amount, int origin, bool clockwise, vec4 bounds, vec2 p, float px) {
        #if FILL == 1
            float f = (p.x - bounds.x) / max(bounds.z, 1e-4);
            float d = origin == 1 ? f - (1.0 - amount) : amount - f;
            return clamp(d * bounds.z / px + 0.5, 0.0, 1.0);
        #elif FILL == 2
            float f = (p.y - bounds.y) / max(bounds.w, 1e-4);
            float d = origin == 3 ? f - (1.0 - amount) : amount - f;
            return clamp(d * bounds.w / px + 0.5, 0.0, 1.0);
        #else
            if (amount >= 1.0) return 1.0;
            vec2 q = p - (bounds.xy + bounds.zw * 0.5);
            // The sweep starts at the left, right, bottom or top of the centre.
            float start = origin == 0 ? 3.14159265 : origin == 1 ? 0.0 : origin == 2 ? -1.5707963 : 1.5707963;
            float ang = atan(q.y, q.x);
            float t = clockwise ? mod(start - ang, TAU) : mod(ang - start, TAU);
            return clamp((amount * TAU - t) * length(q) / px + 0.5, 0.0, 1.0);
        #endif
        }
        #endif
        void main() {
            a = shape0.xy; b = shape0.zw; c = shape1.xy; r = shape1.z;
            float softness = shape1.w;
            vec4 color = fillColor;
            vec4 outlineColor = rimColor;
            vec4 bounds = extent;
            float outline = style.z, gradient = style.w;
            int origin = int(style.y + 0.5);

            vec2 p = uv;
            float d = shape(p);
            float px = max(length(vec2(dFdx(p.x), dFdy(p.x))), 1e-4);
            float w = max(softness, px * 0.75);
            float alpha = 1.0 - smoothstep(-w, w, d);
            if (outline > 0.0) color = mix(color, outlineColor, smoothstep(-outline - px * 0.75, -outline + px * 0.75, d));
            if (gradient != 0.0) {
                float v = clamp((p.y - bounds.y) / max(bounds.w, 1e-4), 0.0, 1.0);
                color.rgb *= 1.0 + gradient * (v - 0.5) * 2.0;
            }
        #if FILL != 0
            alpha *= fill(style.x, origin % 4, origin >= 4, bounds, p, px);
        #endif
            finalColor = vec4(color.rgb, color.a * alpha);
        }
        """;

    readonly Shader shader;
    readonly int table;
    readonly Vector4[] values = new Vector4[Stride];
    readonly bool everyKind;
    int used;

    /// <summary>The program for shapes of one kind (or, for null, of every kind but arcs) and fill method: it holds no code for the others.</summary>
    public ShapeShader(ShapeKind? kind, FillMethod fill)
    {
        everyKind = kind == null;
        shader = Raylib.LoadShaderFromMemory(Vertex, $"#version 330\n#define KIND {(kind is { } k ? (int)k : -1)}\n#define FILL {(int)fill}\n" + Fragment);
        Valid = Raylib.IsShaderValid(shader) && (table = Raylib.GetShaderLocation(shader, "table")) >= 0;
    }

    public bool Valid { get; }

    public void Begin()
    {
        Raylib.BeginShaderMode(shader);
        used = 0;
    }

    public void End()
    {
        Flush();
        Raylib.EndShaderMode();
    }

    /// <summary>Draws everything pending; the shape table starts over.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        used = 0;
    }

    /// <summary>
    /// Adds one shape command. With a <paramref name="hole"/> (a local cross well inside the shape, drawn
    /// flat by other means) only the rim around it is shaded, which spares the rasteriser most of a panel.
    /// </summary>
    public void Draw(in UiDrawCommand cmd, FlatCross? hole = null)
    {
        if (used == Slots) Flush();
        int slot = used++;
        var s = cmd.Shape;
        var bb = cmd.Bounds;
        values[0] = new Vector4(s.A, s.B.X, s.B.Y);
        values[1] = new Vector4(s.C, s.R, cmd.Softness);
        values[2] = Rgba(cmd.Color);
        values[3] = Rgba(cmd.OutlineColor);
        values[4] = new Vector4(bb.X, bb.Y, bb.Width, bb.Height);
        values[5] = new Vector4(cmd.FillAmount, (int)cmd.FillOrigin + (cmd.FillClockwise ? 4 : 0), cmd.OutlineWidth, cmd.Gradient);
        Raylib.SetShaderValueV(shader, table + slot * Stride, values, ShaderUniformDataType.Vec4, Stride);

        var q = Quad(cmd);
        float z = slot + 1 + (everyKind ? Slots * (int)s.Kind : 0);
        Rlgl.CheckRenderBatchLimit(32);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        if (hole is { } cross)
        {
            // Above and below the cross, beside it, and the four notches between its arms.
            var h = cross.Middle;
            var m = cmd.ToScreen;
            float top = h.YMax + cross.Reach.Y, bottom = h.YMin - cross.Reach.Y, left = h.XMin - cross.Reach.X, right = h.XMax + cross.Reach.X;
            Quad(q.XMin, top, q.XMax, q.YMax, z, m);
            Quad(q.XMin, q.YMin, q.XMax, bottom, z, m);
            Quad(q.XMin, bottom, left, top, z, m);
            Quad(right, bottom, q.XMax, top, z, m);
            if (cross.Reach.X > 0f && cross.Reach.Y > 0f)
            {
                Quad(left, h.YMax, h.XMin, top, z, m);
                Quad(h.XMax, h.YMax, right, top, z, m);
                Quad(left, bottom, h.XMin, h.YMin, z, m);
                Quad(h.XMax, bottom, right, h.YMin, z, m);
            }
        }
        else
        {
            Quad(q.XMin, q.YMin, q.XMax, q.YMax, z, cmd.ToScreen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The local rectangle a shape's quad covers: the shape with room for its soft edge.</summary>
    public static EngineRect Quad(in UiDrawCommand cmd) => Extent(cmd.Shape).Inflate(cmd.Softness + 2f / ShapeDrawing.Scale(cmd.ToScreen));

    static void Quad(float x0, float y0, float x1, float y1, float z, Matrix3x2 m)
    {
        Corner(x0, y1, z, m);
        Corner(x0, y0, z, m);
        Corner(x1, y0, z, m);
        Corner(x1, y1, z, m);
    }

    /// <summary>A corner at local (x, y): placed on screen, with its local position as texture coordinates.</summary>
    static void Corner(float x, float y, float z, Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex3f(p.X, p.Y, z);
    }

    static Vector4 Rgba(EngineColor c) => new(Mathf.Clamp01(c.R), Mathf.Clamp01(c.G), Mathf.Clamp01(c.B), Mathf.Clamp01(c.A));

    /// <summary>The local rectangle a shape lies in.</summary>
    static EngineRect Extent(UiShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
            case ShapeKind.Ellipse:
                return EngineRect.FromMinMax(s.A - s.B, s.A + s.B);
            case ShapeKind.Triangle:
                return EngineRect.FromMinMax(Vector2.Min(Vector2.Min(s.A, s.B), s.C) - new Vector2(s.R),
                    Vector2.Max(Vector2.Max(s.A, s.B), s.C) + new Vector2(s.R));
            case ShapeKind.Segment:
                return EngineRect.FromMinMax(Vector2.Min(s.A, s.B) - new Vector2(s.R), Vector2.Max(s.A, s.B) + new Vector2(s.R));
            default:
                float reach = s.B.X + s.R;
                return EngineRect.FromMinMax(s.A - new Vector2(reach), s.A + new Vector2(reach));
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
