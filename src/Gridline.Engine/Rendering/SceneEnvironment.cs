using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering;

/// <summary>A scene's sky, fog and ambient light.</summary>
public sealed class SceneEnvironment
{
    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; set; } = new(0.25f, 0.45f, 0.8f);

    /// <summary>Sky colour at the horizon (and fog colour unless <see cref="FogColor"/> is set).</summary>
    public Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Colour below the horizon, seen only where no ground is drawn.</summary>
    public Color SkyBottom { get; set; } = new(0.35f, 0.38f, 0.4f);

    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);

    public Color? FogColor { get; set; }

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 900f;

    /// <summary>Direction the sun's light travels (unit vector, world space), for the sky's sun disc and the default light.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
}
