/*
 * Checks when a trail reaches the renderer: no mesh while it stands still with nothing to span,
 * one transparent draw once it has moved, and no further mesh writes after emission has stopped.
 */
using System.Numerics;
using Gridline.Engine.Rendering.Trails;
using Gridline.Engine.Tests.Rendering.Particles;

namespace Gridline.Engine.Tests.Rendering.Trails;

public class TrailDrawTests
{
    [Fact]
    public void Collector_DrawsATrail_OnceItHasAPieceOfRibbon_AndLeavesAFinishedOneUnwritten()
    {
        TrailRenderer trail = null!;
        var frames = new DrawnFrames(scene => trail = scene.CreateObject("Skid").AddComponent<TrailRenderer>());

        frames.StepFrames(3);
        Assert.Empty(frames.Meshes);

        for (var i = 1; i <= 5; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            frames.StepFrames(1);
        }

        var draw = Assert.Single(frames.Meshes);
        Assert.Same(trail.Material, draw.Material);
        Assert.True(draw.Material.Transparent);
        trail.Emitting = false;
        frames.StepFrames(1);
        // The version is read one frame after emission stops, so a last write made by that switch
        // counts as part of the baseline.
        var version = draw.Mesh.Version;
        frames.StepFrames(10);
        Assert.Equal(version, Assert.Single(frames.Meshes).Mesh.Version);
    }
}
