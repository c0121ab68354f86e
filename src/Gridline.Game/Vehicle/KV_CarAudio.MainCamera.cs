using System.Numerics;
using System.Runtime.CompilerServices;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;

namespace Gridline.Game.Vehicle;

// Which camera the engine sound measures its range from.
public sealed partial class KV_CarAudio
{
    /// <summary>Each host's main camera, looked up once per frame for all its cars.</summary>
    private static readonly ConditionalWeakTable<EngineHost, MainCameraOfFrame> MainCameras = [];

    /// <summary>Position of the main camera: the live camera covering most of the screen, the one drawn on top on ties; null with no camera.</summary>
    private Vector3? MainCameraPosition()
    {
        var host = Host!;
        var main = MainCameras.GetValue(host, _ => new MainCameraOfFrame());
        if (main.Frame != host.Clock.FrameCount)
        {
            main.Frame = host.Clock.FrameCount;
            main.Camera = FindMainCamera(host);
        }

        return main.Camera is { IsDestroyed: false } camera ? camera.Transform.Position : null;
    }

    private static Camera? FindMainCamera(EngineHost host)
    {
        Camera? best = null;
        var bestArea = -1f;
        foreach (var camera in host.FindObjectsOfType<Camera>())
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
        public int Frame = -1;
        public Camera? Camera;
    }
}
