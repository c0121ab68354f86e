using Gridline.Engine.Input;

namespace Gridline.Engine.UI;

// Keyboard and pad: focus moves, submit, cancel, typing into the field being edited, and focus around modal windows.
public sealed partial class UiSystem
{
    private readonly NavigationKeys keys = new();
    private readonly List<(CanvasGroup Modal, Selectable? Before)> modals = [];
    private readonly List<Selectable> candidates = [];

    /// <summary>Moves focus as a direction key would: to the nearest reachable control that way, or keeps it; returns the focused control.</summary>
    public Selectable? MoveFocus(NavigationDirection direction)
    {
        if (Focused is null)
            return null;
        var target = FocusNavigator.Nearest(Focused.Rect, direction, Candidates());
        if (target is not null)
            FocusAndReveal(target);
        return Focused;
    }

    private void UpdateKeys()
    {
        var input = host.Input;
        keys.Read(input, host.Clock.UnscaledDeltaTime);

        if (OpenDropdown is { } dropdown)
        {
            UpdateOpenListKeys(dropdown);
            return;
        }

        if (Focused is InputField { IsEditing: true } field && EditText(field, input))
            return;

        if (keys.Cancel)
            RaiseCancel();
        if (Focused is not { } focused)
            return;

        if (keys.Direction is { } direction && !(focused.IsInteractable && focused.Move(direction)))
            MoveFocus(direction);
        if (keys.Tab)
        {
            var next = FocusNavigator.Next(Focused, keys.Shift ? -1 : 1, Candidates());
            if (next is not null)
                FocusAndReveal(next);
        }

        if (keys.Submit && Focused is { IsInteractable: true } submitted)
            submitted.Submit();
    }

    /// <summary>Typing into the field being edited; returns true when the frame's keys went to it.</summary>
    private bool EditText(InputField field, InputState input)
    {
        if (keys.Cancel)
        {
            field.CancelEdit();
            return true;
        }

        if (input.WasPressed(KeyCode.Return) || input.WasPressed(KeyCode.KeypadEnter))
        {
            field.EndEdit();
            return true;
        }

        if (input.TypedText.Length > 0)
            field.Type(input.TypedText);
        if (input.WasPressed(KeyCode.Delete))
            field.DeleteForward();
        if (input.WasPressed(KeyCode.Home))
            field.CaretPosition = 0;
        if (input.WasPressed(KeyCode.End))
            field.CaretPosition = field.Text.Length;
        switch (keys.Direction)
        {
            case NavigationDirection.Left:
                field.CaretPosition--;
                return true;
            case NavigationDirection.Right:
                field.CaretPosition++;
                return true;
            case null:
                // Tab leaves the field (ending the edit) for the next control.
                return !keys.Tab;
            default:
                return false;
        }
    }

    private void UpdateOpenListKeys(Dropdown dropdown)
    {
        if (keys.Cancel || keys.Tab)
        {
            CloseList(dropdown);
            return;
        }

        if (keys.Direction is NavigationDirection.Up)
            dropdown.MoveMark(-1);
        else if (keys.Direction is NavigationDirection.Down)
            dropdown.MoveMark(1);
        if (keys.Submit)
        {
            CloseList(dropdown);
            dropdown.Pick(dropdown.MarkedOption);
        }
    }

    private void RaiseCancel()
    {
        var list = ActiveModal is { OnCancel.Count: > 0 } modal ? modal.OnCancel : OnCancel;
        foreach (var action in list.ToArray())
            action();
    }

    /// <summary>Keeps focus inside the top modal window, moving it in when one opens and back when it closes; drops focus from controls that are gone.</summary>
    private void KeepFocusReachable()
    {
        for (var i = modals.Count - 1; i >= 0; i--)
        {
            var (modal, before) = modals[i];
            if (modal.IsActiveAndEnabled && modal.Modal)
                continue;
            modals.RemoveAt(i);
            if (Focused is null || !IsReachable(Focused) || UiLayout.IsWithin(Focused.SceneObject, modal.SceneObject))
                Focus(before is not null && IsReachable(before) ? before : null);
        }

        if (ActiveModal is { } top && (modals.Count == 0 || modals[^1].Modal != top))
        {
            var before = Focused is not null && UiLayout.IsWithin(Focused.SceneObject, top.SceneObject) ? previousFocus : Focused;
            modals.Add((top, before));
        }

        if (Focused is not null && !IsReachable(Focused))
            Focus(ActiveModal is null ? null : FocusNavigator.Next(null, 1, Candidates()));
        else if (Focused is null && ActiveModal is not null)
            Focus(FocusNavigator.Next(null, 1, Candidates()));
    }

    private void FocusAndReveal(Selectable target)
    {
        Focus(target);
        for (var container = UiLayout.ContainerOf(target); container is not null; container = UiLayout.ContainerOf(container))
        {
            if (container is ScrollView view)
                view.Reveal(target.Rect);
        }
    }

    /// <summary>The controls focus can move to now (and the focused one): live, reachable, interactable and navigable, in draw order.</summary>
    private List<Selectable> Candidates()
    {
        candidates.Clear();
        foreach (var node in frame.Nodes)
        {
            if (node.Element is Selectable s && IsReachable(s) && (s == Focused || (s.Navigable && s.IsInteractable)))
                candidates.Add(s);
        }

        return candidates;
    }
}
