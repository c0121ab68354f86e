namespace Gridline.Content.Cars;

/// <summary>One car's AI driver figures and sensor ray lengths (see <see cref="CarAI.Tune"/>); lengths in metres, angles in degrees.</summary>
public readonly record struct AITuning
{
    public float LookDistance { get; init; }

    /// <summary>Extra look-ahead per metre per second of speed.</summary>
    public float SpeedAddLookAhead { get; init; }

    public float CautiousAngle { get; init; }

    public float CautiousDistance { get; init; }

    public float CautiousAngularVelocity { get; init; }

    /// <summary>Share of top speed aimed at under full caution with the way ahead clear.</summary>
    public float MaxSpeedFactor { get; init; }

    /// <summary>Steering input per degree of target bearing.</summary>
    public float SteerSensitivity { get; init; }

    /// <summary>Sideways shift of the target while a car is in the box ahead.</summary>
    public float AvoidPathOffset { get; init; }

    /// <summary>Body-turn rate factor: 20 × this degrees per second.</summary>
    public float RotationSpeed { get; init; }

    /// <summary>Seconds without a checkpoint before the car is put back onto its target.</summary>
    public float ResetAfter { get; init; }

    public float ForwardLength { get; init; }

    /// <summary>Ray length of the forward-left and forward-right fans.</summary>
    public float DiagonalLength { get; init; }

    public float SideLength { get; init; }

    public float RearLength { get; init; }

    public float RearDiagonalLength { get; init; }
}
