using System.Numerics;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The start positions of a multiplayer game on the straight: two columns, staggered, from the spawn point backwards; connection n starts at the n-th.</summary>
internal static class NetworkStartGrid
{
    public const int Count = 12;

    /// <summary>Metres between the columns and between the rows.</summary>
    private const float ColumnGap = 5f;
    private const float RowGap = 9f;

    public static void Build(Scene scene)
    {
        var grid = scene.CreateObject("Network Start Positions");
        for (var i = 0; i < Count; i++)
        {
            var start = scene.CreateObject("Network Start " + i, grid);
            var column = i % 2 == 0 ? -0.5f : 0.5f;
            start.Transform.Position = WorldLayout.SpawnPosition + new Vector3(column * ColumnGap, 0f, -(i * RowGap / 2f));
            start.AddComponent<NetworkStartPosition>();
        }
    }
}
