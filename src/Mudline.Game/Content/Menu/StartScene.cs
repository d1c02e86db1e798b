/*
 * Builds the start screen: light and fog, a showroom floor in a field, a truck assembled from the
 * first design, the camera rig and, last, the menu and the truck carrier. Build runs once and
 * leaves the motion to components. Turntable spins the truck's parent object, while ShowroomFocus
 * and the orbit camera form a loop: the camera orbits the focus point, and the focus point is
 * placed afresh from the camera's own right-hand direction. The drag area feeds the same orbit
 * camera.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Trucks;
using Mudline.Game.State;

namespace Mudline.Game.Content.Menu;

/// <summary>Scene 0: the start screen over a truck on show, and the truck carrier.</summary>
public static class StartScene
{
    public static void Build(GameLoop engine)
    {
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

        var floor = engine.CreateObject("showroom floor");
        floor.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Cylinder(7f, 0.2f, 48),
            Material = new Material(Color.White)
            {
                Texture = new ProceduralTexture(TexturePattern.Noise) { ColorA = new Color(0.36f, 0.36f, 0.35f), ColorB = new Color(0.48f, 0.47f, 0.45f), Cells = 10, Octaves = 3 },
                Tiling = new Vector2(0.3f),
                Smoothness = 0.2f,
            },
        });
        // The disc is 0.2 thick and centred on its origin, so at y = -0.1 its top lies at y = 0,
        // where the wheels stand.
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        var field = engine.CreateObject("field");
        field.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Plane(400f, 400f),
            Material = new Material(Color.White)
            {
                Texture = new ProceduralTexture(TexturePattern.Noise) { ColorA = new Color(0.22f, 0.36f, 0.14f), ColorB = new Color(0.36f, 0.5f, 0.2f), Cells = 16, Octaves = 4 },
                Tiling = new Vector2(0.05f),
            },
        });
        // At -0.15 the grass lies below the disc's top (0) and above its underside (-0.2), so no
        // two surfaces coincide and the edge shows as a low step.
        field.Transform.Position = new Vector3(0f, -0.15f, 0f);

        // Body and wheels are children of this object, so turning it alone turns the whole truck.
        var show = engine.CreateObject("truck on show");
        var design = TruckDesigns.All[0];
        var body = engine.CreateObject("body", show.Transform);
        body.AddComponent(new MeshRenderer { Mesh = TruckModels.Body(design), Material = new Material { Smoothness = 0.45f } });
        // Two wheels per entry in Axles, one on each side: three axles give six wheels.
        foreach (float side in new[] { 1f, -1f })
            foreach (float axle in design.Axles)
            {
                var wheel = engine.CreateObject("wheel", show.Transform);
                // Half the track to either side, and raised by the radius so that the tyre just
                // touches y = 0.
                wheel.Transform.LocalPosition = new Vector3(side * design.Track / 2, design.WheelRadius, axle);
                wheel.AddComponent(new MeshRenderer { Mesh = TruckModels.Wheel(design.WheelRadius, design.WheelWidth), Material = new Material { Smoothness = 0.1f } });
            }
        // Brings the model's axle height level with the wheel centres: a radius of 0.5 and an axle
        // height of 0.7 would lower the body by 0.2.
        body.Transform.LocalPosition = new Vector3(0f, design.WheelRadius - design.AxleHeight, 0f);
        show.AddComponent<Turntable>();

        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Engine.Camera { FieldOfView = 45f });
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(5.5f, 2.6f, 7.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var focus = engine.CreateObject("showroom focus");
        focus.AddComponent(new ShowroomFocus { Truck = show.Transform, Camera = camera.Transform });
        var orbit = camera.AddComponent(new ShowroomOrbitCamera
        {
            Target = focus.Transform, DistanceClamp = new Vector2(5f, 12f), YLimitClamp = new Vector2(2f, 40f), AutoRotSpeed = 4f,
            FadeTexture = UiTexture.Solid(new Color(0.04f, 0.05f, 0.06f)),
        });

        var drag = UiKit.DragArea(engine);
        drag.GameObject.AddComponent(new ShowroomOrbitDrag { UI_Element = drag, CameraOrbit = orbit });

        StartMenu.Build(engine);
        Carrier.Create(engine);
    }
}

/// <summary>
/// The point the showroom camera circles: beside the truck, to the camera's left, so that the truck stands
/// in the open right-hand side of the screen beside the menu.
/// </summary>
public sealed class ShowroomFocus : Component
{
    /// <summary>
    /// While either is null, Update leaves the focus where it is.
    /// </summary>
    public Transform? Truck, Camera;
    public float Height = 0.9f;
    public float Beside = 2.2f;

    protected override void Update()
    {
        if (Truck == null || Camera == null) return;
        var right = Camera.Right;
        // Flattened so that the camera's tilt can't lift or sink the focus point.
        right.Y = 0f;
        // A vector this short has no usable direction; it is left as it is, and the focus then
        // stays almost directly above the truck.
        if (right.LengthSquared() > 1e-6f) right = Vector3.Normalize(right);
        // With the truck at the origin and the camera's right along +x, the focus is (-2.2, 0.9,
        // 0).
        Transform.Position = Truck.Position + new Vector3(0f, Height, 0f) - right * Beside;
    }
}

/// <summary>Turns the truck on show slowly round.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 12f;
    /// <summary>
    /// Unscaled time keeps the truck turning whatever the game's time scale; at 12 degrees a second
    /// a full turn takes 30 seconds.
    /// </summary>
    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f));
}
