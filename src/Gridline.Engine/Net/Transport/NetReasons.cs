/*
 * Supplies the wording for ended connections; some texts travel to the far side as UTF-8, others
 * are chosen locally when none arrived.
 */
namespace Gridline.Engine.Net.Transport;

/// <summary>The texts shown when a connection ends.</summary>
public static class NetReasons
{
    public const string Timeout = "Connection timed out.";
    public const string HostClosed = "The host closed the game.";
    public const string ServerFull = "The game is full.";
    public const string Left = "Left the game.";

    public static string CannotReach(string address, int port) => $"Could not connect to {address}:{port}: no answer.";
}
