namespace Gridline.Content.Audio;

/// <summary>Which output of a <see cref="StateVariableFilter"/> to keep.</summary>
internal enum FilterMode
{
    Low,
    Band,
    High,
}
