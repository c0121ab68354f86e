using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Rendering;

/// <summary>A view of the scene from its object's pose.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance in metres.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance in metres.</summary>
    public float FarClip { get; set; } = 2000f;

    /// <summary>Normalised screen rectangle (x, y from top-left, width, height).</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Bit n set: layer n is drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Whether the image is mirrored left to right (rear-view mirrors); the renderer culls the other faces so the mirrored scene stays solid.</summary>
    public bool MirrorHorizontally { get; set; }

    /// <summary>The camera's view now, for the renderer.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip, Viewport, CullingMask, Depth, ClearMode, Background, MirrorHorizontally);
}
