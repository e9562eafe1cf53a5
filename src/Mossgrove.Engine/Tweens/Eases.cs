/*
 * Maps linear progress to eased progress without keeping state; Tween.Advance passes elapsed over
 * duration and blends its start and end values by the result.
 */
namespace Mossgrove.Engine.Tweens;

public static class Eases
{
    /// <summary>The eased progress for <paramref name="t"/> in [0, 1] (clamped); 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2 - t);
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1 - t;
                return 1 - u * u * u;
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                    return 4 * t * t * t;
                var u = 1 - t;
                return 1 - 4 * u * u * u;
            }

            case Ease.InSine:
                // Returns 1 outright at the end, so rounding in the cosine cannot shift it.
                return t >= 1 ? 1 : 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine:
                return t >= 1 ? 1 : MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                return t >= 1 ? 1 : (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f;
                const float c3 = c1 + 1;
                var u = t - 1;
                // At t = 0.5, u is -0.5 and the result is 1 - 0.338 + 0.425, about 1.088, which is
                // past the end value.
                return 1 + c3 * u * u * u + c1 * u * u;
            }

            // Linear has no case of its own and lands here.
            default:
                return t;
        }
    }
}
