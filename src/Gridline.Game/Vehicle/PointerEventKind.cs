namespace Gridline.Game.Vehicle;

/// <summary>The pointer moments an on-screen control reports to its <see cref="PointerEventTrigger"/>.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer (finger or mouse button) went down on the control.</summary>
    PointerDown = 0,

    /// <summary>The pointer that went down on the control was lifted, wherever it is now.</summary>
    PointerUp = 1,

    /// <summary>A press and release both on the control.</summary>
    PointerClick = 2,
}
