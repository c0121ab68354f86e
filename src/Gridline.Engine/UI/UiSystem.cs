using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>The UI's shared state for one host: keyboard focus, the pointer's target, modal windows, the cancel event and the immediate-mode GUI.</summary>
/// <remarks>
/// The engine runs it at two moments of the frame: in the input phase (right after the input poll,
/// before any behaviour) it lays the live elements out and feeds them the pointer and the keys,
/// so a click's work runs before the frame's updates; after the updates it draws them.
/// Nothing takes keyboard focus until code asks (<see cref="Focus"/>,
/// <see cref="Selectable.FocusOnEnable"/>) or a modal window opens, so the keys and pad stay
/// with the game while it drives.
/// </remarks>
public sealed partial class UiSystem
{
    private readonly EngineHost host;
    private readonly UiFrame frame = new();
    private readonly UiPainter painter = new();
    private Selectable? previousFocus;

    internal UiSystem(EngineHost host)
    {
        this.host = host;
        Immediate = new ImmediateGui();
    }

    /// <summary>The control with keyboard focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Called in order when cancel (Escape, pad B) is pressed and no open list, edit or modal window's own cancel list takes it.</summary>
    public List<Action> OnCancel { get; } = [];

    /// <summary>The reference screen of the last pass: 720 high, as wide as the window's aspect.</summary>
    public Vector2 ReferenceSize { get; private set; } = new(1280f, UiElement.ReferenceHeight);

    /// <summary>The pointer (mouse, or the touch it stands in for) in reference pixels, as of this frame's input.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The element under the pointer that takes it, or null.</summary>
    public UiElement? Hovered { get; private set; }

    /// <summary>The dropdown whose list is open, or null.</summary>
    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>The modal window (group) shown on top, or null.</summary>
    public CanvasGroup? ActiveModal => frame.TopModal;

    /// <summary>The immediate-mode GUI that <see cref="Scenes.Behaviour"/>s draw with in their GUI hook.</summary>
    public ImmediateGui Immediate { get; }

    /// <summary>Gives keyboard focus to <paramref name="selectable"/> (null clears it); the control that had it is told it lost it.</summary>
    public void Focus(Selectable? selectable)
    {
        if (selectable == Focused)
            return;
        var old = Focused;
        previousFocus = old;
        Focused = selectable;
        old?.FocusLost();
    }

    /// <summary>Whether the pointer and focus can reach <paramref name="element"/> now: it is live and inside the top modal window, if one is shown.</summary>
    public bool IsReachable(UiElement element) =>
        element.IsActiveAndEnabled && (frame.TopModal is not { } modal || UiLayout.IsWithin(element.SceneObject, modal.SceneObject));

    internal void Opened(Dropdown dropdown)
    {
        if (OpenDropdown is { } other && other != dropdown)
            other.Close();
        OpenDropdown = dropdown;
        // The list takes the pointer from now on, so a press held elsewhere must not stay pressed.
        if (pressed is Selectable held)
            held.IsPressed = false;
        pressed = null;
    }

    /// <summary>The input phase: lays out the live elements, then feeds them the pointer, focus keys and typed text.</summary>
    internal void ProcessInput()
    {
        ReferenceSize = ScreenReference();
        var (_, height) = host.Renderer?.ScreenSize ?? (1280, 720);
        var pointer = height > 0 ? host.Input.MousePosition * (UiElement.ReferenceHeight / height) : Vector2.Zero;
        frame.Build(host.Behaviours.LiveUi, host.Behaviours.LiveGroups, ReferenceSize);
        if (OpenDropdown is { } open && (!open.IsOpen || !IsReachable(open)))
        {
            open.Close();
            OpenDropdown = null;
        }

        KeepFocusReachable();
        UpdatePointer(pointer);
        UpdateFingers(height > 0 ? UiElement.ReferenceHeight / height : 0f);
        UpdateKeys();
        PointerPosition = pointer;
    }

    /// <summary>Runs the behaviours' GUI hooks for this frame.</summary>
    internal void RunImmediate()
    {
        var input = host.Input;
        Immediate.BeginFrame(PointerPosition, input.IsDown(Input.KeyCode.Mouse0), input.WasPressed(Input.KeyCode.Mouse0), input.WasReleased(Input.KeyCode.Mouse0), ReferenceSize);
        host.Behaviours.RunGui(Immediate);
    }

    /// <summary>Adds the frame's UI to <paramref name="draws"/> in draw order: the elements, an open dropdown list, then the immediate-mode GUI.</summary>
    internal void Draw(List<UiDraw> draws)
    {
        ReferenceSize = ScreenReference();
        frame.Build(host.Behaviours.LiveUi, host.Behaviours.LiveGroups, ReferenceSize);
        painter.Begin(draws, host.Clock.UnscaledTime);
        foreach (var node in frame.Nodes)
        {
            painter.Use(UiLayout.AlphaOf(node.Element), node.Clip);
            node.Element.Draw(painter);
        }

        if (OpenDropdown is { IsOpen: true } open && open.IsActiveAndEnabled)
        {
            painter.Use(UiLayout.AlphaOf(open), null);
            open.DrawList(painter, ReferenceSize.Y);
        }

        draws.AddRange(Immediate.Draws);
    }

    private Vector2 ScreenReference()
    {
        var (width, height) = host.Renderer?.ScreenSize ?? (1280, 720);
        return new Vector2(UiElement.ReferenceHeight * width / Math.Max(1, height), UiElement.ReferenceHeight);
    }
}
