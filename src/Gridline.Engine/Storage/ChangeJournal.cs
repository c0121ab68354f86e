namespace Gridline.Engine.Storage;

/// <summary>The writes of the open change: what each key held before it, and what it holds now.</summary>
/// <remarks>Shared by both stores, so a change undoes and nests the same way in memory and on file.</remarks>
internal sealed class ChangeJournal
{
    private readonly Dictionary<string, PreferenceEntry?> before = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceEntry> after = new(StringComparer.Ordinal);
    private int depth;
    private bool doomed;

    public bool IsOpen => depth > 0;

    /// <summary>The entries to store when the change commits, one per key, last write wins.</summary>
    public IReadOnlyCollection<PreferenceEntry> Writes => after.Values;

    public PreferenceChange Begin(IChangeOwner owner)
    {
        depth++;
        return new PreferenceChange(owner, isOutermost: depth == 1);
    }

    /// <summary>Notes a write, remembering what the key held before its first write in this change.</summary>
    public void Record(InMemoryPreferences memory, PreferenceEntry entry)
    {
        if (!before.ContainsKey(entry.Key))
            before[entry.Key] = memory.Find(entry.Key);
        after[entry.Key] = entry;
    }

    /// <summary>Ends one level; returns null while an outer level stays open, else whether the whole change may be kept.</summary>
    public bool? End(bool keep)
    {
        if (depth == 0)
            throw new InvalidOperationException("No change is open.");
        if (!keep)
            doomed = true;
        depth--;
        if (depth > 0)
            return null;
        return !doomed;
    }

    /// <summary>Whether a change left open inside the current one has already undone it.</summary>
    public bool IsDoomed => doomed;

    /// <summary>Puts every key the change wrote back as it was before the change.</summary>
    public void Undo(InMemoryPreferences memory)
    {
        foreach (var (key, entry) in before)
        {
            if (entry is { } old)
                memory.Put(old);
            else
                memory.Remove(key);
        }
    }

    public void Clear()
    {
        before.Clear();
        after.Clear();
        doomed = false;
    }
}
