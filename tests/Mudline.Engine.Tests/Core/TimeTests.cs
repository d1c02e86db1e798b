using System.Numerics;

namespace Mudline.Engine.Tests.Core;

public class TimeTests
{
    sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenStep;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside a physics step DeltaTime must be the step's length, not the frame's.
            SeenStep = Time.DeltaTime;
        }
    }

    [Theory]
    // frame time, time scale, maximum frame time, frames, physics steps expected in all
    [InlineData(1f / 60f, 1f, 1f / 3f, 60, 50)]      // one second of 60 fps: 50 steps of 0.02
    [InlineData(1f / 60f, 0.9f, 1f / 3f, 60, 45)]    // the game's 0.9 scale
    [InlineData(1f / 30f, 1f, 1f / 3f, 30, 50)]
    [InlineData(0.02f, 1f, 1f / 3f, 10, 10)]         // exactly one step a frame, no drift
    [InlineData(0.5f, 1f, 0.1f, 4, 20)]              // long frames are capped at 0.1 s: 5 steps each
    [InlineData(1f / 60f, 0f, 1f / 3f, 120, 0)]      // time scale 0 stops physics
    [InlineData(1f / 60f, 2f, 1f / 3f, 30, 50)]
    public void Physics_steps_per_run_follow_scaled_capped_time(float frame, float scale, float max, int frames, int expected)
    {
        using var e = TestEngines.WithEmptyScene();
        // In the last row 30 frames of 1/60 s make 0.5 s, doubled to 1 s: 50 steps.
        e.Time.Scale = scale;
        e.Time.MaximumDeltaTime = max;
        var counter = e.CreateObject("c").AddComponent<StepCounter>();
        for (int i = 0; i < frames; i++) e.Tick(frame);
        Assert.Equal(expected, counter.Steps);
        if (expected > 0) Assert.Equal(0.02f, counter.SeenStep);
    }

    /// <summary>
    /// Loads a scene holding a falling ball, drawn between its steps and pushed sideways on the scene's third
    /// frame as a player's key would, after <paramref name="framesBefore"/> frames of another scene; plays 20 of
    /// its frames. Returns the steps each frame ran and where the ball is drawn.
    /// </summary>
    static (string Steps, Vector3 Ball) PlayAfter(int framesBefore)
    {
        using var e = TestEngines.Create();
        e.Scenes.Register(0, "menu", _ => { });
        e.Scenes.Register(1, "level", en =>
        {
            var ball = en.CreateObject("ball");
            ball.Transform.Position = new Vector3(0f, 10f, 0f);
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            ball.AddComponent(new Rigidbody { Mass = 1f, Interpolate = true });
            ball.AddComponent<StepCounter>();
        });
        e.Scenes.Load(0);
        for (int i = 0; i < framesBefore; i++) e.Tick(1f / 60f);
        e.Scenes.Load(1);
        var ball = e.Find("ball")!;
        var counter = ball.GetComponent<StepCounter>()!;
        var steps = new System.Text.StringBuilder();
        for (int frame = 0; frame < 20; frame++)
        {
            int before = counter.Steps;
            e.Tick(1f / 60f);
            if (frame == 2) ball.GetComponent<Rigidbody>()!.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
            steps.Append(counter.Steps - before);
        }
        return (steps.ToString(), ball.Transform.Position);
    }

    [Fact]
    public void A_scene_plays_the_same_however_many_frames_came_before_it()
    {
        var first = PlayAfter(0);
        // Steps of 0.02 s and frames of 1/60 s meet every 6 frames: 1 to 5 frames before leave the clock between
        // two steps; 6 a whole round later, off only by the rounding of the time gone before; 7 both.
        for (int before = 1; before <= 7; before++)
        {
            var later = PlayAfter(before);
            Assert.Equal(first.Steps, later.Steps);
            Assert.Equal(first.Ball, later.Ball);
        }
    }

    [Fact]
    public void Scaled_time_stops_at_scale_zero_while_real_time_goes_on()
    {
        using var e = TestEngines.WithEmptyScene();
        for (int i = 0; i < 60; i++) e.Tick(1f / 60f);
        e.Time.Scale = 0f;
        for (int i = 0; i < 60; i++) e.Tick(1f / 60f);
        // The first 60 frames advance both clocks by a second, the next 60 only the real one.
        Assert.Equal(1.0, e.Time.TimeSinceStart, 3);
        Assert.Equal(2.0, e.Time.RealtimeSinceStartup, 3);
        Assert.Equal(0f, e.Time.DeltaTime);
        Assert.Equal(1f / 60f, e.Time.UnscaledDeltaTime, 5);
        Assert.Equal(120, e.Time.FrameCount);
    }

    [Fact]
    public void Smoothed_frame_time_follows_a_change_gradually()
    {
        using var e = TestEngines.WithEmptyScene();
        for (int i = 0; i < 30; i++) e.Tick(0.01f);
        e.Tick(0.1f);
        // One long frame must move the value up from 0.01, but less than halfway to 0.1.
        Assert.InRange(e.Time.SmoothDeltaTime, 0.011f, 0.05f);
        for (int i = 0; i < 60; i++) e.Tick(0.1f);
        Assert.Equal(0.1f, e.Time.SmoothDeltaTime, 3);
    }
}
