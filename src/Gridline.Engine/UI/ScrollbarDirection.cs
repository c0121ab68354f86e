namespace Gridline.Engine.UI;

/// <summary>Which way a scrollbar runs: value 0 is the top (vertical) or the left (horizontal) end.</summary>
public enum ScrollbarDirection
{
    Vertical = 0,
    Horizontal = 1,
}
