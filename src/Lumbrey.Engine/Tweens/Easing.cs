/*
 * Turns an easing name into an EaseType and maps linear progress to eased progress for it.
 * Evaluate settles both ends first and then picks a formula; the helpers below it hold the shapes
 * that several curves share. Many "in" curves are "out" curves mirrored as 1 - f(1 - t), and
 * "in-out" curves run a half-size copy in each half, meeting at 0.5. The class keeps no state, so
 * calls do not depend on each other.
 */
namespace Lumbrey.Engine;

/// <summary>
/// Easing curves as functions of progress t in [0, 1] giving 0 at 0 and 1 at 1 (back, elastic, spring and
/// punch overshoot in between). "spring" settles on the target with a few damped swings; "punch" reaches it
/// fast and wobbles around it more tightly.
/// </summary>
public static class Easing
{
    public const EaseType Default = EaseType.easeOutExpo;

    /// <summary>Reads an easing name without regard to case; an unknown name logs a warning and gives the default.</summary>
    public static EaseType Parse(string? name)
    {
        // A missing or blank name gives the default without a warning.
        if (string.IsNullOrWhiteSpace(name)) return Default;
        // TryParse also accepts numbers, so IsDefined is needed to turn down one such as "999"
        // that matches no curve.
        if (Enum.TryParse<EaseType>(name.Trim(), ignoreCase: true, out var ease) && Enum.IsDefined(ease)) return ease;
        Log.Warning($"Unknown easing '{name}'; using {Default}.");
        return Default;
    }

    public static float Evaluate(EaseType ease, float t)
    {
        // These guards make the ends exact. The exponential formulas miss them slightly:
        // easeOutExpo would end at 1 - 2^-10, about 0.999, and leave the tween just short of its
        // goal.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case EaseType.linear: return t;
            // The cosine swings around the target while the cube damps it. The value first reaches
            // 1 at t = 1/7 and peaks near 1.36 around t = 2/7.
            case EaseType.spring: return 1f - MathF.Cos(3.5f * MathF.PI * t) * Cube(1f - t);
            // Faster swings with weaker damping: the target is first reached at t = 0.1, and t =
            // 0.2 gives 1 + 0.8 * 0.8 = 1.64.
            case EaseType.punch: return 1f - MathF.Cos(5f * MathF.PI * t) * (1f - t) * (1f - t);
            case EaseType.easeInQuad: return t * t;
            case EaseType.easeOutQuad: return 1f - (1f - t) * (1f - t);
            case EaseType.easeInOutQuad: return InOut(t, 2);
            case EaseType.easeInCubic: return Cube(t);
            case EaseType.easeOutCubic: return 1f - Cube(1f - t);
            case EaseType.easeInOutCubic: return InOut(t, 3);
            case EaseType.easeInQuart: return MathF.Pow(t, 4);
            case EaseType.easeOutQuart: return 1f - MathF.Pow(1f - t, 4);
            case EaseType.easeInOutQuart: return InOut(t, 4);
            case EaseType.easeInQuint: return MathF.Pow(t, 5);
            case EaseType.easeOutQuint: return 1f - MathF.Pow(1f - t, 5);
            case EaseType.easeInOutQuint: return InOut(t, 5);
            case EaseType.easeInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.easeOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.easeInOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case EaseType.easeInExpo: return MathF.Pow(2f, 10f * t - 10f);
            case EaseType.easeOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.easeInOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f;
            case EaseType.easeInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.easeOutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case EaseType.easeInOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (1f + MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t))) / 2f;
            case EaseType.easeInBounce: return 1f - BounceOut(1f - t);
            case EaseType.easeOutBounce: return BounceOut(t);
            case EaseType.easeInOutBounce:
                return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f;
            case EaseType.easeInBack: return BackIn(t, Overshoot);
            case EaseType.easeOutBack: return 1f - BackIn(1f - t, Overshoot);
            case EaseType.easeInOutBack:
                // Halving the curve would halve its dip, so the overshoot is raised by 1.525 to
                // keep the dip near 0.1.
                return t < 0.5f ? BackIn(2f * t, Overshoot * 1.525f) / 2f : 1f - BackIn(2f - 2f * t, Overshoot * 1.525f) / 2f;
            case EaseType.easeInElastic: return 1f - ElasticOut(1f - t);
            case EaseType.easeOutElastic: return ElasticOut(t);
            case EaseType.easeInOutElastic:
                return t < 0.5f ? (1f - ElasticOut(1f - 2f * t)) / 2f : (1f + ElasticOut(2f * t - 1f)) / 2f;
            // A value outside the enum behaves as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Makes BackIn dip to about -0.1 near t = 0.42, a tenth of the whole distance.
    /// </summary>
    private const float Overshoot = 1.70158f;

    private static float Cube(float x) => x * x * x;

    /// <summary>Power ease in over the first half, mirrored out over the second.</summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f * t, power) / 2f : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// Negative while t is below s / (s + 1), which is the pull backwards before the move.
    /// </summary>
    private static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>
    /// A sine with a period of 0.3 in t under a decaying exponential. At t = 1 the formula would
    /// leave about 0.0005 over the target, which the second guard removes.
    /// </summary>
    private static float ElasticOut(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
    }

    private static float BounceOut(float t)
    {
        // k equals d squared, so the first parabola reaches exactly 1 at t = 1 / d. Each later arc
        // is shifted to its own centre and raised so that it also touches 1 at its edges: t = 0.5
        // becomes -0.045 and gives 0.0156 + 0.75 = 0.7656.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
