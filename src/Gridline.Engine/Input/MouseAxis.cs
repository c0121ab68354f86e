namespace Gridline.Engine.Input;

/// <summary>A direction of mouse movement an axis can follow.</summary>
public enum MouseAxis
{
    /// <summary>Movement to the right, in pixels this frame.</summary>
    X = 0,

    /// <summary>Movement down the window, in pixels this frame (window y grows downwards).</summary>
    Y = 1,

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    Wheel = 2,
}
