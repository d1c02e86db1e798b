using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Truck;

public sealed partial class TruckController
{
    /// <summary>Exhaust emitters: the main low-revs puff, the mid-revs smoke and the second low-revs puff.</summary>
    public ParticleSystem? Gass, AraGass, Gass2;
    bool deg = true;
    /// <summary>The target ranges of each emitter (the design's gass_speed_min … Aragass_startsize_max).</summary>
    public ExhaustRange GassRange = new(0.4f, 0.7f, 200f, 4f, 5f, 0.3f, 0.4f);
    public ExhaustRange Gass2Range = new(0.2f, 0.4f, 150f, 2.6f, 2.9f, 0.6f, 0.6f);
    public ExhaustRange AraGassRange = new(1f, 2f, 200f, 0.4f, 1.4f, 0.35f, 0.45f);
    float degeralpha;
    bool tmmm = true;
    /// <summary>The low-fuel warning sound has not played yet.</summary>
    public bool ses = true;
    bool warning;

    AudioSource? idleSource, startSource, lowSource, normalSource, highSource, stopSource, gearSource;
    AudioSource?[] engineLoops = Array.Empty<AudioSource?>();

    /// <summary>Engine speed magnitude used by the sounds and the exhaust.</summary>
    float W => MathF.Abs(WheelRPM);

    void PrepareSoundCarriers()
    {
        idleSource = Carrier(idleSound, idleClip, loop: true, minDistance: 10f, volume: null);
        startSource = Carrier(StartSound, StartClip, loop: false, minDistance: 10f, volume: null);
        lowSource = Carrier(LowSound, LowClip, loop: true, minDistance: 10f, volume: 0f);
        normalSource = Carrier(NormalSound, NormalClip, loop: true, minDistance: 10f, volume: 0f);
        highSource = Carrier(HighSound, HighClip, loop: true, minDistance: 0.2f, volume: 0f);
        stopSource = Carrier(StopSound, StopClip, loop: false, minDistance: 10f, volume: null);
        gearSource = Carrier(GearShiftSound, GearClip, loop: false, minDistance: 10f, volume: null);
        engineLoops = new[] { idleSource, highSource, normalSource, lowSource };
    }

    /// <summary>One positional source per carrier, disabled until the engine needs it, with a forest reverb.</summary>
    AudioSource? Carrier(GameObject? carrier, AudioClip? clip, bool loop, float minDistance, float? volume)
    {
        if (carrier == null) return null;
        var source = carrier.GetComponent<AudioSource>() ?? carrier.AddComponent(new AudioSource { Enabled = false });
        source.Enabled = false;
        source.Clip = clip;
        source.PlayOnAwake = true;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.OutputGroup = Mixer;
        if (volume is float v) source.Volume = v;
        if (carrier.GetComponent<AudioReverbZone>() == null) carrier.AddComponent(new AudioReverbZone { Preset = ReverbPreset.Forest });
        return source;
    }

    void PlayStartSound()
    {
        if (startSource == null) return;
        startSource.Stop();
        startSource.Play();
        startSource.Enabled = true;
        startSource.Volume = 1f;
        // In neutral the engine speed is infinite or undefined: the pitch stays as it was.
        if (float.IsFinite(W)) startSource.Pitch = W / 15200f + 1f;
    }

    void PlayStopSound()
    {
        if (stopSource == null) return;
        stopSource.Stop();
        stopSource.Play();
        stopSource.Enabled = true;
    }

    void SilenceEngineLoops()
    {
        foreach (var s in engineLoops) if (s != null) s.Enabled = false;
    }

    void EnableEngineLoops()
    {
        foreach (var s in engineLoops) if (s != null) s.Enabled = true;
    }

    void SetIdlePitch()
    {
        if (idleSource != null && float.IsFinite(W)) idleSource.Pitch = W / 15200f + 1f;
    }

