using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Presentation;

/// <summary>Makes a camera draw a mirror image, flipped left to right, for rear-view mirrors.</summary>
/// <remarks>The renderer flips the projection and turns face culling round for that camera, so the mirrored scene stays solid.</remarks>
public sealed class FlipUV : Behaviour
{
    /// <summary>Kept for the scene; not read.</summary>
    public Material? _material;

    /// <summary>The mirrored camera, set in the scene.</summary>
    public Camera? _camera;

    protected override void OnEnable()
    {
        if (_camera is not null)
            _camera.MirrorHorizontally = true;
    }

    protected override void OnDisable()
    {
        if (_camera is not null)
            _camera.MirrorHorizontally = false;
    }
}
