namespace Gridline.Engine.Storage;

/// <summary>A durable key-value store of int, float and text values, read with a default.</summary>
/// <remarks>
/// A key holds one value of one kind; writing a key with another kind replaces it, and reading a
/// key as a kind it does not hold returns the default. Every write is durable when the call returns.
/// Called from the main thread only.
/// </remarks>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Every stored key with its kind and value, ordered by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> Entries();
}
