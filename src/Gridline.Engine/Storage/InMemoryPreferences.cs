namespace Gridline.Engine.Storage;

/// <summary>A preferences store that lives in memory only and is lost with the process.</summary>
/// <remarks>
/// Behaves exactly as the file store does (kinds, defaults, ordering, refused strings), so tests
/// and headless runs can use it in its place. It is also what the file store falls back to when
/// its file cannot be used. Main thread only.
/// </remarks>
public sealed class InMemoryPreferences : IPreferences, IChangeOwner
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly ChangeJournal change = new();

    /// <summary>Always null: memory cannot fail to keep a value.</summary>
    public string? Problem => null;

    public PreferenceChange BeginChange() => change.Begin(this);

    bool IChangeOwner.EndChange(PreferenceChange scope, bool keep)
    {
        var outcome = change.End(keep);
        if (outcome is not { } kept)
            return !change.IsDoomed;
        if (!kept)
            change.Undo(this);
        change.Clear();
        return kept;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? (int)value : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceKind.Int, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? (float)value : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceKind.Float, value);

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var value) ? (string)value : defaultValue;

    public void SetString(string key, string value)
    {
        PreferenceArguments.CheckText(value);
        Set(key, PreferenceKind.Text, value);
    }

    public bool HasKey(string key)
    {
        PreferenceArguments.CheckKey(key);
        return entries.ContainsKey(key);
    }

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = entries.Values.ToList();
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Stores an entry whose key and value the caller has already checked.</summary>
    internal void Put(PreferenceEntry entry) => entries[entry.Key] = entry;

    /// <summary>The entry under <paramref name="key"/>, or null.</summary>
    internal PreferenceEntry? Find(string key) => entries.TryGetValue(key, out var entry) ? entry : null;

    internal void Remove(string key) => entries.Remove(key);

    private bool TryGet(string key, PreferenceKind kind, out object value)
    {
        PreferenceArguments.CheckKey(key);
        if (entries.TryGetValue(key, out var entry) && entry.Kind == kind)
        {
            value = entry.Value;
            return true;
        }
        value = null!;
        return false;
    }

    private void Set(string key, PreferenceKind kind, object value)
    {
        PreferenceArguments.CheckKey(key);
        var entry = new PreferenceEntry(key, kind, value);
        if (change.IsOpen)
            change.Record(this, entry);
        entries[key] = entry;
    }
}
