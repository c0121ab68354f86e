/*
 * Checks what particle drawing hands to the back end: which camera the discs face, their soft
 * edge, and when no draw is made. Scene builds the host and emitter, a test emits by hand, and
 * StepFrames then runs simulation and drawing so that DrawnFrames holds the last frame's meshes.
 * The emission rate is zero, so particle counts come from Emit alone.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Tests.Rendering.Particles;

public class ParticleDrawTests
{
    private static readonly Vector3 Emitter = new(100f, 2f, 100f);

    /// <summary>A scene with a smoke emitter far from the origin, then two cameras: a side camera drawn first (depth 0) and a rear one drawn later.</summary>
    private static (DrawnFrames Frames, ParticleSystem Smoke) Scene(bool cameras = true)
    {
        ParticleSystem smoke = null!;
        var frames = new DrawnFrames(scene =>
        {
            var emitter = scene.CreateObject("Smoke");
            emitter.Transform.Position = Emitter;
            smoke = emitter.AddComponent<ParticleSystem>(p =>
            {
                p.EmissionRate = 0f;
                p.StartColor = new Color(0.8f, 0.8f, 0.8f, 0.5f);
                p.StartSize = 1f;
                p.EndSize = 1f;
                p.StartSpeed = 0f;
            });
            if (!cameras)
                return;
            // The rear camera is created first but has the higher depth, so discs facing the side
            // camera show that depth, not creation order, picks it.
            AddCamera(scene, "Rear", Emitter - new Vector3(0f, 0f, 10f), depth: 1f);
            AddCamera(scene, "Side", Emitter + new Vector3(10f, 0f, 0f), depth: 0f);
        });
        return (frames, smoke);
    }

    private static void AddCamera(Scene scene, string name, Vector3 position, float depth)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Camera>(c => c.Depth = depth);
        obj.Transform.Position = position;
        // Aims from the position just set, so the position has to come first.
        obj.Transform.LookAt(Emitter);
    }

    [Fact]
    public void Collector_DrawsLiveParticles_AsDiscsFacingTheFirstCamera()
    {
        var (frames, smoke) = Scene();
        smoke.Emit(3);

        frames.StepFrames(1);

        var draw = Assert.Single(frames.Meshes);
        Assert.Same(smoke.Material, draw.Material);
        Assert.True(draw.Material.Transparent && draw.Material.Unlit);
        var mesh = draw.Mesh;
        // The side camera stands 10 m from the emitter along +x.
        var towardSide = Vector3.UnitX;
        // Each particle's first half of triangles faces the side camera, the second half is the same turned round.
        for (var p = 0; p < 3; p++)
        {
            var indices = mesh.Indices.AsSpan(p * ParticleSystem.IndicesPerParticle, ParticleSystem.IndicesPerParticle);
            for (var t = 0; t < indices.Length; t += 3)
            {
                // Left unnormalised, since only the sign of the dot product is used.
                var front = Vector3.Cross(mesh.Vertices[indices[t + 1]] - mesh.Vertices[indices[t]], mesh.Vertices[indices[t + 2]] - mesh.Vertices[indices[t]]);
                var facing = t < indices.Length / 2 ? 1f : -1f;
                Assert.True(Vector3.Dot(front, towardSide) * facing > 0f, $"particle {p}, triangle {t / 3} faces the wrong way");
            }
        }
    }

    [Fact]
    public void Disc_IsSoft_AndUnusedRoomKeepsTheBoundsOnTheParticles()
    {
        var (frames, smoke) = Scene();
        smoke.Emit(1);

        frames.StepFrames(1);

        var mesh = Assert.Single(frames.Meshes).Mesh;
        // Read after the frame, since alpha fades with age and the mesh holds the faded value.
        var alpha = smoke.GetParticle(0).Color.a;
        Assert.Equal(alpha, mesh.Colors![0].a, 1e-6f);
        // Vertex 0 is the centre; skipping it and the next Sides vertices leaves the outer rim,
        // which must be fully transparent for a soft edge.
        Assert.All(mesh.Colors.Skip(1 + ParticleSystem.Sides).Take(ParticleSystem.Sides), c => Assert.Equal(0f, c.a));
        // 99 empty slots must not stretch the bounds back to the origin.
        Assert.True(Vector3.Distance(mesh.Bounds.Min, Emitter) < 1f && Vector3.Distance(mesh.Bounds.Max, Emitter) < 1f, $"bounds {mesh.Bounds}");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void Collector_DrawsNothing_WithoutParticlesOrWithoutACamera(bool cameras, int emitted)
    {
        // One case has cameras but no particles, the other three particles but no camera.
        var (frames, smoke) = Scene(cameras);
        smoke.Emit(emitted);

        frames.StepFrames(2);

        Assert.Empty(frames.Meshes);
    }
}
