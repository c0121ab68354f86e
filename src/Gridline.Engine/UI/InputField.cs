using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>A one-line text box the player types into, with a caret, a character limit and a content filter.</summary>
/// <remarks>
/// Editing starts when the pointer goes down on the field or submit is pressed while it has focus,
/// with the caret at the end. Typed characters come from the input back end; Backspace and Delete
/// remove a character, left, right, Home and End move the caret. Enter (or focus moving away, or a
/// press elsewhere) ends the edit and calls <see cref="OnEndEdit"/>; Escape ends it and puts back
/// the text from before the edit, without calling it. Text set by code is filtered and cut to the
/// limit too.
/// </remarks>
public sealed class InputField : Selectable
{
    private string text = "";
    private string textBeforeEdit = "";
    private int caret;

    public InputField()
    {
        Size = new(260f, 44f);
        NormalColor = new Color(0.05f, 0.06f, 0.08f, 0.92f);
        HighlightedColor = new Color(0.1f, 0.11f, 0.15f, 0.96f);
        PressedColor = HighlightedColor;
    }

    public string Text
    {
        get => text;
        set
        {
            var clean = Sanitize(value ?? "");
            if (clean == text)
                return;
            text = clean;
            caret = Math.Min(caret, text.Length);
            foreach (var action in OnValueChanged.ToArray())
                action(text);
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Shown dimmed while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 22f;

    public Color TextColor { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.4f);

    public Color CaretColor { get; set; } = new(1f, 0.72f, 0.16f);

    /// <summary>Called with the text after every change while typing (and when code sets it).</summary>
    public List<Action<string>> OnValueChanged { get; } = [];

    /// <summary>Called with the final text when an edit ends by Enter or by leaving the field.</summary>
    public List<Action<string>> OnEndEdit { get; } = [];

    public bool IsEditing { get; private set; }

    /// <summary>Caret position: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void BeginEdit()
    {
        if (IsEditing || !IsInteractable)
            return;
        IsEditing = true;
        textBeforeEdit = text;
        caret = text.Length;
        Host?.Ui.Focus(this);
    }

    /// <summary>Ends the edit, keeping the text, and calls <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        if (ContentType == InputContentType.IntegerNumber && text == "-")
            Text = "";
        foreach (var action in OnEndEdit.ToArray())
            action(text);
    }

    /// <summary>Ends the edit and restores the text from before it; <see cref="OnEndEdit"/> is not called.</summary>
    public void CancelEdit()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        Text = textBeforeEdit;
    }

    /// <summary>Applies typed input: printable characters insert at the caret, '\b' deletes before it; other control characters are ignored.</summary>
    public void Type(string typed)
    {
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (caret == 0)
                    continue;
                caret--;
                Text = text.Remove(caret, 1);
            }
            else if (!char.IsControl(c) && Accepts(text, caret, c))
            {
                text = text.Insert(caret, c.ToString());
                caret++;
                foreach (var action in OnValueChanged.ToArray())
                    action(text);
            }
        }
    }

    /// <summary>Deletes the character after the caret (the Delete key).</summary>
    public void DeleteForward()
    {
        if (caret < text.Length)
            Text = text.Remove(caret, 1);
    }

    internal override void PointerDown(System.Numerics.Vector2 pointer) => BeginEdit();

    internal override void Submit() => BeginEdit();

    internal override void FocusLost() => EndEdit();

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    internal override void Draw(UiPainter painter)
    {
        painter.Fill(Rect, CurrentColor);
        var pad = Math.Min(12f, Rect.Height * 0.3f);
        var inner = new UiRect(Rect.X + pad, Rect.Y, Math.Max(0f, Rect.Width - (2f * pad)), Rect.Height);
        if (text.Length == 0 && !IsEditing)
        {
            painter.Text(Placeholder, inner, FontSize, PlaceholderColor, TextAlign.MiddleLeft);
            return;
        }

        // The caret blinks twice a second; the back end measures where it falls.
        var showCaret = IsEditing && ((int)(painter.Time * 2f) % 2 == 0);
        painter.Text(text, inner, FontSize, TextColor, TextAlign.MiddleLeft, IsEditing ? caret : -1, showCaret ? CaretColor : Color.Clear);
        if (IsEditing)
            painter.Fill(new UiRect(Rect.X, Rect.Bottom - 2f, Rect.Width, 2f), CaretColor);
    }

    private string Sanitize(string value)
    {
        var result = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (!char.IsControl(c) && Accepts(result.ToString(), result.Length, c))
                result.Append(c);
        }

        return result.ToString();
    }

    private bool Accepts(string current, int at, char c)
    {
        if (CharacterLimit > 0 && current.Length >= CharacterLimit)
            return false;
        if (ContentType != InputContentType.IntegerNumber)
            return true;
        if (c is >= '0' and <= '9')
            return !(at == 0 && current.StartsWith('-'));
        return c == '-' && at == 0 && !current.StartsWith('-');
    }
}
