using Gridline.Engine.Scenes;

namespace Gridline.Game.Settings;

/// <summary>Objects a scene hides on web builds; this game has none, so its enable hook does nothing.</summary>
public sealed class KV_PlatformOptions : Behaviour
{
    /// <summary>The objects a web build would hide; never touched here.</summary>
    public SceneObject[] disableObjectsWebgl = [];

    protected override void OnEnable()
    {
        // Desktop builds keep every object.
    }
}
