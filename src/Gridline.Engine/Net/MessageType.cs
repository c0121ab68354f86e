namespace Gridline.Engine.Net;

/// <summary>The 16-bit message types of the frame header; 2 and 5 are the game's own calls and commands.</summary>
public static class MessageType
{
    public const ushort Rpc = 2;
    public const ushort ObjectDestroy = 3;
    public const ushort ObjectSpawn = 4;
    public const ushort Command = 5;
    public const ushort Welcome = 6;
    public const ushort StateUpdate = 8;
    public const ushort SceneChange = 9;
    public const ushort SceneReady = 10;
    public const ushort LobbyReady = 11;
    public const ushort Pose = 12;

    /// <summary>Header bytes before a message's body: the 16-bit length, then the 16-bit type.</summary>
    public const int HeaderSize = 4;

    public static bool IsKnown(ushort type) => type is Rpc or ObjectDestroy or ObjectSpawn or Command or Welcome or StateUpdate or SceneChange or SceneReady or LobbyReady or Pose;
}
