/*
 * Pure arithmetic with no state: progress outside the range is clamped first, then one formula per
 * ease shapes what remains.
 */
namespace Craps.Platform;

/// <summary>Evaluates an <see cref="Ease"/> at a progress in [0, 1]; every ease maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back eases leave [0, 1]: about 0.1, so OutBack peaks near 1.1 at t ≈ 0.58.
    /// </summary>
    const double BackOvershoot = 1.70158;

    public static double Evaluate(Ease ease, double t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The halves meet at t = 0.5, where both formulas give 0.5.
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Math.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2;
            case Ease.InSine: return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine: return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine: return -(Math.Cos(Math.PI * t) - 1) / 2;
            case Ease.OutBack:
                {
                    // u runs from -1 to 0; c3 must be the overshoot plus 1 so that u = -1 gives 0.
                    double c3 = BackOvershoot + 1, u = t - 1;
                    return 1 + c3 * u * u * u + BackOvershoot * u * u;
                }
            case Ease.InBack:
                {
                    double c3 = BackOvershoot + 1;
                    return c3 * t * t * t - BackOvershoot * t * t;
                }
            // Linear lands here, as does any undefined value.
            default: return t;
        }
    }
}
