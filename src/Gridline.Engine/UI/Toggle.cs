using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>An on/off switch with an optional label to its right; a click or submit flips it.</summary>
/// <remarks>The switch is drawn at the left of the rectangle, twice as wide as it is high; the label fills the rest.</remarks>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public Toggle()
    {
        NormalColor = new Color(0.28f, 0.3f, 0.34f, 0.95f);
        HighlightedColor = new Color(0.38f, 0.4f, 0.46f, 1f);
        Size = new(220f, 32f);
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            foreach (var action in OnValueChanged.ToArray())
                action(value);
        }
    }

    /// <summary>Called with the new state whenever <see cref="IsOn"/> changes, by the player or by code.</summary>
    public List<Action<bool>> OnValueChanged { get; } = [];

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 22f;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Track colour while on; while off the track takes the state colours.</summary>
    public Color OnColor { get; set; } = new(1f, 0.72f, 0.16f);

    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Sets the state without calling <see cref="OnValueChanged"/> (filling a menu from saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    internal override void PointerClick() => Flip();

    internal override void Submit() => Flip();

    internal override void Draw(UiPainter painter)
    {
        var height = Rect.Height;
        var track = new UiRect(Rect.X, Rect.Y, Math.Min(Rect.Width, height * 2f), height);
        painter.Fill(track, !IsInteractable ? CurrentColor : IsOn ? (IsHighlighted || IsFocused ? Color.Lerp(OnColor, Color.White, 0.25f) : OnColor) : CurrentColor);
        var inset = Math.Max(2f, height * 0.12f);
        var knob = height - (2f * inset);
        var knobX = IsOn ? track.Right - inset - knob : track.X + inset;
        painter.Fill(new UiRect(knobX, track.Y + inset, knob, knob), KnobColor);
        if (Text.Length > 0)
        {
            var gap = height * 0.5f;
            painter.Text(Text, new UiRect(track.Right + gap, Rect.Y, Math.Max(0f, Rect.Width - track.Width - gap), height), FontSize, TextColor, TextAlign.MiddleLeft);
        }
    }

    private void Flip()
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }
}
