using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Rendering.Particles;

/// <summary>A headless host whose renderer keeps the meshes of the last frame, to see what the collector hands the back end.</summary>
internal sealed class DrawnFrames : IRenderer
{
    public DrawnFrames(Action<Scene> build)
    {
        Host = new EngineHost(new InMemoryPreferences(), new HostOptions { Renderer = this, Seed = 1 });
        Host.SceneRegistry.Register("Effects", build);
        Host.LoadFirstScene("Effects");
    }

    public EngineHost Host { get; }

    /// <summary>The mesh draws of the last frame.</summary>
    public List<MeshDraw> Meshes { get; } = [];

    public (int Width, int Height) ScreenSize => (1280, 720);

    public void Render(RenderFrame frame)
    {
        Meshes.Clear();
        Meshes.AddRange(frame.Meshes);
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.RunFrame(1f / 60f);
    }
}
