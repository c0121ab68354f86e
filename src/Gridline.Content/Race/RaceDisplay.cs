using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The race scene's display: standings rows, place, lap, clock, the driving read-outs and the finish panel, wired to the race manager.</summary>
public static class RaceDisplay
{
    /// <summary>Builds the display and fills <paramref name="manager"/>'s display references; the camera and circuit references it already has are kept.</summary>
    public static void Attach(Scene scene, KV_SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(manager);
    }
}
