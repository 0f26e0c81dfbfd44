namespace Engine.Physics;

/// <summary>
/// Tyre grip against slip (slip in m/s of contact-patch sliding): rises to the extremum, falls to the asymptote,
/// stays there. The value times <see cref="Stiffness"/> times the wheel load is the most friction force the tyre gives.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip of the grip peak.</summary>
    public float ExtremumSlip;

    /// <summary>Grip at the peak.</summary>
    public float ExtremumValue;

    /// <summary>Slip from which grip stays at <see cref="AsymptoteValue"/>.</summary>
    public float AsymptoteSlip;

    /// <summary>Grip while sliding hard.</summary>
    public float AsymptoteValue;

    /// <summary>Multiplier of the whole curve (1 = as given).</summary>
    public float Stiffness;

    /// <summary>The curve at <paramref name="slip"/> (sign ignored), times <see cref="Stiffness"/>.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip) value = ExtremumSlip > 0f ? ExtremumValue * slip / ExtremumSlip : ExtremumValue;
        else value = Falloff(slip);
        return value * Stiffness;
    }

    /// <summary>Grip available before and past the peak: static grip holds at the extremum value.</summary>
    internal readonly float Capacity(float slip)
    {
        slip = MathF.Abs(slip);
        return (slip <= ExtremumSlip ? ExtremumValue : Falloff(slip)) * Stiffness;
    }

    private readonly float Falloff(float slip)
    {
        if (slip >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip) return AsymptoteValue;
        float t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
    }
}