    void BlendEngineLoops()
    {
        if (idleSource == null) return;
        float p = idleSource.Pitch;
        float dt = FrameTime;
        idleSource.Volume = 1f;
        if (p >= 1.28f)
        {
            Fade(idleSource, 0.6f, 0.005f * sesDeger * dt);
            Fade(highSource, 0.8f, 1.5f * sesDeger * dt);
            PitchLoop(highSource);
        }
        else if (p >= 1.2f)
        {
            Fade(idleSource, 1f, sesDeger * dt);
            Fade(normalSource, 0.6f, 1.5f * sesDeger * dt);
            PitchLoop(normalSource);
        }
        else if (p >= 1.15f)
        {
            Fade(idleSource, 1f, 8f * sesDeger * dt);
            Fade(lowSource, 0.6f, 1.5f * sesDeger * dt);
            PitchLoop(lowSource);
            Fade(normalSource, 0f, 1.5f * sesDeger * dt);
            PitchLoop(normalSource);
            Fade(highSource, 0f, 1.5f * sesDeger * dt);
        }
        else
        {
            if (highSource != null) highSource.Pitch = 1f;
            Fade(idleSource, 1f, 10f * sesDeger * dt);
            Fade(highSource, 0f, 10f * sesDeger * dt);
            Fade(normalSource, 0f, 10f * sesDeger * dt);
            Fade(lowSource, 0f, 10f * sesDeger * dt);
        }
    }

    static void Fade(AudioSource? s, float target, float step)
    {
        if (s != null) s.Volume = Mathf.MoveTowards(s.Volume, target, step);
    }

    void PitchLoop(AudioSource? s)
    {
        if (s != null && float.IsFinite(W)) s.Pitch = W / 35200f + 1f;
    }

    void SetNeedles()
    {
        Benzin_gst!.LocalEulerAngles = new Vector3(0f, 0f, Benzin);
        if (hiz_gst != null) hiz_gst.LocalEulerAngles = new Vector3(0f, 0f, hiz * -243f / 20f);
        if (rpm_gst != null) rpm_gst.LocalEulerAngles = new Vector3(0f, 0f, RPM * -243f / 10000f);
    }

    GameObject? WarningChild => benznggg != null && benznggg.Transform.ChildCount > 0 ? benznggg.Transform.GetChild(0).GameObject : null;

    void FuelWarning()
    {
        var child = WarningChild;
        if (!warning)
        {
            warning = true;
            Log.Info("benzin sesi");
        }
        if (ses)
        {
            child?.GetComponent<AudioSource>()?.Play();
            ses = false;
        }
        float a = degeralpha;
        float dt = FrameTime;
        if (a < 0.05f) tmmm = true;
        if (tmmm)
        {
            a = Mathf.Lerp(a, 1f, dt);
            degeralpha = a;
        }
        if (a > 0.95f) tmmm = false;
        if (!tmmm) degeralpha = Mathf.Lerp(a, 0f, dt);
        if (child?.GetComponent<UiImage>() is { } image) image.Color = new Color(1f, 1f, 1f, degeralpha);
    }

