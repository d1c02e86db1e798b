/*
 * Checks the settings that shape a scene's light and air: fog, ambient colour, the choice of sun
 * and the lights nearest to a point. Fog, ambient and attenuation are computed on objects built
 * directly, while settings per scene and light selection need a running engine. The scene test
 * uses its own GameLoop because it registers two scenes and switches between them.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// Linear fog falls from 1 at the start to 0 at the end: at 60, (100 - 60) / (100 - 20) = 0.5,
    /// clamped outside that span. The others use density times distance: at 50 that is 0.5, giving
    /// e^-0.5 = 0.60653, or with the square e^-0.25 = 0.77880.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 1f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 150f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.60653f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.77880f)]
    [InlineData(FogMode.ExponentialSquared, 200f, 0.01832f)]
    public void Fog_hides_distance_by_its_mode(FogMode mode, float distance, float visible)
    {
        var s = new RenderSettings { Fog = true, FogMode = mode, FogDensity = 0.01f, FogStartDistance = 20, FogEndDistance = 100 };
        Assert.Equal(visible, s.FogVisibility(distance), 4);
        s.Fog = false;
        Assert.Equal(1f, s.FogVisibility(distance));
    }

    [Fact]
    public void Ambient_comes_from_one_colour_three_colours_or_the_sky_times_its_intensity()
    {
        var sky = new Sky { ZenithColor = new Color(0.2f, 0.4f, 0.8f), HorizonColor = new Color(0.5f, 0.5f, 0.5f), GroundColor = new Color(0.1f, 0.1f, 0.1f) };
        var s = new RenderSettings
        {
            Skybox = sky,
            AmbientSkyColor = Color.Red,
            AmbientEquatorColor = Color.Green,
            AmbientGroundColor = Color.Blue,
            AmbientIntensity = 0.5f,
        };
        s.AmbientMode = AmbientMode.Flat;
        // The intensity of 0.5 doesn't dim the flat or three-colour modes; only the sky's colours
        // are scaled by it, as in 0.8 * 0.5 = 0.4 below.
        Assert.Equal((Color.Red, Color.Red, Color.Red), s.Ambient());
        s.AmbientMode = AmbientMode.Trilight;
        Assert.Equal((Color.Red, Color.Green, Color.Blue), s.Ambient());
        s.AmbientMode = AmbientMode.Skybox;
        var (top, side, _) = s.Ambient();
        Assert.Equal(0.4f, top.B, 5);
        Assert.Equal(0.25f, side.R, 5);
    }

    [Fact]
    public void Each_scene_gets_its_own_settings_and_a_new_scene_starts_from_defaults()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true });
        engine.Scenes.Register(1, "foggy", e => e.Render.Settings.Fog = true);
        // This scene doesn't touch Fog, so finding it off after the switch shows that nothing
        // carried over from the first.
        engine.Scenes.Register(2, "clear", e => e.Render.Settings.FogDensity = 0.2f);
        engine.Scenes.Load(1);
        Assert.True(engine.Render.ActiveSettings.Fog);
        engine.Scenes.Load(2);
        Assert.False(engine.Render.ActiveSettings.Fog);
        Assert.Equal(0.2f, engine.Render.ActiveSettings.FogDensity);
    }

    [Fact]
    public void The_sun_is_the_set_light_else_the_strongest_directional_one()
    {
        using var s = new RenderTestScene();
        var weak = s.Add<Light>();
        weak.Type = LightType.Directional;
        weak.Intensity = 0.2f;
        // The lamp keeps its default type and is the brightest of the three, which shows that the
        // type is checked before the strength.
        var lamp = s.Add<Light>();
        lamp.Intensity = 5f;
        var strong = s.Add<Light>();
        strong.Type = LightType.Directional;
        Assert.Same(strong, s.Engine.Render.Sun);
        s.Engine.Render.Settings.Sun = weak;
        Assert.Same(weak, s.Engine.Render.Sun);
    }

    [Fact]
    public void Nearest_lights_put_the_strongest_here_first_and_leave_out_those_far_away()
    {
        using var s = new RenderTestScene();
        Light Lamp(float x, float range)
        {
            var l = s.Add<Light>(new Vector3(x, 0, 0));
            l.Range = range;
            return l;
        }
        // Lights are ranked by their strength at the point, which depends on distance relative to
        // range. This one is at 2 of 10 and the next at 30 of 40. The third, 500 away with a range
        // of 10, doesn't reach the origin.
        var near = Lamp(2, 10);
        var farButBig = Lamp(30, 40);
        Lamp(500, 10);
        var result = new List<Light>();
        s.Engine.Render.NearestLights(Vector3.Zero, 8, result);
        Assert.Equal([near, farButBig], result);
        // The limit of one also applies to a list that already holds two lights, so the call must
        // clear it first.
        s.Engine.Render.NearestLights(Vector3.Zero, 1, result);
        Assert.Single(result);
    }

    [Fact]
    public void Point_light_reach_falls_smoothly_to_nothing_at_its_range()
    {
        var l = new Light { Range = 10 };
        Assert.Equal(1f, l.Attenuation(0));
        // Halfway out the value matches (1 - 0.5²)² = 0.5625. Such a square would rise again past
        // the range, so the check at 12 makes sure it stays at zero.
        Assert.Equal(0.5625f, l.Attenuation(5), 4);
        Assert.Equal(0f, l.Attenuation(10));
        Assert.Equal(0f, l.Attenuation(12));
    }
}
