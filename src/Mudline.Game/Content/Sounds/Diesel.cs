using Mudline.Engine;
using Mudline.Engine.Synthesis;

namespace Mudline.Game.Content.Sounds;

/// <summary>
/// A six-cylinder four-stroke diesel made sample by sample. Every time a cylinder fires, an exhaust pulse
/// rings the pipe's resonances and the muffler, and the combustion knocks (the diesel clatter); the cylinders
/// differ a little, which gives the uneven, lumpy beat of a truck rather than a steady buzz. Without fuel
/// each compression only chuffs (cranking, running down). Mechanical rumble follows the firing; timing gears
/// whine and the turbo whistles with load.
/// </summary>
sealed class Diesel
{
    const int Cylinders = 6;
    const int SampleRate = AudioClip.SampleRate;
    const float PulseCutoff = 130f;
    const int RetuneEvery = 64;

    readonly float[] cylinderGain = new float[Cylinders];
    readonly float pulseGain;
    readonly float knockFall = MathF.Exp(-1f / (0.0016f * SampleRate));
    readonly float chuffFall = MathF.Exp(-1f / (0.014f * SampleRate));
    Noise noise;
    double cycles;
    int sinceTune = RetuneEvery;
    OnePole shapeA = OnePole.LowPass(PulseCutoff), shapeB = OnePole.LowPass(PulseCutoff);
    Biquad pipe = Biquad.BandPass(88f, 4f), pipeSecond = Biquad.BandPass(235f, 3f), pipeThird = Biquad.BandPass(610f, 2f);
    OnePole muffler = OnePole.LowPass(1000f);
    Biquad knock = Biquad.BandPass(2600f, 1.3f), knockHigh = Biquad.BandPass(5200f, 1.5f);
    OnePole chuffTone = OnePole.LowPass(700f);
    OnePole rumbleTone = OnePole.LowPass(180f);
    OnePole rumbleFollow = OnePole.LowPass(40f);
    Oscillator gears, turbo;
    float knockLevel, chuffLevel;

    public Diesel(int seed)
    {
        noise = new Noise(seed);
        for (int c = 0; c < Cylinders; c++) cylinderGain[c] = 1f + 0.12f * noise.White();
        // Two equal poles turn a unit impulse into t·e^(-t/τ); this brings its peak to 1.
        float a = MathF.Exp(-MathF.Tau * PulseCutoff / SampleRate);
        float peakAt = -1f / MathF.Log(a);
        pulseGain = 1f / ((1f - a) * (1f - a) * peakAt * MathF.Pow(a, peakAt));
    }

    /// <summary>The next sample at <paramref name="rpm"/>, with <paramref name="load"/> (0 idle to 1 full throttle) and <paramref name="fuel"/> (0 no combustion, 1 firing).</summary>
    public float Next(float rpm, float load, float fuel)
    {
        if (++sinceTune >= RetuneEvery)
        {
            sinceTune = 0;
            muffler.SetCutoff(700f + 2300f * load);
            gears.Frequency = rpm / 60f * 37f;
            turbo.Frequency = 900f + 1.9f * rpm;
        }

        long before = (long)Math.Floor(cycles * Cylinders);
        cycles += rpm / 120.0 / SampleRate;
        float impulse = 0f;
        if ((long)Math.Floor(cycles * Cylinders) != before)
        {
            int cylinder = (int)((before + 1) % Cylinders);
            float variation = 1f + 0.06f * noise.White();
            impulse = fuel * (0.45f + 0.55f * load) * cylinderGain[cylinder] * variation * pulseGain;
            knockLevel = MathF.Max(knockLevel, fuel * (0.7f + 0.3f * load) * variation);
            chuffLevel = MathF.Max(chuffLevel, (1f - fuel) * cylinderGain[cylinder]);
        }

        float pulse = shapeB.Process(shapeA.Process(impulse));
        float body = pulse + 1.6f * pipe.Process(pulse) + 1.1f * pipeSecond.Process(pulse) + (0.3f + 0.5f * load) * pipeThird.Process(pulse);
        body = muffler.Process(body);

        float white = noise.White();
        float clatter = (knock.Process(white) + 0.45f * knockHigh.Process(white)) * knockLevel;
        knockLevel *= knockFall;
        float chuff = chuffTone.Process(noise.White()) * chuffLevel;
        chuffLevel *= chuffFall;

        float beat = rumbleFollow.Process(pulse + chuffLevel);
        float rumble = rumbleTone.Process(noise.Brown()) * (0.25f + 1.5f * beat);
        float spool = Math.Clamp((rpm - 900f) / 1400f, 0f, 1f) * load;
        float whine = (0.010f + 0.012f * load) * gears.Sine() + 0.018f * spool * turbo.Sine();

        return 0.9f * body + 0.7f * clatter + 0.6f * chuff + 0.7f * rumble + whine;
    }
}
