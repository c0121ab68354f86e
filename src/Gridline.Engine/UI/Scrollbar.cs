using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.UI;

/// <summary>A track with a handle that slides along it; the value runs 0..1 from the top (or left) end.</summary>
/// <remarks>
/// Dragging the handle moves it with the pointer; pressing the track jumps the handle's centre to
/// the pointer and goes on dragging from there. The wheel over it moves the value by
/// <see cref="WheelStep"/> per notch (away from the user is towards 0); while focused, the direction
/// keys along the bar do the same.
/// </remarks>
public sealed class Scrollbar : Selectable
{
    private float value;
    private float handleSize = 0.2f;
    private float grab;

    public Scrollbar()
    {
        NormalColor = new Color(0.55f, 0.57f, 0.62f);
        HighlightedColor = new Color(0.8f, 0.82f, 0.86f);
        PressedColor = new Color(1f, 0.72f, 0.16f);
        Size = new(16f, 200f);
    }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.Vertical;

    /// <summary>Handle position, 0..1 (clamped; NaN reads as 0).</summary>
    public float Value
    {
        get => value;
        set
        {
            var old = this.value;
            SetValueWithoutNotify(value);
            if (this.value == old)
                return;
            foreach (var action in OnValueChanged.ToArray())
                action(this.value);
        }
    }

    /// <summary>Handle length as a share of the track, 0.05..1 (clamped; a scroll view sets it from how much of its content shows).</summary>
    public float HandleSize
    {
        get => handleSize;
        set => handleSize = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 1f);
    }

    /// <summary>Value change per wheel notch or key press.</summary>
    public float WheelStep { get; set; } = 0.1f;

    /// <summary>Called with the new value whenever <see cref="Value"/> changes, by the player or by code.</summary>
    public List<Action<float>> OnValueChanged { get; } = [];

    public Color TrackColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    public void SetValueWithoutNotify(float newValue) => value = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);

    /// <summary>The handle's rectangle inside <paramref name="track"/> at the current value.</summary>
    public UiRect HandleRect(UiRect track)
    {
        if (Direction == ScrollbarDirection.Vertical)
        {
            var length = track.Height * handleSize;
            return new UiRect(track.X, track.Y + ((track.Height - length) * value), track.Width, length);
        }

        var width = track.Width * handleSize;
        return new UiRect(track.X + ((track.Width - width) * value), track.Y, width, track.Height);
    }

    internal override void PointerDown(Vector2 pointer)
    {
        var handle = HandleRect(Rect);
        var along = Along(pointer);
        var start = Along(handle.Position);
        var length = Along(handle.Size);
        // Grabbing the handle keeps the point under the finger; pressing the track centres the handle on it.
        grab = handle.Contains(pointer) ? along - start : length / 2f;
        PointerDrag(pointer);
    }

    internal override void PointerDrag(Vector2 pointer)
    {
        var trackLength = Along(Rect.Size);
        var travel = trackLength * (1f - handleSize);
        if (travel <= 0f)
            return;
        Value = (Along(pointer) - grab - Along(Rect.Position)) / travel;
    }

    internal override bool Wheel(float notches)
    {
        Value -= notches * WheelStep;
        return true;
    }

    internal override bool Move(NavigationDirection direction)
    {
        var vertical = Direction == ScrollbarDirection.Vertical;
        switch (direction)
        {
            case NavigationDirection.Up when vertical:
            case NavigationDirection.Left when !vertical:
                Value -= WheelStep;
                return true;
            case NavigationDirection.Down when vertical:
            case NavigationDirection.Right when !vertical:
                Value += WheelStep;
                return true;
            default:
                return false;
        }
    }

    internal override void Draw(UiPainter painter)
    {
        painter.Fill(Rect, TrackColor);
        painter.Fill(HandleRect(Rect).Inset(2f), CurrentColor);
    }

    private float Along(Vector2 point) => Direction == ScrollbarDirection.Vertical ? point.Y : point.X;
}
