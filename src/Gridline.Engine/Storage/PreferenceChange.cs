namespace Gridline.Engine.Storage;

/// <summary>A group of writes that reach the store together or not at all: one player action (a purchase, a race finish).</summary>
/// <remarks>
/// Made by <see cref="IPreferences.BeginChange"/>. Writes made while it is open are read back at
/// once, and are written to the file in one transaction when the outermost change commits. A change
/// opened inside another joins it: its <see cref="Commit"/> only says "my part is good", and
/// leaving it without committing undoes the whole outer change. Disposing a change that was not
/// committed undoes every write made in it, in memory too. Main thread only.
/// </remarks>
public sealed class PreferenceChange : IDisposable
{
    private readonly IChangeOwner owner;
    private bool ended;

    internal PreferenceChange(IChangeOwner owner, bool isOutermost)
    {
        this.owner = owner;
        IsOutermost = isOutermost;
    }

    /// <summary>True for the change that writes to the file; false for one that joined an open change.</summary>
    public bool IsOutermost { get; }

    /// <summary>Ends the change keeping its writes; true when they are kept (for the outermost change: stored).</summary>
    /// <remarks>
    /// False when the store could not keep them (the file refused the write, or a change inside this
    /// one was left without committing): then every write of the change has been undone, in memory
    /// and on disk, and the failure has been logged. A joined change returns true when its outer
    /// change may still commit.
    /// </remarks>
    public bool Commit()
    {
        ObjectDisposedException.ThrowIf(ended, this);
        ended = true;
        return owner.EndChange(this, keep: true);
    }

    /// <summary>Undoes the change's writes unless it was committed.</summary>
    public void Dispose()
    {
        if (ended)
            return;
        ended = true;
        owner.EndChange(this, keep: false);
    }
}

/// <summary>The store side of a <see cref="PreferenceChange"/>.</summary>
internal interface IChangeOwner
{
    /// <summary>Ends <paramref name="change"/>; returns whether its writes are kept.</summary>
    bool EndChange(PreferenceChange change, bool keep);
}
