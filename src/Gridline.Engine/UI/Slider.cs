using Gridline.Engine.Mathematics;

namespace Gridline.Engine.UI;

/// <summary>A bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/> (rev bar, nitro bar, colour sliders).</summary>
/// <remarks>The value is clamped into the range when set, as a slider's handle cannot leave its track.</remarks>
public sealed class Slider : UiElement
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(float.IsNaN(value) ? MinValue : value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
    }

    /// <summary>How far along the track the value sits, 0..1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Color FillColor { get; set; } = new(1f, 0.78f, 0.2f);
}
