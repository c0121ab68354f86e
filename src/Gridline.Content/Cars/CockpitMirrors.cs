using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Cars;

/// <summary>The helmet view's mirrors: small cameras looking back, drawn over the main view in their own screen rectangles.</summary>
/// <remarks>
/// They clear depth only, so each draws the scene behind the car over the main image. All start
/// hidden: the camera rig shows them in the helmet view when the catalogue's mirror options are
/// on, and with an option off a mirror stays hidden in both views.
/// </remarks>
internal static class CockpitMirrors
{
    public const string LeftMirrorName = "Left Mirror";
    public const string RightMirrorName = "Right Mirror";

    /// <summary>A wide strip at the top centre of the screen, from the top of the windscreen.</summary>
    public static SceneObject AddRearView(SceneObject cockpit, CarDesign d, float depth)
    {
        var place = new Vector3(0f, d.RoofHeight - 0.1f, d.ScreenTop - 0.08f);
        var camera = CarCameraRig.AddCamera(cockpit, CarCameraRig.RearViewMirrorName, place, Rotation.Euler(2f, 180f, 0f), Mirror(new Vector4(0.36f, 0.03f, 0.28f, 0.11f), 20f, depth));
        camera.SceneObject.SetActive(false);
        return camera.SceneObject;
    }

    /// <summary>Where the left door mirror sits on the screen: under the race's standings panel (left edge, middle) and above the nitro gauge.</summary>
    public static readonly Vector4 LeftViewport = new(0.02f, 0.71f, 0.15f, 0.13f);

    /// <summary>Where the right door mirror sits: between the race information panel and the speed panel.</summary>
    public static readonly Vector4 RightViewport = new(0.83f, 0.45f, 0.15f, 0.13f);

    /// <summary>One object holding the two door mirrors, at the screen's left and right edges, each angled a little outwards.</summary>
    public static SceneObject AddSideMirrors(SceneObject cockpit, CarDesign d, float depth)
    {
        var mirrors = CarCameraRig.AddChild(cockpit, CarCameraRig.SideMirrorsName, Vector3.Zero, Quaternion.Identity);
        var x = (d.Width / 2f) + 0.06f;
        var y = d.DeckHeight + 0.12f;
        var z = d.ScreenBase - 0.1f;
        CarCameraRig.AddCamera(mirrors, LeftMirrorName, new Vector3(-x, y, z), Rotation.Euler(3f, 190f, 0f), Mirror(LeftViewport, 24f, depth));
        CarCameraRig.AddCamera(mirrors, RightMirrorName, new Vector3(x, y, z), Rotation.Euler(3f, 170f, 0f), Mirror(RightViewport, 24f, depth));
        mirrors.SetActive(false);
        return mirrors;
    }

    private static Camera Mirror(Vector4 viewport, float fieldOfView, float depth) => new()
    {
        Viewport = viewport,
        FieldOfView = fieldOfView,
        NearClip = 0.05f,
        FarClip = 600f,
        Depth = depth,
        ClearMode = CameraClear.DepthOnly,
    };
}
