/*
 * Checks that a headless host drops mesh data needed only for drawing, while collision and
 * geometry counts stay right. Each test first builds an EngineHost with a chosen KeepDrawingData,
 * then looks at what a MeshRenderer or a MeshBuilder still holds. The host's option reaches the
 * builder without being passed to it, so the host has to exist before the builder is made.
 */
using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Rendering;

public class DrawingDataTests
{
    private sealed class NullWindow : IRenderer
    {
        public (int Width, int Height) ScreenSize => (640, 360);

        public void Render(RenderFrame frame)
        {
        }
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void ARenderersMesh_IsLetGoOnlyByAHeadlessHostThatKeepsNoDrawingData_AndItsColliderStillHolds(bool window, bool keepDrawingData, bool kept)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Renderer = window ? new NullWindow() : null, KeepDrawingData = keepDrawingData });
        MeshRenderer? look = null;
        host.SceneRegistry.Register("Ground", scene =>
        {
            // One mesh both drawn and collided with, as some props are.
            var mesh = MeshBuilder.Plane(new Vector2(20f, 20f), 4, 4);
            var ground = scene.CreateObject("Ground");
            look = ground.AddComponent(new MeshRenderer { Mesh = mesh });
            ground.AddComponent(new MeshCollider { Mesh = mesh });
        });
        host.LoadFirstScene("Ground");
        host.RunFrame(1f / 60f);

        Assert.Equal(kept, look!.Mesh is not null);
        // The ray starts 5 m above the plane at y = 0, so a distance of 5 shows that the collider
        // kept its shape even where the renderer's mesh is gone.
        Assert.True(PhysicsWorld.Of(host.Scenes.Active!).Raycast(new Vector3(3f, 5f, -2f), -Vector3.UnitY, 10f, ~0, out var hit));
        Assert.Equal(5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABuilderForDrawing_CountsAsAnyOther_ButKeepsNothingWhereNothingIsDrawn(bool keepDrawingData)
    {
        _ = new EngineHost(new InMemoryPreferences(), new HostOptions { KeepDrawingData = keepDrawingData });
        var builder = MeshBuilder.ForDrawing()
            .AddBox(Vector3.Zero, Vector3.One, Color.Red)
            .AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f)
            .AddPolygon([Vector3.Zero, Vector3.UnitX, new Vector3(1f, 0f, 1f), Vector3.UnitZ]);

        Assert.Equal(keepDrawingData, builder.Keeps);
        // The box brings 24 vertices and 12 triangles, the quad 4 and 2; the lone triangle has its
        // corners on one line and adds nothing.
        Assert.Equal(24 + 4, builder.VertexCount);
        Assert.Equal(12 + 2, builder.TriangleCount);
        // ToMesh gives an empty mesh when nothing was kept, whereas ToSharedMesh throws instead of
        // returning an empty shape.
        Assert.Equal(keepDrawingData ? 14 : 0, builder.ToMesh("drawn").TriangleCount);
        if (keepDrawingData)
            Assert.Equal(14, builder.ToSharedMesh("solid").TriangleCount);
        else
            Assert.Throws<InvalidOperationException>(() => builder.ToSharedMesh("solid"));
    }
}
