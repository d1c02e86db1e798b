namespace Mudline.Engine;

/// <summary>
/// Game time. Frame time is the real time since the last frame, capped by <see cref="MaximumDeltaTime"/>,
/// times <see cref="Scale"/>; physics runs in steps of <see cref="FixedDeltaTime"/> scaled seconds, as many
/// per frame as the scaled time that passed. Inside a physics step, <see cref="DeltaTime"/> is the step.
/// </summary>
public sealed class Time
{
    float scale = 1f;
    float fixedDeltaTime = 0.02f;
    float maximumDeltaTime = 1f / 3f;
    double accumulator;
    float frameDelta;

    /// <summary>Time scale: 1 normal speed, 0 stops scaled time and physics.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>The longest frame that counts in full; longer frames are slowed down rather than stepped through.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = MathF.Max(fixedDeltaTime, value);
    }

    /// <summary>Scaled seconds since the engine started (inside a physics step: the step's time).</summary>
    public double TimeSinceStart => InFixedStep ? FixedTime : FrameTime;
    internal double FrameTime { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since the engine started.</summary>
    public double RealtimeSinceStartup => realClock();
    public int FrameCount { get; private set; }
    /// <summary>Frames per second the host aims for; 0 or less: as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public bool InFixedStep { get; internal set; }

    readonly Func<double> realClock;

    internal Time(Func<double> realClock) => this.realClock = realClock;

    /// <summary>Starts a frame that took this much real time; returns how many physics steps it holds.</summary>
    internal int BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = MathF.Max(0f, realDelta);
        UnscaledTime += UnscaledDeltaTime;
        frameDelta = MathF.Min(UnscaledDeltaTime, maximumDeltaTime) * scale;
        SmoothDeltaTime = FrameCount == 1 ? frameDelta : SmoothDeltaTime + (frameDelta - SmoothDeltaTime) * 0.2f;
        FrameTime += frameDelta;
        accumulator += frameDelta;
        int steps = (int)Math.Floor(accumulator / fixedDeltaTime + 1e-6);
        accumulator = Math.Max(0, accumulator - steps * (double)fixedDeltaTime);
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += fixedDeltaTime;

    /// <summary>
    /// A scene that goes live starts its physics on a whole step: the part of a step left over from the frames
    /// before is dropped. Otherwise which frames its steps fall on, and with that every push the game gives on a
    /// frame and every drawn pose the game reads, would follow how many frames the menu and the loading took,
    /// and the same level driven the same way would end up elsewhere.
    /// </summary>
    internal void RestartSteps()
    {
        accumulator = 0;
        FixedTime = FrameTime;
    }

    /// <summary>How far the scaled time has gone into the next physics step, 0 to 1.</summary>
    internal float StepFraction => (float)Math.Clamp(accumulator / fixedDeltaTime, 0.0, 1.0);
}
