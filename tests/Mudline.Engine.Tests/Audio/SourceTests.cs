/*
 * Tests the life of an audio source: when it starts, stops, seeks and gives up its voice. The
 * source's own state often answers at once, as when it is enabled or disabled, while the sound
 * follows after the next Frame, so the tests check IsPlaying directly but tick before they listen.
 * PlaybackTime is likewise read after a frame that follows the mix.
 */
namespace Mudline.Engine.Tests.Audio;

public class SourceTests
{
    /// <summary>
    /// Measuring pulls from the mix, so each call also moves the playing clips on by the given
    /// time.
    /// </summary>
    static float Loudness(AudioRig rig, float seconds = 0.1f) => AudioRig.Rms(AudioRig.Channel(rig.Mix(seconds), 0));

    [Fact]
    public void A_disabled_source_with_play_on_awake_starts_when_enabled_and_stops_when_disabled()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f), setUp: s =>
        {
            s.PlayOnAwake = true;
            s.Enabled = false;
        });
        rig.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Loudness(rig));

        source.Enabled = true;
        // Enabling starts a play-on-awake source immediately, with no frame in between.
        Assert.True(source.IsPlaying);
        rig.Frame();
        Assert.True(Loudness(rig) > 0.3f);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        rig.Frame();
        // The fade-out is mixed away first, so the check after it can ask for exact silence.
        rig.Mix(0.05f);
        Assert.Equal(0f, Loudness(rig));
    }

    [Fact]
    public void Enabling_again_starts_the_clip_from_its_beginning()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 2f), loop: false, setUp: s => s.PlayOnAwake = true);
        rig.Frame();
        rig.Mix(0.8f);
        rig.Frame();
        Assert.InRange(source.PlaybackTime, 0.79f, 0.82f);
        source.Enabled = false;
        rig.Frame();
        source.Enabled = true;
        rig.Frame();
        rig.Mix(0.1f);
        rig.Frame();
        // Only the 0.1 s mixed since enabling counts; had the source gone on from its old place,
        // this would read about 0.9.
        Assert.InRange(source.PlaybackTime, 0.09f, 0.12f);
    }

    [Fact]
    public void Play_on_a_disabled_source_does_nothing_until_play_on_awake_starts_it()
    {
        using var rig = new AudioRig();
        var withoutAwake = rig.Source(AudioRig.Sine(441f, 1f), setUp: s => s.Enabled = false);
        // A play asked of a disabled source is not remembered: enabling it afterwards leaves it
        // silent, as play-on-awake is off.
        withoutAwake.Play();
        withoutAwake.Enabled = true;
        Assert.False(withoutAwake.IsPlaying);

        // The engine's start sound: stop, play and enable a disabled play-on-awake source — it plays once.
        var start = rig.Source(AudioRig.Sine(441f, 1f), loop: false, setUp: s =>
        {
            s.PlayOnAwake = true;
            s.Enabled = false;
        });
        start.Stop();
        start.Play();
        start.Enabled = true;
        rig.Frame();
        Assert.True(start.IsPlaying);
        // One voice shows that the ignored Play and the start on enabling did not add up to two.
        Assert.Equal(1, rig.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_destroying_it_lets_go_of_its_voice()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f));
        source.Play();
        rig.Frame();
        rig.Mix(0.1f);
        // Deactivating the object acts like disabling the source: the play is over, and activating
        // it again does not resume it.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        rig.Frame();
        Assert.False(source.IsPlaying); // play-on-awake is off

        source.Play();
        rig.Frame();
        source.GameObject.Destroy();
        rig.Frame();
        rig.Mix(0.1f);
        Assert.Equal(0, rig.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_by_the_frame_clock_when_nothing_pulls_the_mix()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 0.5f), loop: false);
        source.Play();
        // Without a mix being pulled, time comes from the ticks alone: 25 frames are about 0.417
        // s, still inside the 0.5 s clip.
        for (int i = 0; i < 25; i++) rig.Frame();
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.38f, 0.43f);
        // Ten more frames make 35, about 0.583 s, which is past the end.
        for (int i = 0; i < 10; i++) rig.Frame();
        Assert.False(source.IsPlaying);
        // A clip that has ended puts the place back to the start.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Setting_the_playback_time_seeks_and_sets_where_the_next_play_starts()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 2f), loop: false);
        // Starting at 1.5 s leaves 0.5 s of the two-second clip, so the 0.6 s mixed below run past
        // its end. Had the seek been ignored, the source would still be playing.
        source.PlaybackTime = 1.5f;
        source.Play();
        rig.Frame();
        rig.Mix(0.6f);
        rig.Frame();
        Assert.False(source.IsPlaying);

        source.Play();
        rig.Frame();
        rig.Mix(0.2f);
        source.PlaybackTime = 1f;
        rig.Frame();
        // A seek during play shows as exactly the new time after the next frame, before any more
        // is mixed.
        Assert.Equal(1f, source.PlaybackTime, 3);
        rig.Mix(0.3f);
        rig.Frame();
        Assert.InRange(source.PlaybackTime, 1.29f, 1.32f);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_with_the_source()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f));
        source.PlayOneShot(AudioRig.Sine(441f, 1f), 0.5f);
        source.PlayOneShot(AudioRig.Sine(441f, 1f), 0.5f);
        rig.Frame();
        Assert.False(source.IsPlaying); // one-shots are not the source's clip
        // Each one-shot peaks at 0.5 × 0.5 = 0.25, so two in phase make the 0.5 sine whose RMS
        // this is.
        float full = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(full, Loudness(rig), 0.002); // two in phase at half volume

        // Stop reaches the one-shots as well, although IsPlaying did not count them.
        source.Stop();
        rig.Frame();
        rig.Mix(0.05f);
        Assert.Equal(0f, Loudness(rig));
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Sine(441f, 1f));
        source.Play();
        // Changing the clip ends the play at once and does not start the new one; that takes the
        // Play below.
        source.Clip = AudioRig.Sine(882f, 1f);
        Assert.False(source.IsPlaying);
        source.Play();
        rig.Frame();
        Assert.Equal(882.0, AudioRig.Frequency(AudioRig.Channel(rig.Mix(0.2f), 0)), 1.0);
    }

    [Fact]
    public void The_listener_enabled_last_listens()
    {
        using var rig = new AudioRig();
        var second = rig.Engine.CreateObject("second camera").AddComponent<AudioListener>();
        Assert.Same(second, rig.Engine.Audio.Listener);
        // With the newest listener disabled, the one enabled before it takes over again.
        second.Enabled = false;
        Assert.Same(rig.Listener, rig.Engine.Audio.Listener);
        // Switching the first listener off and on makes it the latest for a moment; the second,
        // enabled after it, must then win by order of enabling.
        rig.Listener.Enabled = false;
        rig.Listener.Enabled = true;
        second.Enabled = true;
        Assert.Same(second, rig.Engine.Audio.Listener);
    }
}
