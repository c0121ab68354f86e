using Gridline.Engine.Scenes;
using Gridline.Game.Net;

namespace Gridline.Content.Scenes;

/// <summary>"Disconnect": every multiplayer game ends here; its one behaviour removes the lobby, stops the network and loads the garage.</summary>
public static class DisconnectScene
{
    public const string Name = KV_Disconnect.SceneName;

    public static void Build(Scene scene) => scene.CreateObject("Disconnect").AddComponent<KV_Disconnect>();
}