    void SilenceFuelWarning()
    {
        warning = false;
        WarningChild?.GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>A new run's warning lamp is dark and its sound plays again the first time the tank runs low.</summary>
    void ResetFuelWarning()
    {
        SilenceFuelWarning();
        ses = true;
        tmmm = true;
        degeralpha = 0f;
        if (WarningChild?.GetComponent<UiImage>() is { } image) image.Color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>
    /// The smoke of a starting engine; its end (2 s on) closes the ignition phase. One end is pending at a
    /// time: the puff is asked for in every frame of the phase, and with time stopped (an empty tank, a
    /// pause) a copy a frame would pile up without ever running.
    /// </summary>
    void IgnitionPuff()
    {
        if (Gass != null) Toward(Gass, GassRange, 5f, speedFactor: 2.5f);
        if (ignitionSmoke is not { IsRunning: true }) ignitionSmoke = StartRoutine(Duman_bitirme());
    }

    IEnumerator<object?> Duman_bitirme()
    {
        yield return Wait.Seconds(2f);
        temp = false;
        if (Gass != null) Gass.EmissionRate = Mathf.Lerp(Gass.EmissionRate, 0f, 5f * FrameTime);
    }

    void ThrottleExhaust() => Exhaust(ThrottleExhaustPhase(WheelRPM));

    void ReverseExhaust() => Exhaust(ReverseExhaustPhase(WheelRPM));

    void Exhaust(ExhaustPhase phase)
    {
        if (phase == ExhaustPhase.LowRevs) LowRevsExhaust();
        else if (phase == ExhaustPhase.MidRevs) MidRevsExhaust();
    }

    /// <summary>The smoke the throttle makes at this (signed) engine speed; the band edges themselves make none.</summary>
    internal static ExhaustPhase ThrottleExhaustPhase(float wheelRpm)
    {
        if (wheelRpm > 0f && wheelRpm < 3000f) return ExhaustPhase.LowRevs;
        if (wheelRpm > 3000f && wheelRpm < 10000f) return ExhaustPhase.MidRevs;
        return ExhaustPhase.None;
    }

    /// <summary>The smoke reverse drive makes at this engine speed, whichever its sign.</summary>
    internal static ExhaustPhase ReverseExhaustPhase(float wheelRpm)
    {
        float w = MathF.Abs(wheelRpm);
        if (wheelRpm != 0f && w < 3000f) return ExhaustPhase.LowRevs;
        if (w > 3000f && w < 12000f) return ExhaustPhase.MidRevs;
        return ExhaustPhase.None;
    }

    void LowRevsExhaust()
    {
        if (deg)
        {
            if (Gass != null) Toward(Gass, GassRange, 5f);
            return;
        }
        if (Gass2 != null) Toward(Gass2, Gass2Range, 5f);
        if (AraGass != null) FadeOut(AraGass, 3f);
    }

    void MidRevsExhaust()
    {
        deg = false;
        if (Gass != null) FadeOut(Gass, 3f);
        if (AraGass != null) Toward(AraGass, AraGassRange, 3f);
        if (Gass2 != null) FadeOut(Gass2, 1f);
    }

    void CoastExhaust()
    {
        if (Gass != null) FadeOut(Gass, 3f);
        if (AraGass != null) FadeOut(AraGass, 3f);
        if (Gass2 != null) FadeOut(Gass2, 3f);
    }

    void Toward(ParticleSystem e, ExhaustRange r, float k, float speedFactor = 1f)
    {
        float t = k * FrameTime;
        var random = Engine.Random;
        e.StartSpeed = Mathf.Lerp(e.StartSpeed, random.Range(r.SpeedMin, r.SpeedMax) * speedFactor, t);
        e.EmissionRate = Mathf.Lerp(e.EmissionRate, r.Emission, t);
        e.StartLifetime = Mathf.Lerp(e.StartLifetime, random.Range(r.LifetimeMin, r.LifetimeMax), t);
        e.StartSize = Mathf.Lerp(e.StartSize, random.Range(r.SizeMin, r.SizeMax), t);
    }

    void FadeOut(ParticleSystem e, float k)
    {
        float t = k * FrameTime;
        e.StartSpeed = Mathf.Lerp(e.StartSpeed, 0f, t);
        e.EmissionRate = Mathf.Lerp(e.EmissionRate, 0f, t);
        e.StartLifetime = Mathf.Lerp(e.StartLifetime, 0f, t);
        e.StartSize = Mathf.Lerp(e.StartSize, 0f, t);
    }

    void SetBrakeLamps(float brightness)
    {
        foreach (var lamp in freenn)
            if (lamp.GetComponent<Flare>() is { } flare) flare.Brightness = brightness;
    }
}

/// <summary>Which exhaust smokes: none, the low-revs emitters or the mid-revs one.</summary>
public enum ExhaustPhase { None, LowRevs, MidRevs }

/// <summary>Target ranges of one exhaust emitter: start speed, emission rate, start lifetime, start size.</summary>
public sealed record ExhaustRange(float SpeedMin, float SpeedMax, float Emission, float LifetimeMin, float LifetimeMax, float SizeMin, float SizeMax);
