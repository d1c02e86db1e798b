namespace Mudline.Engine;

/// <summary>
/// Turns a spring (stiffness k) and damper (c) into the softness and bias factor of a Jitter2 soft
/// constraint. Solved implicitly over a substep h, such a constraint acts like the spring and damper
/// with softness 1/(c + h k) and an error reduction of h k/(c + h k) per substep; Jitter2 measures the
/// bias over the whole step, hence the factor of the substep count. Stable for any stiffness.
/// </summary>
static class SpringMapping
{
    public static (float softness, float bias) Of(float stiffness, float damper, float stepDt, int substeps)
    {
        float h = stepDt / substeps;
        float d = damper + h * stiffness;
        if (d <= 0f) return (0f, 0f);
        return (1f / d, h * stiffness / d * substeps);
    }
}
