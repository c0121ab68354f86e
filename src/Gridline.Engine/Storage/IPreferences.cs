namespace Gridline.Engine.Storage;

/// <summary>A durable key-value store of int, float and text values, read with a default.</summary>
/// <remarks>
/// A key holds one value of one kind; writing a key with another kind replaces it, and reading a
/// key as a kind it does not hold returns the default. Every write outside a change is durable when
/// the call returns; the writes of a change are durable together when it commits.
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

    /// <summary>Opens a change: the writes until it commits are stored together or not at all (see <see cref="PreferenceChange"/>).</summary>
    /// <remarks>Opened while another change is open, it joins that one.</remarks>
    PreferenceChange BeginChange();

    /// <summary>The first thing that kept this run's progress from being saved, in one sentence for the player; null while all is well.</summary>
    string? Problem { get; }
}
