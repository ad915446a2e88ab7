/*
 * Bends the linear progress of a tween's loop into eased progress. Tween.Evaluate passes in the
 * loop's fraction, already reversed on a backward yoyo loop, and hands the result to Apply. Both
 * ends are settled before a curve is chosen, so the private helpers see only values from 0 to 1.
 * In and Out forms mirror each other as 1 - f(1 - t), and InOut forms join two half-size copies at
 * 0.5.
 */
namespace Quillop.Platform.Animation;

/// <summary>Ease curves of a tween: how its progress (0 to 1) bends over its time.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a tween with several loops plays them.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,
}

/// <summary>The ease functions. Every curve gives exactly 0 at 0 and exactly 1 at 1.</summary>
public static class EaseCurves
{
    /// <summary>How far back and past the end the Back curves swing (the usual 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // The formulas alone would miss the end: ElasticOut(1) is about 1.0005, because a little
        // of its swing is left.
        if (t >= 1f)
        {
            return 1f;
        }
        // Linear has no arm and takes the default one. InOutBack draws each half at half height,
        // so it raises the overshoot by 1.525 to keep the swing near 10 %.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * Cube(t) : 1f - 4f * Cube(1f - t),
            Ease.InQuart => Cube(t) * t,
            Ease.OutQuart => 1f - Cube(1f - t) * (1f - t),
            Ease.InOutQuart => t < 0.5f ? 8f * Cube(t) * t : 1f - 8f * Cube(1f - t) * (1f - t),
            Ease.InBack => BackIn(t, overshoot),
            Ease.OutBack => 1f - BackIn(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f ? 0.5f * BackIn(2f * t, overshoot * 1.525f) : 1f - 0.5f * BackIn(2f - 2f * t, overshoot * 1.525f),
            Ease.InElastic => 1f - ElasticOut(1f - t),
            Ease.OutElastic => ElasticOut(t),
            Ease.InOutElastic => t < 0.5f ? 0.5f * (1f - ElasticOut(1f - 2f * t)) : 0.5f + 0.5f * ElasticOut(2f * t - 1f),
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f + 0.5f * BounceOut(2f * t - 1f),
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 for the default overshoot; that is the
    /// swing behind the start.
    /// </summary>
    private static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float ElasticOut(float t)
    {
        // The quarter-period shift starts the sine at -1, so the curve leaves from 0.
        const float period = 0.3f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
    }

    private static float BounceOut(float t)
    {
        // n is d squared, so the four parabolas meet at height 1: at t = 1/d the first gives 1 and
        // the second 0.25 + 0.75. Change one without the other and the curve jumps.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
