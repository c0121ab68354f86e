using Gridline.Engine.Scenes;
using Gridline.Game.Garage;

namespace Gridline.Game.Net;

/// <summary>Tells the player, back in the garage, why their multiplayer game ended ("The host closed the game."), once.</summary>
public sealed class DisconnectNotice : Behaviour
{
    public KV_GarageManager? garage;

    /// <summary>The line shown for <paramref name="reason"/>.</summary>
    public static string Text(string reason) => "Multiplayer game ended: " + reason;

    protected override void OnStart()
    {
        if (KV_Disconnect.lastReason is not { } reason)
            return;
        KV_Disconnect.lastReason = null;
        garage?.notice?.Show(Text(reason));
    }
}
