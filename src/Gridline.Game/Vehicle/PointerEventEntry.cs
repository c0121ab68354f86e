namespace Gridline.Game.Vehicle;

/// <summary>One line of a control's pointer-event list: which moment it answers, and what it calls then.</summary>
/// <remarks>A plain record with no engine state, so a car can carry its entries before any HUD exists and hand them to the HUD's buttons at start.</remarks>
public sealed class PointerEventEntry
{
    /// <summary>The moment that runs <see cref="callback"/>.</summary>
    public PointerEventKind eventID;

    /// <summary>Called in order when the moment comes.</summary>
    public List<Action> callback = [];

    public PointerEventEntry()
    {
    }

    public PointerEventEntry(PointerEventKind eventID, params Action[] callbacks)
    {
        this.eventID = eventID;
        callback.AddRange(callbacks);
    }

    /// <summary>Runs every callback once, in order.</summary>
    public void Invoke()
    {
        foreach (var action in callback.ToArray())
            action();
    }
}
