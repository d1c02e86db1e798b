/*
 * Assembles the main camera, the route objects, the lights, the skies and the weather of a level,
 * and ties them together through one LevelController. Build makes that controller first as a loose
 * object, fills its fields as each piece is created, and attaches it to the camera near the end.
 * The caller gets it back in Level and goes on adding to it, so Build has to run before the
 * level's texts, canvas, play objects and trucks. The private helpers make the plain pieces: start
 * markers and directional lights.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Sounds;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>The level's machinery: the main camera and its controller, route objects, light rigs, skies and weather.</summary>
sealed class LevelRig
{
    /// <summary>
    /// Its GameObject is the main camera, because Build attaches it there; LevelScene and LevelPlay
    /// add their own components to the camera through it.
    /// </summary>
    public required LevelController Level { get; init; }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static LevelRig Build(GameLoop engine, Landscape land)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Engine.Camera { FieldOfView = 60f, NearClipPlane = 0.3f, FarClipPlane = 100f });
        camera.AddComponent<AudioListener>();
        camera.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 0f });
        // The level opens on the orbit camera; the chase camera and its manager wait to be switched to.
        // It stays where the player leaves it (behind the truck at the start): no automatic orbit, and so no
        // spin either when a press anywhere on the screen (a driving button too) is let go.
        var orbit = camera.AddComponent(new LevelOrbitCamera
        {
            Distance = 9f, DistanceClamp = new Vector2(4f, 22f), YLimitClamp = new Vector2(-5f, 70f), AutoTakeInfo = false,
            CollisionRadius = 0.6f, AutoRotate = false,
        });
        orbit.Vertical = 18f; // looking down on the truck a little
        camera.AddComponent(new ChaseCamera { Enabled = false });
        camera.AddComponent(new CarChaseManager { Enabled = false });
        var drag = UiKit.DragArea(engine);
        // The drag component sits on the screen area's object, not on the camera, so it needs the
        // orbit camera handed to it here.
        drag.GameObject.AddComponent(new LevelOrbitDrag { UI_Element = drag, CameraOrbit = orbit });
        var level = new LevelController { aud = InterfaceSounds.Countdown() };

        var spots = land.Spots;
        // Markers keep the order of the landscape's spots, so index 0 is the spot where a race
        // scene stands its trucks. ToArray creates each marker once, here.
        level.Bas_konum = spots.Bas_konum.Select((s, i) => Marker(engine, $"Bas_konum {i}", s).Transform).ToArray();
        level.Oyun_bitis_bit = RouteObjects.Finish(engine, "Oyun_bitis_bit", spots.Oyun_bitis_bit);
        level.Oyun_bitis_bas = RouteObjects.Finish(engine, "Oyun_bitis_bas", spots.Oyun_bitis_bas);
        level.check_bas1 = RouteObjects.Checkpoint(engine, "check_bas1", spots.check_bas1);
        level.check_bas2 = RouteObjects.Checkpoint(engine, "check_bas2", spots.check_bas2);
        level.check_bit1 = RouteObjects.Checkpoint(engine, "check_bit1", spots.check_bit1);
        level.check_bit2 = RouteObjects.Checkpoint(engine, "check_bit2", spots.check_bit2);
        // All six start switched off, so later lookups inside the finishes must include inactive
        // objects, as LevelPlay does. SetActive is called with no null check, so each field must
        // hold an object by now.
        foreach (var o in new[] { level.Oyun_bitis_bit, level.Oyun_bitis_bas, level.check_bas1, level.check_bas2, level.check_bit1, level.check_bit2 })
            o.SetActive(false);

        // Of the six lights only this one casts shadows. All are returned switched off; a race
        // scene turns this one on itself.
        level.sun_light = Sun(engine, "sun_light", new Color(1f, 0.95f, 0.86f), 1.0f, Rotations.Euler(42f, 130f, 0f), LightShadows.Soft);
        level.fog_light = Sun(engine, "fog_light", new Color(0.85f, 0.88f, 0.9f), 0.55f, Rotations.Euler(60f, 130f, 0f), LightShadows.None);
        level.night_light = Sun(engine, "night_light", new Color(0.55f, 0.62f, 0.85f), 0.28f, Rotations.Euler(35f, 220f, 0f), LightShadows.None);
        level.night_rain_light = Sun(engine, "night_rain_light", new Color(0.45f, 0.5f, 0.62f), 0.18f, Rotations.Euler(50f, 220f, 0f), LightShadows.None);
        level.night_snow_light = Sun(engine, "night_snow_light", new Color(0.6f, 0.66f, 0.85f), 0.3f, Rotations.Euler(45f, 220f, 0f), LightShadows.None);
        level.night_fog_light = Sun(engine, "night_fog_light", new Color(0.45f, 0.48f, 0.58f), 0.16f, Rotations.Euler(55f, 220f, 0f), LightShadows.None);
        level.sun_sky = Sky.ClearDay();
        level.rain_sky = Sky.Rain();
        level.snow_sky = Sky.Snow();
        level.night_sky = Sky.Night();
        level.rain = Weather.Rain(engine);
        level.snow = Weather.Snow(engine);

        var arrow = RouteObjects.NavigationArrow(engine, camera.Transform);
        arrow.Tag = Tags.NavigationArrow;

        // Attached after the fields above are filled, so whatever runs on attaching finds them
        // set. Before this line the controller has no camera object behind it.
        camera.AddComponent(level);
        camera.AddComponent<DesktopControls>();
        return new LevelRig { Level = level };
    }

    static GameObject Marker(GameLoop engine, string name, LandscapeSpot spot)
    {
        var o = engine.CreateObject(name);
        o.Transform.SetPositionAndRotation(spot.Position, Rotations.Euler(0f, spot.YawDegrees, 0f));
        return o;
    }

    /// <summary>
    /// A directional light shines the same way everywhere, so only its rotation is set and its
    /// position is left alone.
    /// </summary>
    static GameObject Sun(GameLoop engine, string name, Color color, float intensity, Quaternion direction, LightShadows shadows)
    {
        var o = engine.CreateObject(name);
        o.Transform.Rotation = direction;
        o.AddComponent(new Light { Type = LightType.Directional, Color = color, Intensity = intensity, Shadows = shadows });
        o.SetActive(false);
        return o;
    }
}
