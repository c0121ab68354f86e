using System.Numerics;
using System.Runtime.CompilerServices;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;

namespace Gridline.Game.Vehicle;

// Which camera the engine sound measures its range from.
public sealed partial class KV_CarAudio
{
    /// <summary>Each host's live cameras and main camera, shared by all its cars; the cameras are gathered again only when a component comes or goes.</summary>
    private static readonly ConditionalWeakTable<EngineHost, MainCameraOfFrame> MainCameras = [];

    /// <summary>Position of the main camera: the live camera covering most of the screen, the one drawn on top on ties; null with no camera.</summary>
    /// <remarks>
    /// Picked once a frame from the live cameras, whose viewports and depths are read afresh; the list of them is
    /// gathered again only when a component comes or goes (a walk over every live component, once every quarter
    /// second for each host, was most of the engine sound's cost).
    /// </remarks>
    private Vector3? MainCameraPosition()
    {
        var host = Host!;
        var main = mainCamera ??= MainCameras.GetValue(host, _ => new MainCameraOfFrame());
        var frame = host.Clock.FrameCount;
        if (main.Frame != frame)
        {
            main.Frame = frame;
            var liveVersion = host.Behaviours.LiveVersion;
            if (main.LiveVersion != liveVersion)
            {
                main.LiveVersion = liveVersion;
                main.Cameras.Clear();
                foreach (var component in host.Behaviours.Live)
                {
                    if (component is Camera camera)
                        main.Cameras.Add(camera);
                }
            }

            main.Camera = MainOf(main.Cameras);
        }

        return main.Camera is { IsDestroyed: false } found ? found.Transform.Position : null;
    }

    /// <summary>This host's entry of <see cref="MainCameras"/>, looked up once: a component stays in its host.</summary>
    private MainCameraOfFrame? mainCamera;

    private static Camera? MainOf(List<Camera> cameras)
    {
        Camera? best = null;
        var bestArea = -1f;
        foreach (var camera in cameras)
        {
            var area = camera.Viewport.Z * camera.Viewport.W;
            if (area > bestArea || (area == bestArea && camera.Depth >= best!.Depth))
            {
                best = camera;
                bestArea = area;
            }
        }

        return best;
    }

    private sealed class MainCameraOfFrame
    {
        public readonly List<Camera> Cameras = [];
        public int Frame = -1;
        public int LiveVersion = -1;
        public Camera? Camera;
    }
}
