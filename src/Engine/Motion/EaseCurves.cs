/*
 * Turns a tween's linear progress into eased progress through stateless, pure functions. Evaluate
 * settles both ends first, then picks one closed-form curve by enum value; only the bounce is
 * handed to a helper, because it is pieced together from four parabolas. Results can leave 0..1 in
 * between for the back and elastic curves, so a caller must not assume a clamped value.
 */
namespace DinoSquad.Engine;

/// <summary>The ease curves: each maps progress 0..1 to 0 at 0 and 1 at 1 (the back and elastic ones overshoot between).</summary>
public static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0..1 is pinned here, so the formulas below only have to hold strictly
        // between the ends.
        if (t <= 0f)
        {
            return 0f;
        }
        // Also makes the end exact: the elastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            // Default is evaluated as OutQuad here, without consulting TweenSystem.DefaultEase.
            case Ease.Default:
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                float u = 2f * (1f - t);
                return 1f - u * u * u * 0.5f;
            }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InBack:
                // Dips below zero first: t = 0.5 gives about -0.088.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            }
            case Ease.InOutBack:
            {
                const float S = BackOvershoot * 1.525f;
                float u = t * 2f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * ((S + 1f) * u - S));
                }
                // Shifts u from 1..2 to -1..0; both halves give 0.5 at u = 1, so the curve stays
                // continuous.
                u -= 2f;
                return 0.5f * (u * u * ((S + 1f) * u + S) + 2f);
            }
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.OutElastic:
            {
                const float P = 0.3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - P / 4f) * (2f * MathF.PI) / P) + 1f;
            }
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        // N equals D squared, so the first parabola reaches exactly 1 at t = 1/D.
        const float N = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D)
        {
            return N * t * t;
        }
        if (t < 2f / D)
        {
            // Recentres t on this arc's low point, where the value is 0.75; at both edges the
            // offset is 0.5/D, adding 0.25 to meet its neighbours at 1.
            t -= 1.5f / D;
            return N * t * t + 0.75f;
        }
        if (t < 2.5f / D)
        {
            t -= 2.25f / D;
            return N * t * t + 0.9375f;
        }
        t -= 2.625f / D;
        return N * t * t + 0.984375f;
    }
}
