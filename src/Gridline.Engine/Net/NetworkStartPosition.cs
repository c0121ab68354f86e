using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>Marks a start position of a play scene; the lobby places connection n's player at the n-th, in the order they come alive.</summary>
public sealed class NetworkStartPosition : Component
{
    protected override void OnCreate() => Host!.Service<Registry>().Positions.Add(Transform);

    protected override void OnDestroy() => Host?.Service<Registry>().Positions.Remove(Transform);

    /// <summary>The start positions alive in a host.</summary>
    internal sealed class Registry
    {
        public List<Transform> Positions { get; } = [];
    }
}
