using System.Numerics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.UI;

/// <summary>A rectangle on the screen, placed by an anchor, a pivot and an offset in reference pixels.</summary>
/// <remarks>
/// The reference screen is 720 pixels high and as wide as the window's aspect makes it (1280 at
/// 16:9); the back end scales it to the window. An anchor of (0, 0) is the top-left corner, (1, 1)
/// the bottom-right; the pivot is the point of the element's own rectangle that sits on it.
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

    /// <summary>Draw order: higher draws on top.</summary>
    public int Order { get; set; }

    /// <summary>Top-left corner on a reference screen of the given size.</summary>
    public Vector2 TopLeft(Vector2 referenceScreen) => (Anchor * referenceScreen) + Offset - (Pivot * Size);
}
