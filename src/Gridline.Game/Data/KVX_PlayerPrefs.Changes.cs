using Gridline.Engine.Logging;
using Gridline.Engine.Storage;

namespace Gridline.Game.Data;

// Groups of writes that one player action makes: stored together or not at all.
public static partial class KVX_PlayerPrefs
{
    /// <summary>Runs <paramref name="writes"/> as one change of the store: a kill, a full disk or a fault inside leaves all of them stored or none.</summary>
    /// <param name="action">What the player did, for the log line when the change is undone.</param>
    /// <param name="writes">The action's store writes; reads inside see them at once.</param>
    /// <returns>True when the writes are kept; false when the store undid them all (the store has said why).</returns>
    /// <remarks>Called inside another change, the writes join it and are stored when it ends.</remarks>
    public static bool Change(string action, Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        bool kept;
        using (var change = Store.BeginChange())
        {
            writes();
            kept = change.Commit();
        }

        if (!kept)
            Log.Warning($"{action}: not saved, so nothing of it was kept.");
        return kept;
    }

    /// <summary>Opens a change of the store by hand, for writes that do not fit one delegate; commit it, or it is undone when disposed.</summary>
    public static PreferenceChange BeginChange() => Store.BeginChange();
}
