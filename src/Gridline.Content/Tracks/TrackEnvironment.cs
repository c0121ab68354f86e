/*
 * Copies a track's theme into the scene's environment and adds a directional light for the sun,
 * both from one rotation.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>Sets a track's sky, fog and ambient light from its theme, and puts up its sun.</summary>
internal static class TrackEnvironment
{
    public static void Apply(TrackScene track)
    {
        var theme = track.Design.Theme;
        // SunAngles holds pitch, then yaw. This rotation both turns +Z into SunDirection and
        // orients the light, so the two agree; changing it for one alone would set them apart.
        var rotation = Rotation.Euler(theme.SunAngles.X, theme.SunAngles.Y, 0f);
        track.Scene.Environment = new SceneEnvironment
        {
            SkyTop = theme.SkyTop,
            SkyHorizon = theme.SkyHorizon,
            SkyBottom = theme.SkyBottom,
            Ambient = theme.Ambient,
            FogColor = theme.Fog,
            FogStart = theme.FogStart,
            FogEnd = theme.FogEnd,
            SunDirection = Vector3.Transform(Vector3.UnitZ, rotation),
        };

        var sun = track.Scene.CreateObject("Sun");
        sun.Transform.Rotation = rotation;
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = theme.SunColor, Intensity = theme.SunIntensity });
    }
}
