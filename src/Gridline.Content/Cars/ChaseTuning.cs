using System.Numerics;

namespace Gridline.Content.Cars;

/// <summary>How the chase camera of one car sits and moves: placement from the car's size, feel shared by every car.</summary>
/// <remarks>
/// Distances in metres, angles in degrees, rates per second of game time. The zoom ratios are
/// degrees of field of view per (m/s × second of physics step), so at the game's 1/60 s step
/// 16 widens the view by 0.27° for every metre per second: about 17° at 63 m/s (140 mph).
/// </remarks>
public sealed record ChaseTuning
{
    /// <summary>Chase distance per metre of car length: 6 m behind a 4.3 m car.</summary>
    public const float DistancePerLength = 1.4f;

    /// <summary>Chase height above the roof: 2 m above the ground for a 1.3 m roof.</summary>
    public const float HeightOverRoof = 0.7f;

    public float Distance { get; init; }

    /// <summary>Height of the rig above the car's origin (the ground under it) without nitro.</summary>
    public float Height { get; init; }

    /// <summary>1: the rig sits exactly at its eased height. Below 1 it would settle lower than <see cref="Height"/>, and by an amount that depends on the frame rate.</summary>
    public float FollowSpeed { get; init; } = 1f;

    /// <summary>Yaw easing: the view swings round behind the car in about a third of a second.</summary>
    public float RotationDamping { get; init; } = 3f;

    /// <summary>Height easing: crests and dips lift the view softly, a little slower than it turns.</summary>
    public float HeightDamping { get; init; } = 2f;

    public float FieldOfView { get; init; } = 60f;

    public float ZoomRatio { get; init; } = 16f;

    /// <summary>Nitro zoom: 0.4° per m/s at the 1/60 s step, on top of the doubled speed feel.</summary>
    public float NitroZoomRatio { get; init; } = 24f;

    /// <summary>Extra height per unit of the nitro speed factor (about 2 at full boost): the view lifts 0.3-0.4 m.</summary>
    public float NitroHeightMultiplier { get; init; } = 0.18f;

    /// <summary>Upward tilt of the chase camera within the rig, which aims at the car's origin on the ground: the car fills the lower half of the view and the road ahead shows above it.</summary>
    public float PitchUp { get; init; } = -12f;

    /// <summary>Largest yaw into a turn.</summary>
    public float MaxLean { get; init; } = 5f;

    /// <summary>Lean rate per unit of speed factor.</summary>
    public float LeanSpeed { get; init; } = 10f;

    public float PivotOffset { get; init; } = 0.3f;

    public float MinPivotMoveSpeed { get; init; } = 1f;

    public float MaxPivotMoveSpeed { get; init; } = 3f;

    /// <summary>Shake from 85 % of top speed, and always under nitro near top speed.</summary>
    public float ShakeStartSpeedFactor { get; init; } = 0.85f;

    /// <summary>Shake radius per unit of speed factor: a centimetre or two, felt more than seen.</summary>
    public float ShakeAmount { get; init; } = 0.012f;

    /// <summary>Where the rig starts in the car's frame: behind and above, at its chase pose.</summary>
    public Vector3 RigPosition => new(0f, Height, -Distance);

    public static ChaseTuning For(CarDesign design) => new()
    {
        Distance = design.Length * DistancePerLength,
        Height = design.RoofHeight + HeightOverRoof,
    };
}
