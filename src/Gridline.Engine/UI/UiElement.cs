using System.Numerics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.UI;

/// <summary>A rectangle on the screen, placed by an anchor, a pivot and an offset in reference pixels.</summary>
/// <remarks>
/// The reference screen is 720 pixels high and as wide as the window's aspect makes it (1280 at
/// 16:9); the back end scales it to the window. An anchor of (0, 0) is the top-left corner, (1, 1)
/// the bottom-right; the pivot is the point of the element's own rectangle that sits on it.
/// An element is placed on the screen unless an ancestor element has <see cref="ContainsChildren"/>
/// set: then the anchor is a point of the nearest such ancestor's rectangle, so a window's
/// contents move with it.
/// </remarks>
public abstract class UiElement : Component
{
    public const float ReferenceHeight = 720f;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset from the anchor in reference pixels (y down).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 Size { get; set; } = new(200f, 40f);

    /// <summary>Draw order among the elements placed in the same container (or on the screen): higher draws on top.</summary>
    /// <remarks>Ties draw in the order the elements became live. A container's contents draw right after it, above it, whatever their own order.</remarks>
    public int Order { get; set; }

    /// <summary>Whether descendant elements are placed inside this element's rectangle and drawn as its layer.</summary>
    /// <remarks>Off by default, as older screens place every element on the screen and keep the order numbers global.</remarks>
    public bool ContainsChildren
    {
        get => containsChildren;
        set
        {
            if (containsChildren == value)
                return;
            containsChildren = value;
            SceneObject.NoteStructureChange();
        }
    }

    private bool containsChildren;

    /// <summary>The container the UI pass found for this element, while <see cref="containerVersion"/> is the hierarchy's version.</summary>
    internal UiElement? cachedContainer;

    /// <summary>The elements the current UI pass placed inside this one, or null; set and cleared by the pass.</summary>
    internal object? frameContents;

    /// <summary><see cref="SceneObject.StructureVersion"/> + 1 when <see cref="cachedContainer"/> was found; 0: never.</summary>
    internal long containerVersion;

    /// <summary>Whether the element takes the pointer, so elements drawn below it do not (controls do; plain panels and labels do not unless set).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Where the element was laid out by the last UI pass of the frame (input, then drawing), in reference pixels.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Top-left corner on a reference screen of the given size.</summary>
    public Vector2 TopLeft(Vector2 referenceScreen) => ScreenRect(referenceScreen).Position;

    /// <summary>The element's rectangle on a reference screen of the given size, inside its container if it has one.</summary>
    public UiRect ScreenRect(Vector2 referenceScreen) =>
        RectIn(UiLayout.ContainerOf(this) is { } container ? container.ChildFrame(referenceScreen) : new UiRect(Vector2.Zero, referenceScreen));

    /// <summary>The element's rectangle placed in <paramref name="frame"/>, its container's <see cref="ChildFrameOf"/> (or the screen).</summary>
    internal UiRect RectIn(UiRect frame) => new(frame.PointAt(Anchor) + Offset - (Pivot * Size), Size);

    /// <summary>The rectangle the contained elements are placed in (the element itself; a scroll view's content moves).</summary>
    internal UiRect ChildFrame(Vector2 referenceScreen) => ChildFrameOf(ScreenRect(referenceScreen));

    /// <summary>The rectangle the contained elements are placed in, given the element's own rectangle.</summary>
    internal virtual UiRect ChildFrameOf(UiRect own) => own;

    /// <summary>Adds what the element looks like now to the painter.</summary>
    internal virtual void Draw(UiPainter painter)
    {
    }
}
