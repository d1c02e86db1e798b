using Mudline.Engine;
using Mudline.Engine.Synthesis;

namespace Mudline.Game.Content.Sounds;

/// <summary>
/// The truck's sounds, synthesized: four diesel loops (idle, low, mid and high revs, made to be pitched
/// up to about 1.3 and blended), the starter, the engine stopping, a gear shift, chassis and suspension
/// hits, and tyres rolling on dirt and gravel. Variants of a sound differ like takes of a recording.
/// </summary>
public static class TruckSounds
{
    const int SampleRate = AudioClip.SampleRate;
    const float LoopLoudness = 0.2f;
    const float MaxPeak = 0.9f;

    public static AudioClip EngineIdle() => ClipCache.Get("engine-idle", () => EngineLoop("engine-idle", 750f, 0.15f, 11));
    public static AudioClip EngineLow() => ClipCache.Get("engine-low", () => EngineLoop("engine-low", 1100f, 0.45f, 12));
    public static AudioClip EngineMid() => ClipCache.Get("engine-mid", () => EngineLoop("engine-mid", 1500f, 0.65f, 13));
    public static AudioClip EngineHigh() => ClipCache.Get("engine-high", () => EngineLoop("engine-high", 2000f, 0.85f, 14));

    /// <summary>The starter cranking, the engine catching and settling to idle; ends quietly into the idle loop.</summary>
    public static AudioClip StarterCrank() => ClipCache.Get("engine-start", RenderStart);

    /// <summary>The fuel cut: the engine runs down through its last compressions and rocks to a stop.</summary>
    public static AudioClip EngineStop() => ClipCache.Get("engine-stop", RenderStop);

    public static AudioClip GearShift() => ClipCache.Get("gear-shift", RenderGearShift);

    /// <summary>The chassis hitting something hard: a ringing metal strike.</summary>
    public static AudioClip MetallicHit(int variant) => ClipCache.Get($"metal-hit-{variant}", () => RenderMetallicHit(variant));

    /// <summary>A suspension bottoming out: a low thump with a rattle of the springs.</summary>
    public static AudioClip SuspensionThump(int variant) => ClipCache.Get($"suspension-{variant}", () => RenderThump(variant));

    /// <summary>A tyre rolling over packed dirt: rumble and crumbling clods. Loops.</summary>
    public static AudioClip TyreOnDirt(int variant) => ClipCache.Get($"tyre-dirt-{variant}", () => RenderTyre($"tyre-dirt-{variant}", variant, gravel: false));

    /// <summary>A tyre rolling over gravel: rumble, dense crackle of stones and the odd stone against the wheel arch. Loops.</summary>
    public static AudioClip TyreOnGravel(int variant) => ClipCache.Get($"tyre-gravel-{variant}", () => RenderTyre($"tyre-gravel-{variant}", variant, gravel: true));

    /// <summary>
    /// A loop of whole engine cycles (two crank turns), so the firing pattern repeats exactly across the seam;
    /// the engine speed is nudged so the cycles fill the loop to the frame.
    /// </summary>
    static AudioClip EngineLoop(string name, float rpm, float load, int seed)
    {
        const float seconds = 2f;
        double cycleFrames = 120.0 / rpm * SampleRate;
        int cycles = Math.Max(1, (int)Math.Round(seconds * SampleRate / cycleFrames));
        int loop = (int)Math.Round(cycles * cycleFrames);
        float exactRpm = (float)(cycles * 120.0 * SampleRate / loop);
        int settle = Pcm.Frames(0.5f), fade = Pcm.Frames(0.15f);

        var diesel = new Diesel(seed);
        var s = new float[settle + loop + fade];
        for (int i = 0; i < s.Length; i++) s[i] = diesel.Next(exactRpm, load, 1f);
        Pcm.RemoveDc(s);
        var samples = Loops.Seamless(s.AsSpan(settle), loop, equalPower: false);
        Pcm.NormalizeLoudness(samples, LoopLoudness, MaxPeak);
        return new AudioClip(name, samples);
    }

