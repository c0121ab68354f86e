using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Rendering.Trails;
using Gridline.Engine.UI;

namespace Gridline.Engine.Hosting;

/// <summary>Gathers what the live components of the loaded scenes want drawn into a <see cref="RenderFrame"/>.</summary>
internal static class RenderCollector
{
    public static void Collect(EngineHost host, RenderFrame frame)
    {
        frame.Clear();
        frame.Time = host.Clock.UnscaledTime;
        frame.Environment = host.Scenes.Active?.Environment ?? new SceneEnvironment();
        var (width, height) = host.Renderer?.ScreenSize ?? (1280, 720);
        var reference = new Vector2(UiElement.ReferenceHeight * width / Math.Max(1, height), UiElement.ReferenceHeight);
        frame.ReferenceSize = reference;
        CameraView? facing = null;

        foreach (var component in host.Behaviours.Live)
        {
            switch (component)
            {
                case MeshRenderer { Mesh: { } mesh, Material: { } material } renderer:
                    frame.Meshes.Add(new MeshDraw(mesh, material, renderer.Transform.LocalToWorld, renderer.SceneObject.Layer, renderer.CastsShadow));
                    break;
                case Camera camera:
                    frame.Cameras.Add(camera.View);
                    break;
                case ParticleSystem { ParticleCount: > 0 } particles when QualitySettings.Current.Particles:
                    // Particles turn to the first camera drawn, which may come later in the list.
                    facing ??= FirstCamera(host);
                    if (facing is { } eye)
                        frame.Meshes.Add(particles.BuildDraw(eye.Rotation));
                    break;
                case TrailRenderer { HasRibbon: true } trail:
                    frame.Meshes.Add(trail.BuildDraw(host.Clock.Time));
                    break;
                case Light light:
                    frame.Lights.Add(light.Info);
                    break;
            }
        }

        frame.Cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        host.Ui.Draw(frame.Ui);
    }

    /// <summary>The view of the live camera with the lowest depth (the first drawn), the earliest on ties; null without cameras.</summary>
    private static CameraView? FirstCamera(EngineHost host)
    {
        Camera? first = null;
        var live = host.Behaviours.Live;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is Camera camera && (first is null || camera.Depth < first.Depth))
                first = camera;
        }

        return first?.View;
    }
}
