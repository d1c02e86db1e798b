using Mudline.Engine;
using Mudline.Game.Content.Trucks;

namespace Mudline.Game.Tests.Truck;

/// <summary>
/// The engine loops by the wheel-derived engine speed W. The sound steps read the speed the previous frame
/// left, so setting it before a frame drives the blend directly.
/// </summary>
public class EngineSoundTests
{
    [Theory]
    // W held for a second → low, normal and high loop volumes
    [InlineData(1000f, 0f, 0f, 0f)]
    [InlineData(2270f, 0f, 0f, 0f)]
    [InlineData(2290f, 0.6f, 0f, 0f)]   // low band from 2280
    [InlineData(3030f, 0.6f, 0f, 0f)]
    [InlineData(3050f, 0f, 0.6f, 0f)]   // normal band from 3040
    [InlineData(4246f, 0f, 0.6f, 0f)]
    [InlineData(4266f, 0f, 0f, 0.8f)]   // high band from 4256
    [InlineData(-5000f, 0f, 0f, 0.8f)]  // by magnitude: reverse revs sound the same
    public void Each_band_of_engine_speed_brings_in_its_own_loop(float w, float low, float normal, float high)
    {
        using var rig = Running();
        Hold(rig, w, seconds: 1f);
        AssertLoops(rig, low, normal, high);
        Assert.Equal(MathF.Abs(w) / 15200f + 1f, Source(rig.Truck.idleSound).Pitch, 4);
    }

    [Theory]
    // engine speeds held a second each, in order → low, normal and high loop volumes
    [InlineData(new[] { 2600f, 3500f, 5000f }, 0.6f, 0.6f, 0.8f)] // rising through the bands layers the loops
    [InlineData(new[] { 2600f, 3500f, 5000f, 2600f }, 0.6f, 0f, 0f)] // the low band fades normal and high
    [InlineData(new[] { 2600f, 3500f, 5000f, 1500f }, 0f, 0f, 0f)]   // below 2280 only the idle loop is left
    [InlineData(new[] { 5000f, 3500f }, 0f, 0.6f, 0.8f)]           // the normal band leaves the high loop alone
    public void Loops_layer_as_the_engine_speed_rises_and_fade_as_it_falls(float[] speeds, float low, float normal, float high)
    {
        using var rig = Running();
        foreach (float w in speeds) Hold(rig, w, seconds: 1f);
        AssertLoops(rig, low, normal, high);
        Assert.Equal(1f, Source(rig.Truck.idleSound).Volume, 2);
    }

    [Fact]
    public void In_neutral_the_infinite_engine_speed_leaves_every_pitch_where_it_was()
    {
        using var rig = Running();
        Hold(rig, 2600f, seconds: 1f);
        var pitches = Pitches(rig);
        Hold(rig, float.PositiveInfinity, seconds: 0.5f);
        Assert.Equal(pitches, Pitches(rig));
        Hold(rig, float.NaN, seconds: 0.5f);
        Assert.Equal(pitches, Pitches(rig));
        AssertLoops(rig, 0.6f, 0f, 0f);
    }

    [Fact]
    public void A_start_after_the_engine_stopped_in_neutral_plays_the_starter_at_its_own_pitch()
    {
        using var rig = Running();
        rig.Truck.cal = true;
        rig.Frames(1);
        Assert.False(rig.Truck.Basla);
        rig.Truck.WheelRPM = float.PositiveInfinity; // stopped while rolling in neutral
        rig.Truck.cal = true;
        rig.Frames(1);
        float pitch = Source(rig.Truck.StartSound).Pitch;
        Assert.True(float.IsFinite(pitch) && pitch is >= 1f and < 1.5f, $"starter pitch {pitch}");
    }

    [Fact]
    public void The_loops_are_silent_until_the_engine_starts_and_stop_with_it()
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep);
        rig.Run(1f);
        Assert.All(Loops(rig), s => Assert.False(s.Enabled));
        rig.Truck.cal = true;
        rig.Frames(1);
        Assert.All(Loops(rig), s => Assert.True(s.Enabled && s.IsPlaying));
        Assert.True(Source(rig.Truck.StartSound).IsPlaying);
        rig.Run(1f);
        rig.Truck.cal = true;
        rig.Frames(1);
        Assert.All(Loops(rig), s => Assert.False(s.Enabled));
        Assert.True(Source(rig.Truck.StopSound).IsPlaying);
    }

    static DrivingRig Running()
    {
        var rig = new DrivingRig(TruckDesigns.KazJeep);
        rig.StartEngine();
        return rig;
    }

    static void Hold(DrivingRig rig, float w, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            rig.Truck.WheelRPM = w;
            rig.Frames(1);
        }
        rig.Truck.WheelRPM = w;
    }

    static void AssertLoops(DrivingRig rig, float low, float normal, float high)
    {
        Assert.Equal(low, Source(rig.Truck.LowSound).Volume, 2);
        Assert.Equal(normal, Source(rig.Truck.NormalSound).Volume, 2);
        Assert.Equal(high, Source(rig.Truck.HighSound).Volume, 2);
    }

    static float[] Pitches(DrivingRig rig) =>
        [Source(rig.Truck.idleSound).Pitch, Source(rig.Truck.LowSound).Pitch, Source(rig.Truck.NormalSound).Pitch, Source(rig.Truck.HighSound).Pitch];

    static AudioSource[] Loops(DrivingRig rig) =>
        [Source(rig.Truck.idleSound), Source(rig.Truck.LowSound), Source(rig.Truck.NormalSound), Source(rig.Truck.HighSound)];

    static AudioSource Source(GameObject? carrier) => carrier!.GetComponent<AudioSource>()!;
}
