/*
 * Checks the sound generators by measurement instead of by ear. A test hands a one-sample delegate
 * to Render and then measures the buffer for frequency, peak, RMS level or largest step between
 * neighbours. Filters are judged by the gain they give a steady sine. Generators and filters carry
 * state from one sample to the next, so a test makes a new instance where a result must not depend
 * on earlier samples.
 */
using Mudline.Engine.Synthesis;

namespace Mudline.Engine.Tests.Audio;

public class SynthesisTests
{
    /// <summary>
    /// Calls the delegate once per frame, in order, so a second render from the same generator
    /// carries on where the first one stopped.
    /// </summary>
    static float[] Render(int frames, Func<float> next)
    {
        var s = new float[frames];
        for (int i = 0; i < s.Length; i++) s[i] = next();
        return s;
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("saw")]
    [InlineData("square")]
    [InlineData("triangle")]
    public void Oscillators_hold_their_frequency_and_range(string wave)
    {
        var osc = new Oscillator(440f);
        Func<float> next = wave switch
        {
            "sine" => () => osc.Sine(),
            "saw" => () => osc.Saw(),
            "square" => () => osc.Square(),
            _ => () => osc.Triangle(),
        };
        var s = Render(AudioRig.Rate, next);
        Assert.Equal(440.0, AudioRig.Frequency(s), 0.5);
        // The range is not capped at exactly 1, so a wave shape may overshoot full scale slightly,
        // while one that comes out too quiet fails.
        Assert.InRange(Pcm.Peak(s), 0.95f, 1.1f);
        Assert.True(MathF.Abs(s.Average()) < 0.01f, "no DC");
    }

    [Fact]
    public void Band_limited_saw_has_no_full_scale_jumps()
    {
        var osc = new Oscillator(3000f);
        var s = Render(AudioRig.Rate / 10, () => osc.Saw());
        // A naive saw drops by 2 in one sample at every wrap; the rounded one spreads it over neighbours.
        Assert.True(AudioRig.LargestStep(s) < 1.6f, $"largest step {AudioRig.LargestStep(s)}");
    }

    /// <summary>
    /// Measures only the second half, after the filter's starting transient has died away. A unit
    /// sine has an RMS of 1/√2, so multiplying by √2 gives 1 for a filter that passes it unchanged.
    /// </summary>
    static float Gain(Func<float, float> filter, float frequency)
    {
        var osc = new Oscillator(frequency);
        var s = Render(AudioRig.Rate / 2, () => filter(osc.Sine()));
        return Pcm.Rms(s.AsSpan(s.Length / 2)) * MathF.Sqrt(2f);
    }

    [Fact]
    public void Filters_pass_and_stop_where_they_are_tuned()
    {
        var low = OnePole.LowPass(1000f);
        Assert.InRange(Gain(low.Process, 100f), 0.98f, 1.01f);
        // A new filter starts this measurement without the state left by the 100 Hz run.
        low = OnePole.LowPass(1000f);
        Assert.InRange(Gain(low.Process, 1000f), 0.66f, 0.75f); // -3 dB at the cutoff
        var high = OnePole.HighPass(1000f);
        // A first-order high-pass a decade below its cutoff lets through about 0.1.
        Assert.True(Gain(high.Process, 100f) < 0.15f);

        var band = Biquad.BandPass(1000f, 4f);
        Assert.InRange(Gain(band.Process, 1000f), 0.97f, 1.01f);
        band = Biquad.BandPass(1000f, 4f);
        // With a Q of 4, the gain an octave off centre is 1/√(1 + (4 · 1.5)²), about 0.16, on
        // either side.
        Assert.True(Gain(band.Process, 2000f) < 0.2f);
        band = Biquad.BandPass(1000f, 4f);
        Assert.True(Gain(band.Process, 500f) < 0.2f);

        var lowPass = Biquad.LowPass(1000f);
        // 4000 Hz is two octaves up, so 24 dB down, which is a gain of about 0.063.
        Assert.True(Gain(lowPass.Process, 4000f) < 0.07f); // 12 dB per octave
    }

    [Fact]
    public void Noise_repeats_with_its_seed_and_its_colours_fall_towards_the_treble()
    {
        var a = new Noise(7);
        var b = new Noise(7);
        var c = new Noise(8);
        var first = Render(1000, () => a.White());
        Assert.Equal(first, Render(1000, () => b.White()));
        Assert.NotEqual(first, Render(1000, () => c.White()));

        // Share of the power below 500 Hz: about 2 % for white, far more for pink, most for brown.
        float LowShare(Func<float> next)
        {
            var s = Render(AudioRig.Rate, next);
            var low = OnePole.LowPass(500f);
            // ToArray runs the lazy Select exactly once; enumerating it again would push the
            // samples through a filter that already holds state.
            var lows = s.Select(low.Process).ToArray();
            // Power goes with the square of the amplitude, hence the squared ratio.
            return MathF.Pow(Pcm.Rms(lows) / Pcm.Rms(s), 2f);
        }
        var n = new Noise(1);
        float white = LowShare(() => n.White()), pink = LowShare(() => n.Pink()), brown = LowShare(() => n.Brown());
        Assert.True(white < 0.1f && pink > 2f * white && brown > 0.8f, $"white {white}, pink {pink}, brown {brown}");
        Assert.InRange(Pcm.Rms(Render(AudioRig.Rate, () => n.Pink())), 0.2f, 0.3f);
        // Brown noise is dominated by slow wandering, so its level needs a longer stretch than
        // pink to average out.
        Assert.InRange(Pcm.Rms(Render(AudioRig.Rate * 10, () => n.Brown())), 0.2f, 0.3f);
    }

    [Fact]
    public void The_envelope_rises_settles_and_ends_at_zero_without_a_jump()
    {
        var env = new Adsr(0.01f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.At(0.005f, 1f), 3);
        Assert.Equal(1f, env.At(0.01f, 1f), 3);
        Assert.Equal(0.5f, env.At(0.5f, 1f), 2);
        // The note is held for 1 s and the release takes 0.2 s, so the level reaches exactly zero
        // at 1.2 s.
        Assert.Equal(0f, env.At(1.2f, 1f));
        Assert.Equal(0.5f, env.At(1f, 1f), 2);
        // A constant 1 turns the buffer into the envelope itself, and 1.5 s runs past its end at
        // 1.2 s.
        var s = Render(AudioRig.Rate * 3 / 2, () => 1f);
        env.Apply(s, 1f);
        Assert.True(AudioRig.LargestStep(s) < 0.005f);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void A_seamless_loop_runs_from_its_end_into_its_start_like_the_render_ran_on()
    {
        var n = new Noise(3);
        var lp = OnePole.LowPass(2000f);
        // The 2000 extra frames are the sound that follows the loop's end, which the start of the
        // loop has to match.
        var rendered = Render(AudioRig.Rate + 2000, () => lp.Process(n.White()));
        var loop = Loops.Seamless(rendered, AudioRig.Rate);
        Assert.Equal(AudioRig.Rate, loop.Length);
        Assert.Equal(rendered[AudioRig.Rate - 1], loop[^1]);
        // Played round, the seam steps no more than the sound does anyway.
        float seam = MathF.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= AudioRig.LargestStep(rendered), $"seam {seam}");
        Assert.Equal(rendered[AudioRig.Rate], loop[0], 2);
        // Cut straight, the same sound jumps at the seam by about the sound's own size.
        Assert.True(MathF.Abs(rendered[0] - rendered[AudioRig.Rate - 1]) > seam);
    }
}
