using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering;

/// <summary>Everything a back end needs to draw one frame, collected from the scene after the frame's updates.</summary>
/// <remarks>
/// World-space data in the engine's coordinates (x right, y up, z forward, left-handed). The back
/// end owns handedness conversion, mesh upload and caching. The lists are reused frame to frame:
/// read them during <see cref="IRenderer.Render"/> only.
/// </remarks>
public sealed class RenderFrame
{
    public List<CameraView> Cameras { get; } = [];

    public List<MeshDraw> Meshes { get; } = [];

    public List<LightInfo> Lights { get; } = [];

    /// <summary>Screen UI: fills, pictures and texts, in the order to draw them (later ones on top).</summary>
    public List<UiDraw> Ui { get; } = [];

    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>Size of the reference screen that UI positions are in: 720 high, as wide as the window's aspect.
    /// The back end scales by window height / 720.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    /// <summary>Seconds of unscaled time since start, for animated skies or shaders.</summary>
    public float Time { get; set; }

    public void Clear()
    {
        Cameras.Clear();
        Meshes.Clear();
        Lights.Clear();
        Ui.Clear();
    }
}

/// <summary>A mesh drawn with a material at a world transform, on a layer (0..31) for camera culling.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, int Layer, bool CastsShadow);

/// <summary>A camera: eye pose, projection, viewport and what it clears to.</summary>
/// <param name="Viewport">Normalised rectangle of the screen (x, y from top-left, width, height; 0..1).</param>
/// <param name="CullingMask">Bit n set: layer n is drawn.</param>
/// <param name="Depth">Cameras draw in ascending depth; later ones draw over earlier ones.</param>
/// <param name="MirrorHorizontally">The image is flipped left to right, with face culling inverted to match.</param>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float Near,
    float Far,
    Vector4 Viewport,
    int CullingMask,
    float Depth,
    CameraClear Clear,
    Color Background,
    bool MirrorHorizontally = false);

public enum CameraClear
{
    /// <summary>Sky gradient from the scene environment.</summary>
    Sky = 0,

    /// <summary>A plain colour.</summary>
    SolidColor = 1,

    /// <summary>Keep the colour buffer; clear depth only (overlays, mirrors).</summary>
    DepthOnly = 2,
}

public enum LightKind
{
    Directional = 0,
    Point = 1,
}

/// <summary>A light: for directional lights <paramref name="Direction"/> is where the light travels.</summary>
public readonly record struct LightInfo(LightKind Kind, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range);

public enum TextAlign
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
