/*
 * Tests how voices are turned into the stereo mix: pitch, volume, distance, panning, looping,
 * pausing, threads and overload. Most tests start a source, call Frame so the mixer takes up the
 * change, pull a stretch of mix, and compare its loudness or frequency with a value worked out
 * from the sine that went in. Where a change is meant to glide, a short stretch is often mixed and
 * dropped before measuring. Clicks are found by comparing the largest step between samples with
 * the steepest step a clean sine can make.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Audio;

public class MixerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.37f)]
    public void Pitch_scales_the_frequency(float pitch)
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f), setUp: s => s.Pitch = pitch);
        source.Play();
        rig.Frame();
        var left = AudioRig.Channel(rig.Mix(0.5f), 0);
        // The tolerance is 0.2 percent of the expected pitch: at 1.37 that is 604.17 Hz, give or
        // take about 1.2.
        Assert.Equal(441.0 * pitch, AudioRig.Frequency(left), 441.0 * pitch * 0.002);
    }

    [Fact]
    public void Pitch_two_plays_a_clip_in_half_its_time()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f), loop: false, setUp: s => s.Pitch = 2f);
        source.Play();
        rig.Frame();
        var left = AudioRig.Channel(rig.Mix(0.6f), 0);
        // One second at double pitch ends at 0.5 s. The sound is checked up to 0.45 s and exact
        // silence from 0.51 s, which leaves the end itself room to fade.
        Assert.True(AudioRig.Rms(left.AsSpan(0, AudioRig.Rate * 45 / 100)) > 0.3f);
        Assert.Equal(0f, AudioRig.Rms(left.AsSpan(AudioRig.Rate * 51 / 100)));
        // The clip ran out inside the mix; another frame is ticked before the source is asked
        // whether it still plays.
        rig.Frame();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.125f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void Source_volume_mixer_group_and_global_volume_multiply(float volume, float group, float global, float expected)
    {
        using var rig = new AudioRig();
        var mixer = new AudioMixerGroup("engine") { Volume = group };
        var source = rig.Source(AudioRig.Sine(441f, 1f), setUp: s =>
        {
            s.Volume = volume;
            s.OutputGroup = mixer;
        });
        rig.Engine.Audio.Volume = global;
        source.Play();
        rig.Frame();
        var mix = rig.Mix(0.5f);
        // The RMS of a sine is its amplitude over the square root of two, here about 0.354. The
        // row with three halves therefore expects 0.354 × 0.125, about 0.044, and a mono clip must
        // give it on both channels.
        float full = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(full * expected, AudioRig.Rms(AudioRig.Channel(mix, 0)), 3);
        Assert.Equal(full * expected, AudioRig.Rms(AudioRig.Channel(mix, 1)), 3);
    }

    /// <summary>
    /// The logarithmic rows follow minimum over distance: 1/4 gives 0.25, and 40 is held at the
    /// maximum of 10 and gives 0.1. The linear rows fall from 1 to 0 between the two distances: (10
    /// − 5.5) / (10 − 1) = 0.5. Closer than the minimum the sound stays at full volume.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0.1f)] // no quieter beyond the maximum distance (10)
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 12f, 0f)]
    public void A_positional_source_fades_with_distance_beyond_its_minimum_distance(AudioRolloffMode mode, float distance, float expected)
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f), at: new Vector3(0f, 0f, distance), setUp: s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
            s.MaxDistance = 10f;
            s.RolloffMode = mode;
        });
        source.Play();
        rig.Frame();
        float full = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(full * expected, AudioRig.Rms(AudioRig.Channel(rig.Mix(0.25f), 0)), 3);
    }

    [Fact]
    public void Spatial_blend_zero_ignores_distance_and_half_blends()
    {
        using var rig = new AudioRig();
        var flat = rig.Source(AudioRig.Sine(441f, 1f), at: new Vector3(0f, 0f, 4f));
        flat.Play();
        rig.Frame();
        float full = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(full, AudioRig.Rms(AudioRig.Channel(rig.Mix(0.25f), 0)), 3);

        flat.SpatialBlend = 0.5f; // halfway between 1 and the 0.25 of four minimum distances
        rig.Frame();
        // These 0.05 s are dropped so that the glide from the old gain to the new one is not part
        // of the measurement.
        rig.Mix(0.05f);
        // Half of the flat gain and half of the distance gain: 0.5 × 1 + 0.5 × 0.25 = 0.625.
        Assert.Equal(full * 0.625f, AudioRig.Rms(AudioRig.Channel(rig.Mix(0.25f), 0)), 3);
    }

    [Fact]
    public void The_listener_pose_pans_a_positional_source()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f), at: new Vector3(3f, 0f, 0f), setUp: s =>
        {
            s.SpatialBlend = 1f;
            // The source is 3 away, inside this minimum distance, so distance takes nothing off
            // and only the direction decides the two levels.
            s.MinDistance = 5f;
        });
        source.Play();
        rig.Frame();
        var mix = rig.Mix(0.25f);
        float left = AudioRig.Rms(AudioRig.Channel(mix, 0)), right = AudioRig.Rms(AudioRig.Channel(mix, 1));
        Assert.True(right > 3f * left, $"a source on the right: left {left}, right {right}");

        // The source stays where it is; half a turn of the listener about the vertical axis puts
        // it on the other side, so the levels must swap.
        rig.Listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // turn round
        rig.Frame();
        rig.Mix(0.05f);
        mix = rig.Mix(0.25f);
        left = AudioRig.Rms(AudioRig.Channel(mix, 0));
        right = AudioRig.Rms(AudioRig.Channel(mix, 1));
        Assert.True(left > 3f * right, $"now on the left: left {left}, right {right}");
    }

    [Fact]
    public void The_loop_seam_is_continuous_at_any_pitch()
    {
        using var rig = new AudioRig();
        // A cosine of 44 whole cycles in 4400 frames: the clip repeats seamlessly, so the mix must too.
        // It starts at its peak, so a seam read against silence instead of the clip's start would jump.
        var samples = new float[4400];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Cos(MathF.Tau * 441f * i / AudioRig.Rate);
        var clip = new AudioClip("cosine", samples);
        var source = rig.Source(clip, setUp: s => s.Pitch = 1.37f);
        source.Play();
        rig.Frame();
        var left = AudioRig.Channel(rig.Mix(0.5f), 0); // about 21 passes over the seam
        // A sine is steepest at its zero crossing, where it moves by amplitude × 2π × frequency /
        // rate per sample, here about 0.043. A seam that fell from the peak of 0.5 to silence
        // would step more than ten times that.
        float sineStep = 0.5f * MathF.Tau * 441f * 1.37f / AudioRig.Rate;
        Assert.True(AudioRig.LargestStep(left) <= sineStep * 1.01f, $"largest step {AudioRig.LargestStep(left)}, a clean sine steps {sineStep}");
        Assert.Equal(441.0 * 1.37, AudioRig.Frequency(left), 0.5);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        using var rig = new AudioRig();
        // The array holds both channels, so a length of one second's rate is half a second of
        // stereo, enough for the 0.25 s pulled below.
        var s = new float[AudioRig.Rate];
        for (int i = 0; i < s.Length / 2; i++)
        {
            s[2 * i] = 0.5f * MathF.Sin(MathF.Tau * 441f * i / AudioRig.Rate);
            // The right channel is an octave above the left, so swapped or blended channels would
            // show in the measured frequencies.
            s[2 * i + 1] = 0.5f * MathF.Sin(MathF.Tau * 882f * i / AudioRig.Rate);
        }
        var source = rig.Source(new AudioClip("two tones", s, channels: 2));
        source.Play();
        rig.Frame();
        var mix = rig.Mix(0.25f);
        Assert.Equal(441.0, AudioRig.Frequency(AudioRig.Channel(mix, 0)), 1.0);
        Assert.Equal(882.0, AudioRig.Frequency(AudioRig.Channel(mix, 1)), 1.0);
    }

    [Theory]
    [InlineData("volume")]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("global")]
    [InlineData("restart")]
    public void Changes_between_frames_glide_instead_of_clicking(string change)
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f, amplitude: 0.9f));
        source.Play();
        rig.Frame();
        // The last sample before the change is kept and put in front of the next buffer, because a
        // click would sit just on the border between the two.
        float before = AudioRig.Channel(rig.Mix(0.1f), 0)[^1];
        switch (change)
        {
            case "volume": source.Volume = 0f; break;
            case "stop": source.Stop(); break;
            case "pause": source.Pause(); break;
            case "global": rig.Engine.Audio.Volume = 0f; break;
            case "restart": source.Play(); break;
        }
        rig.Frame();
        var left = AudioRig.Channel(rig.Mix(0.1f), 0).Prepend(before).ToArray();
        // A restart crossfades the old play into the new one: two sines at once for a moment.
        float sineStep = 0.9f * MathF.Tau * 441f / AudioRig.Rate * (change == "restart" ? 2f : 1f);
        // The clean sine steps about 0.057 here, or 0.113 for a restart; the extra tenth leaves
        // room for the slope of the glide itself.
        Assert.True(AudioRig.LargestStep(left) <= sineStep * 1.1f, $"{change}: step {AudioRig.LargestStep(left)}, a clean sine steps {sineStep}");
        // The second half begins about 50 ms after the change, by when the fade must have reached
        // exact silence. A restarted source goes on sounding, so it is left out.
        if (change != "restart") Assert.Equal(0f, AudioRig.Rms(left.AsSpan(left.Length / 2)));
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_goes_on_from_it()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 2f), loop: false);
        source.Play();
        rig.Frame();
        rig.Mix(0.5f);
        source.Pause();
        rig.Frame();
        // A whole second is pulled while paused; if the voice kept running, the place would be
        // near 1.5 instead of 0.5.
        rig.Mix(1f);
        rig.Frame();
        Assert.True(source.IsPaused);
        // The place may run up to 0.02 s past the half second, as the voice can move on a little
        // while it fades out.
        Assert.InRange(source.PlaybackTime, 0.5f, 0.52f);

        source.UnPause();
        rig.Frame();
        rig.Mix(0.5f);
        rig.Frame();
        Assert.True(source.IsPlaying);
        // Half a second more is added to the held place, with the same kind of small allowance for
        // the fades.
        Assert.InRange(source.PlaybackTime, 1.0f, 1.03f);

        source.Pause();
        rig.Frame();
        rig.Mix(0.1f);
        source.Stop();
        rig.Frame();
        rig.Mix(0.1f);
        Assert.Equal(0, rig.Engine.Audio.VoiceCount); // a paused voice that is stopped goes too
    }

    [Fact]
    public void Mixing_on_another_thread_while_frames_change_the_sources_stays_clean()
    {
        using var rig = new AudioRig();
        // The sines lie 50 Hz apart, from 200 to 550 Hz, and are quiet enough that eight at once
        // add up to at most 0.8.
        var sources = Enumerable.Range(0, 8).Select(i => rig.Source(AudioRig.Sine(200f + 50f * i, 1f, amplitude: 0.1f))).ToList();
        foreach (var s in sources) s.Play();
        rig.Frame();
        // Only the device thread adds to this list while it runs, and the test reads it after
        // Join, so it needs no lock.
        var pulled = new List<float>();
        Exception? failure = null;
        using var stop = new CancellationTokenSource();
        var device = new Thread(() =>
        {
            // Each pull is 256 stereo frames, of which the left samples are kept; the buffers are
            // joined end to end so steps between pulls are checked too.
            var buffer = new float[2 * 256];
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    rig.Engine.Audio.Mix(buffer);
                    for (int i = 0; i < buffer.Length; i += 2) pulled.Add(buffer[i]);
                    Thread.Sleep(1);
                }
            }
            catch (Exception e)
            {
                // An exception that left the thread would end the test process, so it is carried
                // over and asserted after the join.
                failure = e;
            }
        });
        device.Start();
        for (int frame = 0; frame < 200; frame++)
        {
            // Adding the index staggers the sources, so they do not change together: volume flips
            // every ten frames, pitch walks from 1.0 to 1.6 in steps of 0.1, and a restart comes
            // every 37 frames.
            foreach (var (s, i) in sources.Select((s, i) => (s, i)))
            {
                s.Volume = (frame + i) % 20 < 10 ? 1f : 0.2f;
                s.Pitch = 1f + 0.1f * ((frame + i) % 7);
                if ((frame + i) % 37 == 0) s.Play();
            }
            rig.Frame();
            Thread.Sleep(1);
        }
        stop.Cancel();
        device.Join();
        Assert.Null(failure);
        // More than 10,000 samples means at least 40 pulls of 256, so the threads had time to
        // overlap.
        Assert.True(pulled.Count > 10_000);
        // Eight sines of 0.1 at up to 1.6 × 550 Hz cannot step further than this between samples.
        float bound = 8 * 0.1f * MathF.Tau * 550f * 1.6f / AudioRig.Rate;
        Assert.True(AudioRig.LargestStep(pulled.ToArray()) <= bound, $"step {AudioRig.LargestStep(pulled.ToArray())} over {bound}");
    }

    [Fact]
    public void Overs_are_rounded_off_below_full_scale()
    {
        using var rig = new AudioRig();
        // Four equal sines in phase add up to a peak of 3.6, far over full scale.
        for (int i = 0; i < 4; i++) rig.Source(AudioRig.Sine(441f, 1f, amplitude: 0.9f)).Play();
        rig.Frame();
        var mix = rig.Mix(0.1f);
        Assert.All(mix, x => Assert.InRange(x, -1f, 1f));
        // The peaks must still come near full scale, so a mixer that merely turned everything down
        // would fail here.
        Assert.True(mix.Max() > 0.95f);
    }
}
