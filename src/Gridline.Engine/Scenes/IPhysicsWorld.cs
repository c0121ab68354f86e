namespace Gridline.Engine.Scenes;

/// <summary>A scene's physics simulation, as the frame loop sees it.</summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances the world by one fixed step of <paramref name="dt"/> seconds, then calls the trigger and collision hooks.</summary>
    void Step(float dt);
}
