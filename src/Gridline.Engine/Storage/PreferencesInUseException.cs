namespace Gridline.Engine.Storage;

/// <summary>Another process (another copy of the game) has the store open: two writers would each overwrite the other's progress.</summary>
public sealed class PreferencesInUseException : IOException
{
    public PreferencesInUseException(string storePath)
        : base($"another copy of the game is using the save '{storePath}'; close it first, or give this one another --data-dir.")
    {
        StorePath = storePath;
    }

    public PreferencesInUseException()
        : this("")
    {
    }

    public PreferencesInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
        StorePath = "";
    }

    public string StorePath { get; }
}
