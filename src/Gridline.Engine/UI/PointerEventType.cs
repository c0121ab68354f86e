namespace Gridline.Engine.UI;

/// <summary>The pointer moments a <see cref="PointerEvents"/> list answers.</summary>
public enum PointerEventType
{
    /// <summary>The pointer moved onto the element.</summary>
    Enter = 0,

    /// <summary>The pointer left the element.</summary>
    Exit = 1,

    /// <summary>The pointer (mouse button or finger) went down on the element.</summary>
    Down = 2,

    /// <summary>The pointer that went down on the element was lifted, wherever it is now.</summary>
    Up = 3,

    /// <summary>A press and release both on the element.</summary>
    Click = 4,

    /// <summary>The pointer that went down on the element moved while held (once per frame it moved).</summary>
    Drag = 5,
}
