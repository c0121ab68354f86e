namespace Gridline.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,

    /// <summary>Digits, with one minus sign allowed as the first character.</summary>
    IntegerNumber = 1,
}
