using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>A box showing the chosen option; a click or submit opens the list of options over everything else, and picking one closes it.</summary>
/// <remarks>
/// <see cref="Value"/> is the index of the chosen option, −1 while there are no options. The list
/// opens below the box (above it when the screen ends first), shows at most
/// <see cref="MaxVisibleOptions"/> rows and scrolls with the wheel or the keys. While it is open, up
/// and down move the marked row, submit picks it, cancel closes the list, and a press outside it
/// closes it without reaching what lies beneath. A dropdown with no options does not open.
/// </remarks>
public sealed class Dropdown : Selectable
{
    private int value = -1;

    public Dropdown() => Size = new(260f, 44f);

    /// <summary>The option texts; after changing them, set <see cref="Value"/> or call <see cref="RefreshValue"/> to keep the index in range.</summary>
    public List<string> Options { get; } = [];

    /// <summary>Index of the chosen option, clamped to the options; −1 when there are none.</summary>
    public int Value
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

    /// <summary>Called with the new index whenever <see cref="Value"/> changes, by the player or by code.</summary>
    public List<Action<int>> OnValueChanged { get; } = [];

    /// <summary>The chosen option's text, or <see cref="Placeholder"/> without one.</summary>
    public string SelectedText => value >= 0 && value < Options.Count ? Options[value] : Placeholder;

    /// <summary>Shown in the box when there is nothing to choose.</summary>
    public string Placeholder { get; set; } = "-";

    public float FontSize { get; set; } = 22f;

    public Color TextColor { get; set; } = Color.White;

    public Color ListColor { get; set; } = new(0.08f, 0.09f, 0.12f, 1f);

    public Color MarkedOptionColor { get; set; } = new(0.22f, 0.24f, 0.3f, 1f);

    public Color ChosenOptionTextColor { get; set; } = new(1f, 0.72f, 0.16f);

    public int MaxVisibleOptions { get; set; } = 6;

    public bool IsOpen { get; private set; }

    /// <summary>The row the pointer or the keys mark while the list is open.</summary>
    public int MarkedOption { get; internal set; } = -1;

    /// <summary>Index of the first row shown in the open list.</summary>
    public int FirstVisibleOption { get; internal set; }

    public void SetValueWithoutNotify(int index) => value = Options.Count == 0 ? -1 : Math.Clamp(index, 0, Options.Count - 1);

    /// <summary>Clamps <see cref="Value"/> into the current options, calling <see cref="OnValueChanged"/> if that changes it.</summary>
    public void RefreshValue() => Value = value < 0 ? 0 : value;

    /// <summary>Opens the list (nothing happens without options or while not interactable).</summary>
    public void Open()
    {
        if (Options.Count == 0 || !IsInteractable || !IsActiveAndEnabled)
            return;
        IsOpen = true;
        MarkedOption = Math.Clamp(value, 0, Options.Count - 1);
        FirstVisibleOption = 0;
        KeepMarkedInView();
        Host?.Ui.Opened(this);
    }

    public void Close() => IsOpen = false;

    /// <summary>Rows shown in the open list.</summary>
    public int VisibleRows => Math.Clamp(MaxVisibleOptions, 1, Math.Max(1, Options.Count));

    /// <summary>The open list's rectangle for a reference screen <paramref name="screenHeight"/> high.</summary>
    public UiRect ListRect(float screenHeight)
    {
        var height = Options.Count == 0 ? 0f : Rect.Height * VisibleRows;
        var below = Rect.Bottom + height <= screenHeight || Rect.Y - height < 0f;
        return new UiRect(Rect.X, below ? Rect.Bottom : Rect.Y - height, Rect.Width, height);
    }

    /// <summary>The rectangle of option <paramref name="index"/> in an open list at <paramref name="list"/>.</summary>
    public UiRect RowRect(UiRect list, int index) => new(list.X, list.Y + ((index - FirstVisibleOption) * Rect.Height), list.Width, Rect.Height);

    internal void Pick(int index)
    {
        Close();
        Value = index;
    }

    internal void MoveMark(int rows)
    {
        if (Options.Count == 0)
            return;
        MarkedOption = Math.Clamp(MarkedOption + rows, 0, Options.Count - 1);
        KeepMarkedInView();
    }

    internal void ScrollList(int rows) => FirstVisibleOption = Math.Clamp(FirstVisibleOption + rows, 0, Math.Max(0, Options.Count - VisibleRows));

    internal override void PointerClick()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    internal override void Submit() => Open();

    internal override void FocusLost() => Close();

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    internal override void Draw(UiPainter painter)
    {
        painter.Fill(Rect, CurrentColor);
        var pad = Rect.Height * 0.3f;
        var arrow = Rect.Height * 0.8f;
        painter.Text(SelectedText, new UiRect(Rect.X + pad, Rect.Y, Math.Max(0f, Rect.Width - pad - arrow), Rect.Height), FontSize, TextColor, TextAlign.MiddleLeft);
        painter.Text(IsOpen ? "\u25B2" : "\u25BC", new UiRect(Rect.Right - arrow, Rect.Y, arrow, Rect.Height), FontSize * 0.7f, TextColor, TextAlign.MiddleCenter);
    }

    /// <summary>Draws the open list; called after every element, so it lies on top.</summary>
    internal void DrawList(UiPainter painter, float screenHeight)
    {
        var list = ListRect(screenHeight);
        painter.Fill(list, ListColor);
        var pad = Rect.Height * 0.3f;
        var last = Math.Min(Options.Count, FirstVisibleOption + VisibleRows);
        for (var i = FirstVisibleOption; i < last; i++)
        {
            var row = RowRect(list, i);
            if (i == MarkedOption)
                painter.Fill(row, MarkedOptionColor);
            painter.Text(Options[i], new UiRect(row.X + pad, row.Y, Math.Max(0f, row.Width - (2f * pad)), row.Height), FontSize, i == value ? ChosenOptionTextColor : TextColor, TextAlign.MiddleLeft);
        }
    }

    private void KeepMarkedInView()
    {
        if (MarkedOption < FirstVisibleOption)
            FirstVisibleOption = MarkedOption;
        else if (MarkedOption >= FirstVisibleOption + VisibleRows)
            FirstVisibleOption = MarkedOption - VisibleRows + 1;
        ScrollList(0);
    }
}
