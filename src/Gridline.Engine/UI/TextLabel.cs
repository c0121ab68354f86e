using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>Text on the screen.</summary>
public sealed class TextLabel : UiElement
{
    private string text = "";

    /// <summary>Characters given by <see cref="SetText"/> that no one has read as a string yet.</summary>
    private char[] pending = [];
    private int pendingLength = -1;

    public string Text
    {
        get
        {
            if (pendingLength >= 0)
            {
                text = new string(pending, 0, pendingLength);
                pendingLength = -1;
            }

            return text;
        }

        set
        {
            text = value;
            pendingLength = -1;
        }
    }

    /// <summary>Sets the text from characters; the string is made only when something reads <see cref="Text"/> (drawing does, a headless run does not).</summary>
    /// <remarks>For read-outs rewritten every frame, such as a clock: unchanged characters are not stored again.</remarks>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (pendingLength >= 0 ? value.SequenceEqual(pending.AsSpan(0, pendingLength)) : value.SequenceEqual(text))
            return;
        if (pending.Length < value.Length)
            pending = new char[Math.Max(value.Length, 16)];
        value.CopyTo(pending);
        pendingLength = value.Length;
    }

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Draws the text in capitals, leaving <see cref="Text"/> as it was written (a menu of capital labels showing a text the game writes in another case).</summary>
    public bool AllCaps { get; set; }

    private string? capsOf;
    private string caps = "";

    /// <summary>What is drawn: <see cref="Text"/>, in capitals with <see cref="AllCaps"/>.</summary>
    public string Shown
    {
        get
        {
            if (!AllCaps)
                return Text;
            if (!ReferenceEquals(capsOf, Text))
            {
                capsOf = Text;
                caps = Text.ToUpperInvariant();
            }

            return caps;
        }
    }

    internal override void Draw(UiPainter painter)
    {
        if (Text.Length > 0)
            painter.Text(Shown, Rect, FontSize, Color, Align);
    }
}
