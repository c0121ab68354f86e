namespace Gridline.Engine.Vehicles;

/// <summary>How much grip a tyre gives for a slip: rising to a peak, then falling to a sliding value.</summary>
/// <remarks>
/// The curve runs through (0, 0), peaks at (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>)
/// and settles at (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>), flat beyond. Values
/// are friction coefficients (force per newton of load); <see cref="Stiffness"/> scales the whole
/// curve (the tyre upgrades and surfaces change it). Slips are dimensionless ratios.
/// </remarks>
public readonly record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness = 1f)
{
    /// <summary>A grippy road tyre along the rolling direction.</summary>
    public static WheelFrictionCurve ForwardDefault => new(0.2f, 1.25f, 0.8f, 0.9f);

    /// <summary>A grippy road tyre across the rolling direction.</summary>
    public static WheelFrictionCurve SidewaysDefault => new(0.18f, 1.2f, 0.6f, 0.85f);

    /// <summary>Friction coefficient for a slip of either sign; the sign follows the slip.</summary>
    public float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        float value;
        if (s <= ExtremumSlip)
        {
            // Rises with a smooth shoulder: slope is steepest at zero slip and flat at the peak.
            var t = ExtremumSlip > 0f ? s / ExtremumSlip : 1f;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            var t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            var smooth = t * t * (3f - (2f * t));
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * smooth);
        }
        else
        {
            value = AsymptoteValue;
        }

        return MathF.CopySign(value * Stiffness, slip);
    }
}
