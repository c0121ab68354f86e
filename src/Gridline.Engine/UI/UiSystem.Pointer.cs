using System.Numerics;
using Gridline.Engine.Input;

namespace Gridline.Engine.UI;

// The pointer: hover, press, drag, release and click on the topmost element that takes it; the wheel; an open dropdown list.
public sealed partial class UiSystem
{
    private UiElement? pressed;
    private bool listPressed;

    /// <summary>The element the pointer went down on, until it is released.</summary>
    public UiElement? Pressed => pressed;

    private void UpdatePointer(Vector2 pointer)
    {
        var input = host.Input;
        var delta = pointer - PointerPosition;
        if (OpenDropdown is { } dropdown)
        {
            SetHovered(null, pointer, delta);
            UpdateOpenList(dropdown, pointer, delta);
            return;
        }

        var over = HitTest(pointer);
        SetHovered(over, pointer, delta);

        if (input.WasPressed(KeyCode.Mouse0))
            Press(over, pointer);
        else if (pressed is not null && input.IsDown(KeyCode.Mouse0) && delta != Vector2.Zero)
            Drag(pointer, delta);

        if (input.WasReleased(KeyCode.Mouse0) && pressed is not null)
            Release(over, pointer);

        if (input.MouseWheel != 0f && over is not null)
            Scroll(over, input.MouseWheel);
    }

    /// <summary>The topmost reachable element under the pointer that takes it, or null.</summary>
    private UiElement? HitTest(Vector2 pointer)
    {
        var nodes = frame.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var (element, clip) = nodes[i];
            if (!element.Rect.Contains(pointer) || (clip is { } area && !area.Contains(pointer)))
                continue;
            if (!(element.BlocksPointer || element.GetComponent<PointerEvents>() is not null) || !UiLayout.GroupsBlockPointer(element) || !IsReachable(element))
                continue;
            return element;
        }

        return null;
    }

    private void SetHovered(UiElement? over, Vector2 pointer, Vector2 delta)
    {
        if (over != Hovered)
        {
            var old = Hovered;
            Hovered = over;
            if (old is Selectable left)
                left.IsHighlighted = false;
            if (old is not null)
                Raise(old, PointerEventType.Exit, pointer, delta);
            if (over is not null)
                Raise(over, PointerEventType.Enter, pointer, delta);
        }

        if (Hovered is Selectable selectable)
            selectable.IsHighlighted = selectable.IsInteractable;
    }

    private void Press(UiElement? over, Vector2 pointer)
    {
        pressed = over;
        // A press moves keyboard focus only once the player is using it, so a mouse click on a HUD
        // button never leaves it focused for the driving keys to submit.
        if (Focused is not null && over is Selectable { IsInteractable: true, Navigable: true } target)
            Focus(target);
        else if (Focused is InputField { IsEditing: true } field && field != over)
            field.EndEdit();

        if (over is Selectable { IsInteractable: true } selectable)
        {
            selectable.IsPressed = true;
            selectable.PointerDown(pointer);
        }

        if (over is not null)
            Raise(over, PointerEventType.Down, pointer, Vector2.Zero);
    }

    private void Drag(Vector2 pointer, Vector2 delta)
    {
        var target = pressed!;
        if (target is Selectable { IsPressed: true } selectable && selectable.IsInteractable)
            selectable.PointerDrag(pointer);
        Raise(target, PointerEventType.Drag, pointer, delta);
    }

    private void Release(UiElement? over, Vector2 pointer)
    {
        var target = pressed!;
        pressed = null;
        var wasPressed = target is Selectable { IsPressed: true };
        if (target is Selectable selectable)
            selectable.IsPressed = false;
        Raise(target, PointerEventType.Up, pointer, Vector2.Zero);
        if (target != over || !target.IsActiveAndEnabled)
            return;
        if (wasPressed && target is Selectable { IsInteractable: true } clicked)
            clicked.PointerClick();
        Raise(target, PointerEventType.Click, pointer, Vector2.Zero);
    }

    /// <summary>Gives the wheel to the nearest control or scroll view at or above the element under the pointer that can use it.</summary>
    private void Scroll(UiElement over, float notches)
    {
        for (var t = over.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                var used = component switch
                {
                    Selectable { IsInteractable: true } control when IsReachable(control) => control.Wheel(notches),
                    ScrollView view when IsReachable(view) => view.Wheel(notches),
                    _ => false,
                };
                if (used)
                    return;
            }
        }
    }

    /// <summary>While a dropdown's list is open it has the pointer: rows mark and pick, a press elsewhere only closes it.</summary>
    private void UpdateOpenList(Dropdown dropdown, Vector2 pointer, Vector2 delta)
    {
        var input = host.Input;
        var list = dropdown.ListRect(ReferenceSize.Y);
        var inList = list.Contains(pointer) && dropdown.Options.Count > 0;
        var row = inList ? Math.Clamp(dropdown.FirstVisibleOption + (int)((pointer.Y - list.Y) / Math.Max(1f, dropdown.Rect.Height)), 0, dropdown.Options.Count - 1) : -1;
        if (inList && (delta != Vector2.Zero || input.WasPressed(KeyCode.Mouse0)))
            dropdown.MarkedOption = row;
        if (inList && input.MouseWheel != 0f)
            dropdown.ScrollList(input.MouseWheel > 0f ? -1 : 1);

        if (input.WasPressed(KeyCode.Mouse0))
        {
            listPressed = inList;
            if (!inList)
                CloseList(dropdown);
        }
        else if (input.WasReleased(KeyCode.Mouse0) && listPressed)
        {
            listPressed = false;
            if (inList)
            {
                CloseList(dropdown);
                dropdown.Pick(row);
            }
        }
    }

    private void CloseList(Dropdown dropdown)
    {
        dropdown.Close();
        OpenDropdown = null;
    }

    /// <summary>Runs the pointer-event list of the element's object, or of its nearest ancestor that has one.</summary>
    private static void Raise(UiElement element, PointerEventType type, Vector2 pointer, Vector2 delta)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<PointerEvents>() is { IsActiveAndEnabled: true } events)
            {
                events.Raise(new PointerEventData(type, pointer, delta));
                return;
            }
        }
    }
}
