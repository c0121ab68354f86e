using System.Numerics;
using Gridline.Engine.Hosting;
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
        Assert.True(PhysicsWorld.Of(host.Scenes.Active!).Raycast(new Vector3(3f, 5f, -2f), -Vector3.UnitY, 10f, ~0, out var hit));
        Assert.Equal(5f, hit.Distance, 4);
    }
}
