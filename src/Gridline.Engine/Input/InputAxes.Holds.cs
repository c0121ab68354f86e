namespace Gridline.Engine.Input;

// Scripted holds: automation (the command line, end-to-end tests) pins axes over spans of game time.
public sealed partial class InputAxes
{
    private readonly List<AxisHold> holds = [];

    public IReadOnlyList<AxisHold> Holds => holds;

    /// <summary>Pins the axis, raw and smoothed, to <paramref name="value"/> while game time is in [<paramref name="fromSeconds"/>, <paramref name="toSeconds"/>).</summary>
    /// <remarks>
    /// Checked once per frame against the frame's game time, so a paused game keeps its holds
    /// where they are. Where holds overlap, the one added last wins. After a hold the keys take
    /// over again, smoothing back from the held value.
    /// </remarks>
    /// <exception cref="ArgumentException">No axis of that name is set up.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The value or a time is not a finite number, or the span ends before it starts.</exception>
    public void Hold(string axis, float value, float fromSeconds = 0f, float toSeconds = float.PositiveInfinity)
    {
        if (!axes.ContainsKey(axis))
            throw new ArgumentException($"Input axis {axis} is not set up", nameof(axis));
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A hold of input axis {axis} needs a finite value.");
        if (!float.IsFinite(fromSeconds))
            throw new ArgumentOutOfRangeException(nameof(fromSeconds), fromSeconds, $"A hold of input axis {axis} needs a finite start time.");
        if (!(toSeconds >= fromSeconds))
            throw new ArgumentOutOfRangeException(nameof(toSeconds), toSeconds, $"A hold of input axis {axis} cannot end before it starts at {fromSeconds} s.");
        holds.Add(new AxisHold(axis, value, fromSeconds, toSeconds));
    }

    /// <inheritdoc cref="Hold(string, float, float, float)"/>
    public void Hold(AxisHold hold) => Hold(hold.Axis, hold.Value, hold.FromSeconds, hold.ToSeconds);

    /// <summary>Drops every scripted hold; the keys and pads drive the axes again from the next frame.</summary>
    public void ClearHolds() => holds.Clear();

    private void ApplyHolds(double seconds)
    {
        foreach (var hold in holds)
        {
            if (hold.IsActiveAt(seconds))
                axes[hold.Axis].Pin(hold.Value);
        }
    }
}
