namespace CentralJail.Engine;

/// <summary>Easing curves from 0 to 1.</summary>
public static class Ease
{
    /// <summary>The eased progress for a progress <paramref name="t"/>, which is held within 0 to 1 first.</summary>
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.InQuad => t * t,
            Easing.OutQuad => t * (2f - t),
            Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Easing.InOutSine => 0.5f - (0.5f * MathF.Cos(MathF.PI * t)),
            Easing.OutBack => OutBack(t),
            _ => t,
        };
    }

    private static float OutBack(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
    }
}