    static AudioClip RenderStart()
    {
        const float catchAt = 1.25f, disengage = 1.35f, total = 2.4f;
        var diesel = new Diesel(21);
        var noise = new Noise(22);
        var s = new float[Pcm.Frames(total)];
        var motor = new Oscillator(40f);
        var mesh = new Oscillator(440f);
        var motorBand = Biquad.BandPass(750f, 1.1f);
        var motorBody = OnePole.LowPass(2500f);
        double firing = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Pcm.Seconds(i);
            // Each compression brakes the crank: the engine speed dips as a cylinder nears the top.
            float dip = 0.5f + 0.5f * MathF.Cos((float)(firing * Math.Tau));
            float cranking = 190f * Smoothstep(t / 0.15f) * (1f - 0.2f * dip);
            float rpm = t < catchAt
                ? cranking
                : t < 1.6f
                    ? cranking + (1150f - cranking) * Smoothstep((t - catchAt) / 0.35f)
                    : 750f + 400f * MathF.Exp(-(t - 1.6f) / 0.25f);
            firing += rpm / 120.0 * 6.0 / SampleRate;
            float fuel = t < 1.2f ? 0f : t < 1.32f ? (noise.Unit() < (t - 1.2f) / 0.12f ? 1f : 0f) : 1f;
            float load = t < catchAt ? 0.1f : t < 1.6f ? 0.6f : 0.2f;
            float engine = diesel.Next(rpm, load, fuel);

            float starter;
            if (t < disengage)
            {
                motor.Frequency = MathF.Max(cranking, 20f) / 60f * 13f;
                starter = Smoothstep(t / 0.03f);
            }
            else
            {
                // Let go, the starter motor spins up freely for a moment as it dies away.
                float after = (t - disengage) / 0.12f;
                motor.Frequency *= 1.00002f;
                starter = after >= 1f ? 0f : (1f - after) * (1f - after);
            }
            mesh.Frequency = motor.Frequency * 11f;
            float whirr = motorBand.Process(motor.Saw()) * (0.7f + 0.6f * dip) + 0.25f * mesh.Sine() + 0.2f * noise.White();
            s[i] = 0.9f * engine + 0.45f * starter * motorBody.Process(whirr);
        }
        // The starter's solenoid clacks in.
        Strike.Metal(s, 0, 1150f, 0.012f, 0.35f, ref noise);
        Pcm.RemoveDc(s);
        Pcm.FadeOut(s, 0.35f);
        Pcm.NormalizeLoudness(s, LoopLoudness, MaxPeak);
        return new AudioClip("engine-start", s);
    }

    static AudioClip RenderStop()
    {
        const float runDown = 1.15f, total = 1.8f;
        var diesel = new Diesel(31);
        var noise = new Noise(32);
        var s = new float[Pcm.Frames(total)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Pcm.Seconds(i);
            float left = MathF.Max(0f, 1f - t / runDown);
            float rpm = 750f * MathF.Pow(left, 1.4f);
            s[i] = 0.9f * diesel.Next(rpm, 0.1f, t < 0.04f ? 1f : 0f);
        }
        // The engine rocks back on its mounts as it stops.
        int stop = Pcm.Frames(runDown);
        Strike.Thud(s, stop, 60f, 36f, 0.09f, 0.5f);
        Strike.Metal(s, stop + Pcm.Frames(0.02f), 240f, 0.05f, 0.08f, ref noise);
        Pcm.RemoveDc(s);
        Pcm.FadeOut(s, 0.2f);
        Pcm.NormalizeLoudness(s, LoopLoudness * 0.8f, MaxPeak);
        return new AudioClip("engine-stop", s);
    }

    static AudioClip RenderGearShift()
    {
        var noise = new Noise(41);
        var s = Pcm.Silence(0.4f);
        Strike.Metal(s, 0, 150f, 0.06f, 0.5f, ref noise);
        Strike.Thud(s, 0, 120f, 60f, 0.04f, 0.6f);
        Strike.Metal(s, Pcm.Frames(0.045f), 410f, 0.03f, 0.2f, ref noise);
        Finish(s);
        return new AudioClip("gear-shift", s);
    }

    static AudioClip RenderMetallicHit(int variant)
    {
        var noise = new Noise(500 + variant);
        var s = Pcm.Silence(1.3f);
        float f0 = noise.Range(170f, 310f);
        Strike.Metal(s, 0, f0, noise.Range(0.25f, 0.4f), 0.8f, ref noise);
        Strike.Metal(s, Pcm.Frames(noise.Range(0.004f, 0.012f)), f0 * noise.Range(1.3f, 1.7f), 0.15f, 0.3f, ref noise);
        Strike.Thud(s, 0, 110f, 70f, 0.05f, 0.5f);
        Finish(s);
        return new AudioClip($"metal-hit-{variant}", s);
    }

    static AudioClip RenderThump(int variant)
    {
        var noise = new Noise(600 + variant);
        var s = Pcm.Silence(0.5f);
        Strike.Thud(s, 0, noise.Range(85f, 105f), noise.Range(38f, 48f), noise.Range(0.07f, 0.1f), 1f);
        var low = OnePole.LowPass(400f);
        float env = 0.5f, fall = MathF.Exp(-1f / (0.03f * SampleRate));
        for (int i = 0; i < s.Length; i++)
        {
            s[i] += low.Process(noise.White()) * env;
            env *= fall;
        }
        Strike.Metal(s, Pcm.Frames(0.01f), noise.Range(560f, 760f), 0.06f, 0.12f, ref noise);
        Finish(s);
        return new AudioClip($"suspension-{variant}", s);
    }

    static AudioClip RenderTyre(string name, int variant, bool gravel)
    {
        const float seconds = 3f;
        int settle = Pcm.Frames(0.3f), loop = Pcm.Frames(seconds), fade = Pcm.Frames(0.25f);
        var noise = new Noise((gravel ? 800 : 700) + variant);
        var s = new float[settle + loop + fade];
        var rumble = Biquad.LowPass(160f, 0.9f);
        var sway = OnePole.LowPass(3f);
        var crunch = Biquad.BandPass(700f, 1.5f);
        var clod = OnePole.LowPass(150f);
        var stones = new[] { Biquad.BandPass(2000f, 2f), Biquad.BandPass(3000f, 2f), Biquad.BandPass(4000f, 2f) };
        var stoneLevel = new float[stones.Length];
        var stoneFall = new float[stones.Length];
        float crunchLevel = 0f, crunchFall = 1f, clodLevel = 0f;
        float clodFall = MathF.Exp(-1f / (0.03f * SampleRate));
        int lane = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float drift = 0.6f + 0.4f * Math.Clamp(sway.Process(noise.White()) * 25f, -1f, 1f);
            float x = rumble.Process(noise.Brown()) * drift * (gravel ? 1f : 2f);

            if (noise.Unit() < 30f / SampleRate)
            {
                crunchLevel = MathF.Max(crunchLevel, noise.Range(0.15f, 0.6f));
                crunchFall = MathF.Exp(-1f / (noise.Range(0.008f, 0.025f) * SampleRate));
                crunch.TuneBandPass(noise.Range(350f, 1100f), 1.5f);
            }
            x += crunch.Process(noise.White() * crunchLevel) * (gravel ? 0.5f : 1.2f);
            crunchLevel *= crunchFall;

            if (noise.Unit() < 10f / SampleRate) clodLevel = MathF.Max(clodLevel, noise.Range(0.2f, 0.5f));
            x += clod.Process(noise.White() * clodLevel) * 1.5f;
            clodLevel *= clodFall;

            if (gravel)
            {
                if (noise.Unit() < 280f / SampleRate)
                {
                    lane = (lane + 1) % stones.Length;
                    float u = noise.Unit();
                    stoneLevel[lane] = u * u * u;
                    stoneFall[lane] = MathF.Exp(-1f / (noise.Range(0.0015f, 0.005f) * SampleRate));
                    stones[lane].TuneBandPass(noise.Range(1400f, 5000f), 2f);
                }
                for (int k = 0; k < stones.Length; k++)
                {
                    x += stones[k].Process(noise.White() * stoneLevel[k]) * 1.4f;
                    stoneLevel[k] *= stoneFall[k];
                }
            }
            s[i] = x;
        }
        if (gravel)
        {
            for (int at = settle; at < s.Length - Pcm.Frames(0.1f); at += Pcm.Frames(noise.Range(0.25f, 0.7f)))
                Strike.Metal(s, at, noise.Range(1800f, 3200f), 0.02f, 0.05f, ref noise);
        }
        Pcm.RemoveDc(s);
        var samples = Loops.Seamless(s.AsSpan(settle), loop);
        Pcm.NormalizeLoudness(samples, 0.15f, MaxPeak);
        return new AudioClip(name, samples);
    }

    static void Finish(float[] s)
    {
        Pcm.RemoveDc(s);
        Pcm.FadeOut(s, 0.05f);
        Pcm.Normalize(s, 0.85f);
    }

    static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
