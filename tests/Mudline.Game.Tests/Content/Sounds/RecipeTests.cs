/*
 * Checks the synthesised game sounds by measuring their samples. The theories take names from the
 * two lists or from inline data, and Clip turns a name into a rendered clip. Loops and one-shots
 * share AssertClean and then part ways: a loop must join end to start without a click, a one-shot
 * must begin and end near silence. Further tests measure the beat of the engine loops, the pitch
 * of the countdown and the reuse of rendered variants.
 */
using Mudline.Engine;
using Mudline.Engine.Synthesis;
using Mudline.Game.Content.Sounds;

namespace Mudline.Game.Tests.Content.Sounds;

public class RecipeTests
{
    /// <summary>
    /// A name added to either list needs an arm in Clip as well, or its test case throws
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Loops => new() { "engine-idle", "engine-low", "engine-mid", "engine-high", "tyre-dirt", "tyre-gravel", "rain", "wind", "menu-music" };
    public static TheoryData<string> OneShots => new() { "engine-start", "engine-stop", "gear-shift", "metal-hit", "suspension", "splash", "click", "countdown-beep", "countdown-go", "low-fuel", "checkpoint", "finish", "lost" };

    static AudioClip Clip(string name) => name switch
    {
        "engine-idle" => TruckSounds.EngineIdle(),
        "engine-low" => TruckSounds.EngineLow(),
        "engine-mid" => TruckSounds.EngineMid(),
        "engine-high" => TruckSounds.EngineHigh(),
        "engine-start" => TruckSounds.StarterCrank(),
        "engine-stop" => TruckSounds.EngineStop(),
        "gear-shift" => TruckSounds.GearShift(),
        "metal-hit" => TruckSounds.MetallicHit(1),
        "suspension" => TruckSounds.SuspensionThump(1),
        "tyre-dirt" => TruckSounds.TyreOnDirt(1),
        "tyre-gravel" => TruckSounds.TyreOnGravel(1),
        "splash" => WorldSounds.Splash(1),
        "rain" => WorldSounds.Rain(),
        "wind" => WorldSounds.Wind(),
        "menu-music" => MenuMusic.Loop(),
        "click" => InterfaceSounds.Click(),
        "countdown-beep" => InterfaceSounds.CountdownBeep(),
        "countdown-go" => InterfaceSounds.CountdownGo(),
        "low-fuel" => InterfaceSounds.LowFuelWarning(),
        "checkpoint" => InterfaceSounds.Checkpoint(),
        "finish" => InterfaceSounds.Finish(),
        "lost" => InterfaceSounds.Lost(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Finite samples are checked first, so the peak and mean are taken over real numbers. The peak
    /// must be loud enough to hear yet stay below full scale, and the mean must lie within 0.001 of
    /// zero, since an offset would click wherever the sound starts or stops.
    /// </summary>
    static void AssertClean(AudioClip clip)
    {
        var s = clip.Samples;
        foreach (float x in s) Assert.True(float.IsFinite(x));
        Assert.InRange(Pcm.Peak(s), 0.3f, 0.95f);
        double mean = 0;
        foreach (float x in s) mean += x;
        Assert.True(Math.Abs(mean / s.Length) < 1e-3, $"{clip.Name} has DC {mean / s.Length}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_are_clean_and_their_seam_steps_no_more_than_the_sound_itself(string name)
    {
        var clip = Clip(name);
        AssertClean(clip);
        Assert.True(clip.Length >= 1.5f);
        var s = clip.Samples;
        int ch = clip.Channels;
        for (int c = 0; c < ch; c++)
        {
            // Samples of the channels are interleaved, so neighbours in one channel lie ch entries
            // apart. With two channels, channel 1 starts by comparing s[3] with s[1].
            var steps = new List<float>();
            for (int i = ch + c; i < s.Length; i += ch) steps.Add(MathF.Abs(s[i] - s[i - ch]));
            steps.Sort();
            // Taking the 99.9 % point instead of the maximum keeps a few sharp peaks from excusing
            // a bad seam. Of 10,500 sorted steps it picks index 10,489, which leaves ten above it.
            float usual = steps[(int)(steps.Count * 0.999)];
            // The step heard when the loop wraps: from the channel's last sample back to its
            // first.
            float seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= usual, $"{name} channel {c}: seam {seam}, 99.9 % of steps are below {usual}");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_are_clean_and_start_and_end_near_silence(string name)
    {
        var clip = Clip(name);
        AssertClean(clip);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, $"{name} starts at {clip.Samples[0]}");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} ends at {clip.Samples[^1]}");
    }

    [Theory]
    [InlineData("engine-idle", 750f)]
    [InlineData("engine-low", 1100f)]
    [InlineData("engine-mid", 1500f)]
    [InlineData("engine-high", 2000f)]
    public void Engine_loops_beat_at_the_firing_rate_of_a_six_cylinder_diesel(string name, float rpm)
    {
        var s = Clip(name).Samples.ToArray();
        // Four strokes, six cylinders: three firings per crank turn.
        float firing = rpm / 60f * 3f;
        // One firing in samples. At 750 rpm the crank turns 12.5 times a second, which gives 37.5
        // firings a second; at 2000 rpm it is 100.
        int period = (int)MathF.Round(AudioClip.SampleRate / firing);
        // Compares the sound with itself shifted by lag samples, scaled by its energy: near 1 when
        // it repeats at that distance, near 0 when the two are unrelated.
        float Correlation(int lag)
        {
            double sum = 0, energy = 0;
            for (int i = 0; i + lag < s.Length; i++)
            {
                sum += s[i] * s[i + lag];
                energy += s[i] * s[i];
            }
            return (float)(sum / energy);
        }
        float atFiring = Correlation(period);
        Assert.True(atFiring > 0.6f, $"{name}: correlation {atFiring} one firing apart");
        // A sound beating twice as fast would match itself just as well at half the period, so the
        // match there must be clearly weaker: with 0.7 at the full period, below 0.4 at the half.
        Assert.True(Correlation(period / 2) < atFiring - 0.3f, $"{name}: it beats at the firing rate, not twice as fast");
        // Not a pure tone: plenty of the sound lies above the firing harmonics a beep would have.
        var high = OnePole.HighPass(1000f);
        var above = s.Select(high.Process).ToArray();
        Assert.True(Pcm.Rms(above) > 0.03f * Pcm.Rms(s), $"{name}: clatter and noise above 1 kHz");
    }

    [Fact]
    public void The_countdown_is_three_short_beeps_and_one_long_higher_one()
    {
        var clips = InterfaceSounds.Countdown();
        Assert.Equal(4, clips.Length);
        // The three short beeps are one shared clip, so measuring the first covers them all.
        Assert.All(clips.Take(3), c => Assert.Same(clips[0], c));
        Assert.True(clips[3].Length > 3f * clips[0].Length);
        // The last argument is a tolerance of 5 Hz, not a number of decimals. The long beep sounds
        // an octave above the short ones.
        Assert.Equal(880.0, Pcm.Frequency(clips[0].Samples), 5.0);
        Assert.Equal(1760.0, Pcm.Frequency(clips[3].Samples), 5.0);
    }

    [Fact]
    public void Variants_differ_and_each_is_rendered_once()
    {
        Assert.NotEqual(TruckSounds.MetallicHit(0).Samples.ToArray(), TruckSounds.MetallicHit(1).Samples.ToArray());
        // Compares references: asking for the same variant again must return the clip already
        // made.
        Assert.Same(TruckSounds.MetallicHit(0), TruckSounds.MetallicHit(0));
    }
}
