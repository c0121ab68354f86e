using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Draws the ground tiles far from the view with a coarse mesh and the near ones with the full one.</summary>
/// <remarks>
/// Runs after the frame's updates, from the position of the camera that fills most of the screen
/// (the latest drawn on a tie). Only the drawing changes: every tile keeps its full collider.
/// </remarks>
public sealed class TerrainDetail : Behaviour
{
    /// <summary>Metres from the view to a tile's nearest edge beyond which the tile is drawn coarse.</summary>
    public float coarseDistance = 600f;

    private readonly List<Tile> tiles = [];

    /// <summary>Tiles drawn coarse in the last frame.</summary>
    public int CoarseCount { get; private set; }

    /// <summary>The coarse meshes of every tile.</summary>
    internal IEnumerable<Mesh> CoarseMeshes => tiles.Select(t => t.Coarse);

    /// <summary>Whether the tile with this renderer is drawn coarse now.</summary>
    internal bool IsCoarse(MeshRenderer renderer) => tiles.Any(t => t.Renderer == renderer && renderer.Mesh == t.Coarse);

    internal void Add(MeshRenderer renderer, Mesh fine, Mesh coarse, Vector2 min, Vector2 max) =>
        tiles.Add(new Tile(renderer, fine, coarse, min, max));

    protected override void OnLateUpdate()
    {
        if (ViewPoint() is not { } eye)
            return;
        var coarse = 0;
        foreach (var tile in tiles)
        {
            var nearest = Vector2.Clamp(new Vector2(eye.X, eye.Z), tile.Min, tile.Max);
            var far = Vector2.Distance(nearest, new Vector2(eye.X, eye.Z)) > coarseDistance;
            tile.Renderer.Mesh = far ? tile.Coarse : tile.Fine;
            if (far)
                coarse++;
        }

        CoarseCount = coarse;
    }

    private Vector3? ViewPoint()
    {
        Camera? best = null;
        foreach (var camera in Host!.FindObjectsOfType<Camera>())
        {
            var area = camera.Viewport.Z * camera.Viewport.W;
            var bestArea = best is null ? -1f : best.Viewport.Z * best.Viewport.W;
            if (area > bestArea || (area == bestArea && camera.Depth >= best!.Depth))
                best = camera;
        }

        return best?.Transform.Position;
    }

    private readonly record struct Tile(MeshRenderer Renderer, Mesh Fine, Mesh Coarse, Vector2 Min, Vector2 Max);
}
