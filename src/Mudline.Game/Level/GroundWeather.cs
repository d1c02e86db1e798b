using Mudline.Engine;
using Mudline.Game.Terrain;

namespace Mudline.Game.Level;

/// <summary>
/// Lays the weather on the ground once the level has set its weather: under snow a white cover over every
/// flat and gentle stretch (the roads stay as slushy ruts, steep rock stays bare); under rain the ground
/// turns darker and shines wet. It works on the ground meshes of its own object's children.
/// </summary>
public sealed class GroundWeather : Component
{
    static readonly Color SnowCover = new(0.93f, 0.95f, 0.98f);

    /// <summary>The landscape the ground meshes were made from, for what lies where (roads stay ruts).</summary>
    public Landscape? Land;

    bool laid;

    protected override void Update()
    {
        if (laid || LevelController.Of(Engine) is not { Oyunmoduu: not 0 } level) return;
        laid = true;
        if (level.karli_hava) Snow();
        if (level.yagmurlu_hava) Wet();
    }

    void Snow()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { Colors: { } colors } mesh) continue;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var origin = renderer.Transform.Position;
            for (int i = 0; i < colors.Length && i < normals.Length; i++)
            {
                float cover = Smooth(0.72f, 0.93f, normals[i].Y);
                var at = origin + vertices[i];
                if (Land?.SurfaceAt(at.X, at.Z) is Surface.DirtRoad or Surface.Gravel or Surface.Mud) cover *= 0.55f;
                colors[i] = Mix(colors[i], SnowCover, cover * 0.92f);
            }
            mesh.Colors = colors;
        }
    }

    void Wet()
    {
        if (GameObject.GetComponentInChildren<MeshRenderer>()?.Material is not { } ground) return;
        var c = ground.Color;
        ground.Color = new Color(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);
        ground.Smoothness = MathF.Max(ground.Smoothness, 0.55f);
    }

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);
}
