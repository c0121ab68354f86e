using Gridline.Content.Data;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;

namespace Gridline.Game.Tests.Data;

/// <summary>Builds the ambient host for a game test: a fresh in-memory store and, unless told otherwise, the shipped data assets.</summary>
/// <remarks>The one place that knows how a host is constructed, so a change to the host touches only this file.</remarks>
internal static class GameTestHost
{
    public static EngineHost Create(bool withDataAssets = true)
    {
        var host = new EngineHost(new InMemoryPreferences());
        if (withDataAssets)
            host.Resources.AddProvider(new DataAssetProvider());
        return host;
    }
}
