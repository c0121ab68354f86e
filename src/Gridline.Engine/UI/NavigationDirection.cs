namespace Gridline.Engine.UI;

/// <summary>A direction focus moves in, from the arrow keys, the pad's d-pad or its left stick.</summary>
public enum NavigationDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
