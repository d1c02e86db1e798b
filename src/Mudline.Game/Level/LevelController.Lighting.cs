/*
 * Turns the level's day or night and weather flags into render settings, and runs the start
 * countdown. ApplyLighting tests the eight combinations in the order of the preset table, and
 * Preset switches on the matching objects and copies sky, fog, ambient light and sun into the
 * active scene settings. The countdown restarts itself with a smaller number each second and
 * finally raises the flag that lets RunClock move the clock. Play and SetText quietly do nothing
 * when their target is missing.
 */
using System.Globalization;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>The render settings of one of the eight day/night and weather combinations.</summary>
public sealed record LightingPreset(AmbientMode Ambient, float AmbientIntensity, Color Sky, Color Equator, Color Ground,
    FogMode Fog, float FogDensity, Color FogColor)
{
    /// <summary>Day clear, rain, snow, fog, then night clear, rain, snow, fog.</summary>
    public static LightingPreset[] Defaults() => new[]
    {
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.62f, 0.70f, 0.80f), new(0.55f, 0.56f, 0.52f), new(0.30f, 0.27f, 0.22f),
            FogMode.ExponentialSquared, 0.0025f, new(0.74f, 0.82f, 0.90f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.46f, 0.49f, 0.53f), new(0.40f, 0.41f, 0.41f), new(0.22f, 0.21f, 0.19f),
            FogMode.ExponentialSquared, 0.009f, new(0.52f, 0.55f, 0.58f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.78f, 0.80f, 0.85f), new(0.70f, 0.71f, 0.74f), new(0.62f, 0.63f, 0.66f),
            FogMode.ExponentialSquared, 0.008f, new(0.84f, 0.86f, 0.89f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.60f, 0.62f, 0.64f), new(0.55f, 0.56f, 0.57f), new(0.35f, 0.35f, 0.34f),
            FogMode.ExponentialSquared, 0.028f, new(0.70f, 0.72f, 0.73f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.10f, 0.12f, 0.22f), new(0.07f, 0.08f, 0.13f), new(0.03f, 0.03f, 0.04f),
            FogMode.ExponentialSquared, 0.004f, new(0.04f, 0.05f, 0.09f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.08f, 0.09f, 0.13f), new(0.06f, 0.06f, 0.08f), new(0.03f, 0.03f, 0.03f),
            FogMode.ExponentialSquared, 0.011f, new(0.05f, 0.06f, 0.08f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.16f, 0.18f, 0.26f), new(0.13f, 0.14f, 0.19f), new(0.10f, 0.11f, 0.14f),
            FogMode.ExponentialSquared, 0.010f, new(0.12f, 0.13f, 0.17f)),
        new LightingPreset(AmbientMode.Trilight, 1f, new(0.10f, 0.11f, 0.14f), new(0.08f, 0.09f, 0.11f), new(0.04f, 0.04f, 0.05f),
            FogMode.ExponentialSquared, 0.030f, new(0.09f, 0.10f, 0.12f)),
    };
}

public sealed partial class LevelController
{
    /// <summary>Switches on the rigs, sky and atmosphere of every day/weather combination that is set.</summary>
    public void ApplyLighting()
    {
        // The number must match the order in LightingPreset.Defaults: day is 0 to 3 and night 4 to
        // 7, each as clear, rain, snow, fog. The flags have to be set before this runs; if none
        // match, the render settings stay as they are.
        Preset(gunduz && normal_hava, 0, sun_sky, sun_light);
        Preset(gunduz && yagmurlu_hava, 1, rain_sky, sun_light, rain);
        Preset(gunduz && karli_hava, 2, snow_sky, sun_light, snow);
        Preset(gunduz && sisli_hava, 3, snow_sky, fog_light);
        Preset(gece && normal_hava, 4, night_sky, night_light);
        Preset(gece && yagmurlu_hava, 5, night_sky, night_rain_light, rain);
        Preset(gece && karli_hava, 6, night_sky, night_snow_light, snow);
        Preset(gece && sisli_hava, 7, night_sky, night_fog_light);
    }

    void Preset(bool condition, int p, Sky? sky, params GameObject?[] switchedOn)
    {
        if (!condition) return;
        foreach (var o in switchedOn) o?.SetActive(true);
        var settings = Engine.Render.ActiveSettings;
        // Without a sky of its own, the combination keeps the skybox already in the settings.
        if (sky != null) settings.Skybox = sky;
        var preset = presets[p];
        settings.Fog = true;
        settings.FogDensity = preset.FogDensity;
        settings.FogMode = preset.Fog;
        settings.FogColor = preset.FogColor;
        settings.AmbientMode = preset.Ambient;
        // Skybox ambient takes only an intensity, while the other modes take the three colours.
        // The default presets are all Trilight, so they go through the colour branch and their
        // intensity is not applied.
        if (preset.Ambient == AmbientMode.Skybox)
        {
            settings.AmbientIntensity = preset.AmbientIntensity;
        }
        else
        {
            settings.AmbientSkyColor = preset.Sky;
            settings.AmbientEquatorColor = preset.Equator;
            settings.AmbientGroundColor = preset.Ground;
        }
        // Picks the first directional light among the objects just switched on, passing over rain
        // or snow objects that carry none. If there is no such light, the previous sun stays.
        var sun = switchedOn.FirstOrDefault(o => o?.GetComponent<Light>() is { Type: LightType.Directional })?.GetComponent<Light>();
        if (sun != null) settings.Sun = sun;
    }

    /// <summary>The countdown: 4, 3, 2, 1 a second apart with a clip each, then the clock starts.</summary>
    System.Collections.IEnumerator geri_sayim(int a)
    {
        // The wait comes first, so a countdown started at 4 plays its first clip after 1 s and
        // starts the clock after 4 s.
        yield return Wait.Seconds(1f);
        var source = GetComponent<AudioSource>();
        switch (a)
        {
            case 4 or 3 or 2:
                // Maps 4, 3, 2 to clips 0, 1, 2, and the last step plays clip 3, so aud needs four
                // entries. The label gets the number still to come: at 4 it changes to "3".
                Play(source, aud[4 - a]);
                StartRoutine(geri_sayim(a - 1));
                SetText(panel_geri_sayim?.GetChildOrNull(1), (a - 1).ToString(CultureInfo.InvariantCulture));
                break;
            case 1:
                Play(source, aud[3]);
                panel_geri_sayim?.GameObject.SetActive(false);
                int mode = Store.Get(Keys.oyun_modu);
                // A time trial counts down from the time it was given, while the other modes count
                // up; RunClock reads whichever flag is set here.
                if (mode == GameModes.TimeTrial) zamana_karsi_zaman = true;
                else if (mode is GameModes.Career or GameModes.FreeDrive or GameModes.Race) kariyer_zaman = true;
                break;
            // Numbers above 4 count down silently: 5 changes the label to "4" and goes on with 4.
            // The start value must be at least 1, because only case 1 ends the chain.
            default:
                StartRoutine(geri_sayim(a - 1));
                SetText(panel_geri_sayim?.GetChildOrNull(1), (a - 1).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Play();
    }

    static void SetText(Transform? t, string text)
    {
        if (t?.GameObject.GetComponent<UiText>() is { } label) label.Text = text;
    }
}
