using System.Numerics;
using System.Runtime.CompilerServices;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;

namespace Gridline.Game.Vehicle;

// Which camera the engine sound measures its range from.
public sealed partial class KV_CarAudio
{
    /// <summary>Frames a found main camera is kept while no component comes or goes, so a viewport or depth change is seen within a quarter second.</summary>
    private const int MainCameraSearchFrames = 15;

    /// <summary>Each host's main camera, shared by all its cars and searched for again only when cameras may have changed.</summary>
    private static readonly ConditionalWeakTable<EngineHost, MainCameraOfFrame> MainCameras = [];

    /// <summary>Position of the main camera: the live camera covering most of the screen, the one drawn on top on ties; null with no camera.</summary>
    private Vector3? MainCameraPosition()
    {
        var host = Host!;
        var main = MainCameras.GetValue(host, _ => new MainCameraOfFrame());
        var frame = host.Clock.FrameCount;
        if (main.Frame != frame)
        {
            main.Frame = frame;
            // A walk over every live component per frame was wasted in a race, where the cameras stay put.
            var liveVersion = host.Behaviours.LiveVersion;
            if (main.LiveVersion != liveVersion || frame - main.SearchFrame >= MainCameraSearchFrames || main.Camera is { IsActiveAndEnabled: false })
            {
                main.LiveVersion = liveVersion;
                main.SearchFrame = frame;
                main.Camera = FindMainCamera(host);
            }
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
        public int SearchFrame;
        public int LiveVersion = -1;
        public Camera? Camera;
    }
}
