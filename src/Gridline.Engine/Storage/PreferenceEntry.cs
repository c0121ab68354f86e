namespace Gridline.Engine.Storage;

/// <summary>The kind of value a preference key holds.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One stored preference: its key, kind and value (an int, float or string).</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, object Value);
