/*
 * Maps the linear progress of a motion to eased progress, with MatchedLerpType choosing the
 * polynomial for a LerpType. Each curve gives 0 at 0 and 1 at 1, so start and end values are met
 * exactly. The functions keep no state; RotationForecast, for one, passes elapsed time over
 * duration and clamps the result before blending.
 */
namespace Pawlette.Gameplay;

/// <summary>
/// The easing polynomials. Neither input nor output is clamped: the last frame of a motion overshoots a little
/// and callers clamp the blend factor themselves.
/// </summary>
public static class EasyType
{
    /// <summary>
    /// A value with no arm of its own falls back to linear progress instead of throwing.
    /// </summary>
    public static float MatchedLerpType(LerpType lerpType, float t) => lerpType switch
    {
        LerpType.EaseInQuad => EaseInQuad(t),
        LerpType.EaseOutQuad => EaseOutQuad(t),
        LerpType.EaseInOutQuad => EaseInOutQuad(t),
        LerpType.EaseInCubic => EaseInCubic(t),
        LerpType.EaseOutCubic => EaseOutCubic(t),
        LerpType.EaseInOutCubic => EaseInOutCubic(t),
        LerpType.EaseInQuart => EaseInQuart(t),
        LerpType.EaseOutQuart => EaseOutQuart(t),
        LerpType.EaseInOutQuart => EaseInOutQuart(t),
        LerpType.EaseInQuint => EaseInQuint(t),
        LerpType.EaseOutQuint => EaseOutQuint(t),
        LerpType.EaseInOutQuint => EaseInOutQuint(t),
        _ => Liner(t),
    };

    public static float Liner(float t) => t;

    public static float EaseInQuad(float t) => t * t;

    public static float EaseOutQuad(float t) => t * (2f - t);

    /// <summary>
    /// The halves meet at 0.5: 2 * 0.25 = 0.5 on the left and 3 * 0.5 - 1 = 0.5 on the right.
    /// </summary>
    public static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : ((4f - (2f * t)) * t) - 1f;

    public static float EaseInCubic(float t) => t * t * t;

    public static float EaseOutCubic(float t)
    {
        // u runs from -1 to 0 and its cube stays negative, so 1 is added: t = 0.5 gives -0.125 + 1
        // = 0.875.
        var u = t - 1f;
        return (u * u * u) + 1f;
    }

    /// <summary>
    /// The second half equals 4u³ + 1 with u = t - 1: t = 0.75 gives -0.0625 + 1 = 0.9375.
    /// </summary>
    public static float EaseInOutCubic(float t) =>
        t < 0.5f ? 4f * t * t * t : ((t - 1f) * ((2f * t) - 2f) * ((2f * t) - 2f)) + 1f;

    public static float EaseInQuart(float t) => t * t * t * t;

    public static float EaseOutQuart(float t)
    {
        var u = t - 1f;
        // An even power loses the sign of u, so it is subtracted from 1, unlike in the cubic and
        // quintic forms.
        return 1f - (u * u * u * u);
    }

    public static float EaseInOutQuart(float t)
    {
        if (t < 0.5f)
        {
            // The factor 8 brings this half to 0.5 at the midpoint (8 * 0.0625), where the other
            // half begins.
            return 8f * t * t * t * t;
        }

        var u = t - 1f;
        return 1f - (8f * u * u * u * u);
    }

    public static float EaseInQuint(float t) => t * t * t * t * t;

    public static float EaseOutQuint(float t)
    {
        var u = t - 1f;
        return 1f + (u * u * u * u * u);
    }

    public static float EaseInOutQuint(float t)
    {
        if (t < 0.5f)
        {
            // Here 16 is the factor that meets the midpoint: 16 * 0.03125 = 0.5.
            return 16f * t * t * t * t * t;
        }

        var u = t - 1f;
        // The odd power is negative below t = 1, so it is added: at 0.5, 1 - 0.5 = 0.5.
        return 1f + (16f * u * u * u * u * u);
    }
}
