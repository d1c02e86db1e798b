namespace Mudline.Engine.Synthesis;

/// <summary>
/// A phase-keeping oscillator. Saw and square are band-limited (polyBLEP) so high notes do not alias;
/// change <see cref="Frequency"/> between samples for glides and vibrato.
/// </summary>
public struct Oscillator
{
    double phase;

    public Oscillator(float frequency, double phase = 0)
    {
        Frequency = frequency;
        this.phase = phase - Math.Floor(phase);
    }

    public float Frequency;

    /// <summary>Where in the cycle the next sample falls, 0 to 1.</summary>
    public readonly double Phase => phase;

    double Increment => Frequency / (double)AudioClip.SampleRate;

    public float Sine()
    {
        float v = (float)Math.Sin(phase * Math.Tau);
        Step();
        return v;
    }

    public float Saw()
    {
        double dt = Increment;
        float v = (float)(2 * phase - 1) - Blep(phase, dt);
        Step();
        return v;
    }

    /// <summary>A pulse wave, +1 for the first <paramref name="duty"/> of the cycle.</summary>
    public float Square(float duty = 0.5f)
    {
        double dt = Increment;
        float v = phase < duty ? 1f : -1f;
        v += Blep(phase, dt);
        double falling = phase - duty;
        v -= Blep(falling < 0 ? falling + 1 : falling, dt);
        Step();
        return v;
    }

    public float Triangle()
    {
        float v = (float)(1 - 4 * Math.Abs(phase - 0.5));
        Step();
        return v;
    }

    void Step()
    {
        phase += Increment;
        phase -= Math.Floor(phase);
    }

    /// <summary>The correction that rounds off a unit step at phase 0 over one sample either side.</summary>
    static float Blep(double t, double dt)
    {
        if (dt <= 0) return 0f;
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1);
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (float)(t * t + t + t + 1);
        }
        return 0f;
    }
}
