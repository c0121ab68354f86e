/*
 * Checks the two-level terrain drawing against the full ground grid. One test takes the coarse
 * meshes of the shared world and compares sample points on each triangle with the grid's height at
 * the same x and z. The other builds its own scene with a camera, steps one frame, and then asks
 * the terrain component which tiles it draws coarse.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Testing;

namespace Gridline.Game.Tests.World;

/// <summary>Far ground is drawn coarse, near ground in full, and the coarse ground never rises through what lies on the full ground.</summary>
[Collection(CircuitHillsCollection.Name)]
public sealed class TerrainDetailTests(CircuitHillsWorld world)
{
    /// <summary>A view a little way up the straight from the spawn, inside one tile.</summary>
    private static readonly Vector3 Eye = WorldLayout.SpawnPosition + new Vector3(0f, 2f, 20f);

    [Fact]
    public void CoarseGround_NeverRisesAboveTheFullGround()
    {
        var grid = world.Site.Grid;
        var detail = world.Object("Terrain").GetComponent<TerrainDetail>()!;
        // Each mesh is sampled at four points per triangle, and the height must stay at or under
        // the grid's, with 1 mm allowed for rounding.
        foreach (var mesh in detail.CoarseMeshes)
        {
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Indices[t]];
                var b = mesh.Vertices[mesh.Indices[t + 1]];
                var c = mesh.Vertices[mesh.Indices[t + 2]];
                // The triangle's centre and edge midpoints: where a coarse face is furthest from its corners.
                foreach (var p in new[] { (a + b + c) / 3f, (a + b) / 2f, (b + c) / 2f, (a + c) / 2f })
                    Assert.True(p.Y <= grid.GroundHeight(p.X, p.Z) + 1e-3f, $"{mesh.Name} at {p} is above the ground at {grid.GroundHeight(p.X, p.Z)}");
            }
        }
    }

    [Fact]
    public void TilesBeyondTheCoarseDistance_AreDrawnCoarse_AndTheTileUnderTheCamera_InFull()
    {
        var harness = new SceneHarness(scene =>
        {
            // The terrain is built again from the shared grid and field in a scene of its own, so
            // the camera placed here does not touch the shared world.
            TerrainBuilder.Build(scene, world.Site.Grid, world.Site.Field, new Material("Terrain", Color.White));
            var camera = scene.CreateObject("Camera");
            camera.Transform.Position = Eye;
            camera.AddComponent(new Camera());
        });
        var detail = harness.Scene.AllObjects().Single(o => o.Name == "Terrain").GetComponent<TerrainDetail>()!;

        // The camera must be in the scene before this frame, and the questions below are about the
        // state after it.
        harness.StepFrame();

        var tiles = harness.Scene.AllObjects().Where(o => o.Name.StartsWith("Terrain Tile", StringComparison.Ordinal)).Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        // Contains counts both edges, so an eye on a border would match two tiles and Single would
        // throw.
        var under = tiles.Single(r => Contains(r.Mesh!, Eye));
        Assert.False(detail.IsCoarse(under));
        var far = tiles.Where(r => detail.IsCoarse(r)).ToList();
        Assert.Equal(far.Count, detail.CoarseCount);
        // At least half the tiles must be coarse, and at least one must stay in full.
        Assert.InRange(far.Count, tiles.Count / 2, tiles.Count - 1);
        Assert.All(far, r => Assert.True(Distance2D(r.Mesh!, Eye) > detail.coarseDistance));
    }

    private static bool Contains(Mesh mesh, Vector3 point) =>
        point.X >= mesh.Bounds.Min.X && point.X <= mesh.Bounds.Max.X && point.Z >= mesh.Bounds.Min.Z && point.Z <= mesh.Bounds.Max.Z;

    /// <summary>
    /// Distance on the ground plane to the nearest point of the mesh's bounds, 0 when the point is
    /// over them. With bounds from 0 to 10 and a point at (13, 14), the nearest point is (10, 10)
    /// and the distance 5.
    /// </summary>
    private static float Distance2D(Mesh mesh, Vector3 point)
    {
        var nearest = Vector2.Clamp(new Vector2(point.X, point.Z), new Vector2(mesh.Bounds.Min.X, mesh.Bounds.Min.Z), new Vector2(mesh.Bounds.Max.X, mesh.Bounds.Max.Z));
        return Vector2.Distance(nearest, new Vector2(point.X, point.Z));
    }
}
