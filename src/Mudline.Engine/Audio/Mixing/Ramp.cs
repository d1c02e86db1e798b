using System.Runtime.CompilerServices;

namespace Mudline.Engine;

/// <summary>A value that glides linearly to its target over a number of samples, so changes never click.</summary>
struct Ramp
{
    float target;
    float delta;
    int left;

    public Ramp(float value)
    {
        Value = value;
        target = value;
    }

    public float Value;
    public readonly float Target => target;
    public readonly bool Moving => left > 0;

    public void To(float to, int frames)
    {
        target = to;
        if (frames <= 0 || to == Value)
        {
            Value = to;
            left = 0;
            return;
        }
        delta = (to - Value) / frames;
        left = frames;
    }

    public void Jump(float to)
    {
        Value = target = to;
        left = 0;
    }

    /// <summary>The value for this sample; the ramp then moves one sample on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float v = Value;
        if (left > 0)
        {
            Value += delta;
            if (--left == 0) Value = target;
        }
        return v;
    }

    /// <summary>Moves <paramref name="frames"/> samples on at once.</summary>
    public void Skip(int frames)
    {
        if (left == 0) return;
        if (frames >= left)
        {
            Value = target;
            left = 0;
        }
        else
        {
            Value += delta * frames;
            left -= frames;
        }
    }
}
