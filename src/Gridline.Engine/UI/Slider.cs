using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.UI;

/// <summary>A bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/> (rev bar, nitro bar, colour sliders); dragging along it sets the value.</summary>
/// <remarks>
/// The value is clamped into the range when set, as a slider's handle cannot leave its track. The
/// fill runs from the left. With <see cref="HandleWidth"/> above 0 a handle shows the state colours;
/// without one (the driving read-outs) the bar looks the same whatever the pointer does.
/// While focused, left and right change the value by <see cref="KeyboardStep"/>.
/// </remarks>
public sealed class Slider : Selectable
{
    private float value;

    public Slider()
    {
        NormalColor = new Color(0.88f, 0.89f, 0.92f);
        HighlightedColor = Color.White;
        PressedColor = new Color(1f, 0.72f, 0.16f);
    }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Whether the value snaps to whole numbers (upgrade levels, counts).</summary>
    public bool WholeNumbers { get; set; }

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

    /// <summary>Called with the new value whenever <see cref="Value"/> changes, by the player or by code.</summary>
    public List<Action<float>> OnValueChanged { get; } = [];

    /// <summary>How far along the track the value sits, 0..1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);

    /// <summary>Change per left or right key while focused; 0 means a tenth of the range (1 with whole numbers).</summary>
    public float KeyboardStep { get; set; }

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Color FillColor { get; set; } = new(1f, 0.78f, 0.2f);

    /// <summary>Width of the handle in reference pixels; 0 draws no handle.</summary>
    public float HandleWidth { get; set; }

    /// <summary>Sets the value (clamped, snapped) without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        var low = Math.Min(MinValue, MaxValue);
        var high = Math.Max(MinValue, MaxValue);
        var clamped = Math.Clamp(float.IsNaN(newValue) ? MinValue : newValue, low, high);
        value = WholeNumbers ? Math.Clamp(MathF.Round(clamped), MathF.Ceiling(low), MathF.Floor(high)) : clamped;
    }

    internal override void PointerDown(Vector2 pointer) => SetFromPointer(pointer);

    internal override void PointerDrag(Vector2 pointer) => SetFromPointer(pointer);

    internal override bool Move(NavigationDirection direction)
    {
        if (direction is not (NavigationDirection.Left or NavigationDirection.Right))
            return false;
        var step = KeyboardStep > 0f ? KeyboardStep : WholeNumbers ? 1f : Math.Abs(MaxValue - MinValue) / 10f;
        // Right always moves the handle right, which is towards MaxValue even on a reversed range.
        var towardsMax = MaxValue >= MinValue ? 1f : -1f;
        Value += (direction == NavigationDirection.Right ? step : -step) * towardsMax;
        return true;
    }

    internal override void Draw(UiPainter painter)
    {
        painter.Fill(Rect, BackgroundColor);
        painter.Fill(Rect with { Width = Rect.Width * NormalizedValue }, FillColor);
        if (HandleWidth > 0f)
        {
            var x = Rect.X + (Rect.Width * NormalizedValue) - (HandleWidth / 2f);
            var grow = Rect.Height * 0.35f;
            painter.Fill(new UiRect(x, Rect.Y - grow, HandleWidth, Rect.Height + (2f * grow)), CurrentColor);
        }
    }

    private void SetFromPointer(Vector2 pointer)
    {
        if (Rect.Width <= 0f)
            return;
        var t = Math.Clamp((pointer.X - Rect.X) / Rect.Width, 0f, 1f);
        Value = MinValue + (t * (MaxValue - MinValue));
    }
}
