namespace Gridline.Engine.Input;

/// <summary>One source of a named axis: a pair of keys (and an alternative pair), a pad axis or the mouse.</summary>
/// <remarks>
/// Several bindings may share a name; the axis then reads whichever binding is furthest from 0
/// this frame. Keys give −1, 0 or 1 and are smoothed (<see cref="Sensitivity"/> towards the
/// pressed direction, <see cref="Gravity"/> back to 0); pad and mouse values pass through as they are.
/// </remarks>
public sealed record AxisBinding(string Name)
{
    public KeyCode NegativeKey { get; init; }

    public KeyCode PositiveKey { get; init; }

    public KeyCode AltNegativeKey { get; init; }

    public KeyCode AltPositiveKey { get; init; }

    /// <summary>Units per second at which the smoothed value falls back to 0 once no key is held.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Units per second at which the smoothed value moves towards a held key's direction.</summary>
    /// <remarks>For a mouse binding it is the scale instead: axis units per pixel (or per wheel notch).</remarks>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Pressing the opposite key starts from 0 instead of sliding back through it.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Flips the pad or mouse value (stick y and mouse y grow downwards); keys keep their sides.</summary>
    public bool Invert { get; init; }

    /// <summary>The pad axis this binding follows, if any; read only while a pad is connected.</summary>
    public GamepadAxis? GamepadAxis { get; init; }

    /// <summary>A second pad axis read as the negative side, subtracted from the first (the left trigger against the right).</summary>
    /// <remarks>Both pulled alike cancel out, as do two triggers that read half pulled before their first use, as some pads report them.</remarks>
    public GamepadAxis? NegativeGamepadAxis { get; init; }

    /// <summary>Pad values closer to rest than this (0..1) read as 0; the rest of the range is stretched back to 0..1.</summary>
    public float DeadZone { get; init; } = 0.15f;

    /// <summary>The mouse movement this binding follows, if any (scaled by <see cref="Sensitivity"/>).</summary>
    public MouseAxis? Mouse { get; init; }

    internal void Validate()
    {
        if (string.IsNullOrEmpty(Name))
            throw new ArgumentException("An input axis needs a name.", nameof(Name));
        if (!(Gravity >= 0f) || float.IsInfinity(Gravity))
            throw new ArgumentException($"Input axis {Name} has gravity {Gravity}; it must be a finite number of 0 or more.", nameof(Gravity));
        if (!(Sensitivity >= 0f) || float.IsInfinity(Sensitivity))
            throw new ArgumentException($"Input axis {Name} has sensitivity {Sensitivity}; it must be a finite number of 0 or more.", nameof(Sensitivity));
        if (!(DeadZone >= 0f && DeadZone < 1f))
            throw new ArgumentException($"Input axis {Name} has dead zone {DeadZone}; it must be at least 0 and below 1.", nameof(DeadZone));
    }
}
