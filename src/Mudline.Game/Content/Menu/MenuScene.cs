/*
 * Fills an empty engine scene with the menu's world by one call to Build, which runs top to bottom
 * because later objects take earlier ones as arguments. Light and ground come first, then the
 * showroom, the camera with its orbit, the drag area, and the menu laid out over them. Mottled,
 * which makes the noise-textured materials here, also serves the showroom's turntable.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Sounds;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Content.Menu;

/// <summary>Scene 0: the showroom in a field, its camera with the menu music, the menu and garage, and the truck carrier.</summary>
public static class MenuScene
{
    public static void Build(GameLoop engine)
    {
        // These settings belong to the engine's renderer, not to an object of this scene, so they
        // are written through directly.
        var settings = engine.Render.Settings;
        settings.Skybox = Sky.ClearDay();
        settings.AmbientMode = AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.55f, 0.6f, 0.7f);
        settings.AmbientEquatorColor = new Color(0.45f, 0.44f, 0.42f);
        settings.AmbientGroundColor = new Color(0.25f, 0.22f, 0.18f);
        settings.Fog = true;
        settings.FogDensity = 0.01f;
        settings.FogColor = new Color(0.72f, 0.8f, 0.88f);

        var sun = engine.CreateObject("sun");
        sun.Transform.Rotation = Rotations.Euler(40f, 150f, 0f);
        settings.Sun = sun.AddComponent(new Light { Type = LightType.Directional, Intensity = 1f, Color = new Color(1f, 0.95f, 0.87f), Shadows = LightShadows.Soft });

        Ground(engine);
        var showroom = ShowroomStage.Build(engine);

        // The start position lies about 9.5 units from the point looked at, inside the 5 to 12
        // that DistanceClamp gives the orbit.
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Engine.Camera { FieldOfView = 45f });
        camera.AddComponent<AudioListener>();
        camera.AddComponent(new AudioSource { Clip = MenuMusic.Loop(), Loop = true, Volume = 0.45f });
        camera.Transform.Position = new Vector3(5.5f, 2.6f, 7.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        // Created bare because the orbit needs its transform as target now, while its
        // ShowroomFocus component needs the orbit and the menu, which exist only further down.
        var focus = engine.CreateObject("showroom focus");
        var orbit = camera.AddComponent(new ShowroomOrbitCamera
        {
            Target = focus.Transform, DistanceClamp = new Vector2(5f, 12f), YLimitClamp = new Vector2(2f, 40f), AutoRotSpeed = 4f,
            FadeTexture = UiTexture.Solid(new Color(0.04f, 0.05f, 0.06f)), FadeSpeed = 3f,
        });

        var drag = UiKit.DragArea(engine);
        drag.GameObject.AddComponent(new ShowroomOrbitDrag { UI_Element = drag, CameraOrbit = orbit });

        // Needs the finished showroom: the layout hands its trucks and its four ground pieces to
        // the menu, reading the pieces by index.
        var menu = MenuLayout.Build(engine, showroom, orbit);
        focus.AddComponent(new ShowroomFocus { Showroom = showroom.Trucks, Camera = camera.Transform, Orbit = orbit, Menu = menu });
        Carrier.Create(engine);
    }

    static void Ground(GameLoop engine)
    {
        var floor = engine.CreateObject("showroom floor");
        floor.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder(7f, 0.2f, 48), Material = Mottled(new Color(0.36f, 0.36f, 0.35f), new Color(0.48f, 0.47f, 0.45f), 10, 3, 0.3f, 0.2f) });
        floor.Transform.Position = new Vector3(0f, -0.2f, 0f);
        // The field's origin sits 0.05 below the floor's, keeping the two surfaces off a shared
        // plane. The floor's radius of 7 leaves a rim of 1.8 around the turntable's 5.2 disc.
        var field = engine.CreateObject("field");
        field.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(400f, 400f), Material = Mottled(new Color(0.22f, 0.36f, 0.14f), new Color(0.36f, 0.5f, 0.2f), 16, 4, 0.05f, 0f) });
        field.Transform.Position = new Vector3(0f, -0.25f, 0f);
    }

    /// <summary>A surface of noise between two colours: concrete, grass, rubber.</summary>
    public static Material Mottled(Color a, Color b, int cells, int octaves, float tiling, float smoothness) => new(Color.White)
    {
        Texture = new ProceduralTexture(TexturePattern.Noise) { ColorA = a, ColorB = b, Cells = cells, Octaves = octaves },
        Tiling = new Vector2(tiling),
        Smoothness = smoothness,
    };
}
