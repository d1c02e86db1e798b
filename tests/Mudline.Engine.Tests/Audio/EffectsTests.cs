/*
 * Tests the echo filter and the reverb zone by what is left in the mix after a short sound. The
 * echo tests play a single-sample impulse, so each repeat shows as one sample at a known index.
 * The reverb test plays a short sine, lets it end, and measures the loudness of what still rings.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Audio;

public class EffectsTests
{
    /// <summary>
    /// A tenth of a second in samples, the same time as the filter's Delay of 100 milliseconds; the
    /// two must change together.
    /// </summary>
    const int Delay = AudioRig.Rate / 10;

    static (AudioRig rig, AudioSource source, AudioEchoFilter echo) EchoRig(bool onParent = false)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Impulse(1f), loop: false);
        var holder = source.GameObject;
        // With onParent the filter sits on a parent object and the source on its child, so the
        // echo has to reach sounds further down the hierarchy.
        if (onParent)
        {
            holder = rig.Engine.CreateObject("truck body");
            source.Transform.SetParent(holder.Transform);
        }
        var echo = holder.AddComponent(new AudioEchoFilter { Delay = 100f, DecayRatio = 0.5f, WetMix = 0.8f, DryMix = 1f });
        return (rig, source, echo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_echo_repeats_the_sound_after_its_delay_each_time_quieter_by_its_decay(bool onParent)
    {
        var (rig, source, _) = EchoRig(onParent);
        using var _rig = rig;
        source.Play();
        rig.Frame();
        var left = AudioRig.Channel(rig.Mix(0.45f), 0);
        Assert.Equal(0.5f, left[0], 4);
        // The first echo is the impulse times the wet mix, 0.5 × 0.8 = 0.4; each later one is
        // halved by the decay, to 0.2 and 0.1.
        Assert.Equal(0.4f, left[Delay], 4);
        Assert.Equal(0.2f, left[2 * Delay], 4);
        Assert.Equal(0.1f, left[3 * Delay], 4);
        for (int i = 1; i < left.Length; i++)
            if (i % Delay != 0) Assert.True(MathF.Abs(left[i]) < 1e-4f, $"nothing between the echoes, but {left[i]} at {i}");
    }

    [Fact]
    public void Switching_the_echo_off_lets_the_echoes_under_way_ring_out_and_adds_no_new_ones()
    {
        var (rig, source, echo) = EchoRig();
        using var _rig = rig;
        source.Play();
        rig.Frame();
        // Half a delay is mixed before the switch, so the impulse is inside the echo but has not
        // come out yet.
        rig.Mix(0.05f);
        echo.Enabled = false;
        rig.Frame();
        var left = AudioRig.Channel(rig.Mix(0.4f), 0);
        // The 50 ms already mixed are taken off the index: the echo due at 100 ms falls 50 ms into
        // this buffer.
        int shift = AudioRig.Rate / 20;
        Assert.Equal(0.4f, left[Delay - shift], 4);
        Assert.Equal(0.2f, left[2 * Delay - shift], 4);

        source.Play();
        rig.Frame();
        left = AudioRig.Channel(rig.Mix(0.3f), 0);
        Assert.Equal(0.5f, left[0], 4);
        Assert.True(MathF.Abs(left[Delay]) < 1e-4f);
    }

    [Fact]
    public void A_reverb_zone_gives_positional_sounds_a_tail_while_the_listener_is_inside()
    {
        using var rig = new AudioRig();
        var zone = rig.Engine.CreateObject("zone");
        // With the zone at z = 20, a listener at 0 is 20 away and outside, at 18 is 2 away and
        // within the minimum distance, and at 12.5 is 7.5 away, half way through the fade from 5
        // to 10.
        zone.Transform.Position = new Vector3(0f, 0f, 20f);
        zone.AddComponent(new AudioReverbZone { Preset = ReverbPreset.Cave, MinDistance = 5f, MaxDistance = 10f });
        var clip = AudioRig.Sine(441f, 0.1f);

        float TailAfter(Vector3 listenerAt, float spatialBlend)
        {
            rig.Listener.Transform.Position = listenerAt;
            var source = rig.Source(clip, at: listenerAt + new Vector3(0f, 0f, 1f), loop: false, setUp: s => s.SpatialBlend = spatialBlend);
            source.Play();
            rig.Frame();
            // The clip lasts 0.1 s, so these 0.15 s take it past its end and the next 0.3 s hold
            // only the tail.
            rig.Mix(0.15f);
            float tail = AudioRig.Rms(AudioRig.Channel(rig.Mix(0.3f), 0));
            source.GameObject.Destroy();
            rig.Frame();
            rig.Mix(6f); // the cave's tail dies away
            return tail;
        }

        Assert.True(TailAfter(Vector3.Zero, 1f) < 1e-5f, "outside the zone");
        Assert.True(TailAfter(new Vector3(0f, 0f, 18f), 0f) < 1e-5f, "a plain stereo sound");
        float inside = TailAfter(new Vector3(0f, 0f, 18f), 1f);
        Assert.True(inside > 0.01f, $"inside: {inside}");
        float edge = TailAfter(new Vector3(0f, 0f, 12.5f), 1f);
        // At the edge the tail must still be heard, yet be clearly weaker than inside.
        Assert.InRange(edge, 0.001f, inside * 0.7f);
    }
}
