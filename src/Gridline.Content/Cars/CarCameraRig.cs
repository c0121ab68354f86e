using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Presentation;

namespace Gridline.Content.Cars;

/// <summary>The player car's cameras: a chase rig with the <see cref="KV_CarCamera"/>, and a cockpit mount with the helmet camera, mirrors, look-back camera and reflection probe.</summary>
/// <remarks>
/// Two objects go under the car's root. The rig (<see cref="RigName"/>) carries the behaviour, the
/// scene's audio listener and the chase camera; it starts in its chase pose and leaves the car at
/// the first frame to follow it. The cockpit mount (<see cref="CockpitName"/>) stays fixed to the car, because the helmet
/// camera, mirrors and look-back camera must ride with the car in either view, wherever the rig is.
/// Placement scales with the design, so a short runabout and a long grand tourer frame alike.
/// </remarks>
public static class CarCameraRig
{
    public const string RigName = "Camera Rig";
    public const string ChaseCameraName = "Chase Camera";
    public const string CockpitName = "Cockpit Cameras";
    public const string HelmetCameraName = "Helmet Camera";
    public const string LookBackCameraName = "Look Back Camera";
    public const string RearViewMirrorName = "Rear View Mirror";
    public const string SideMirrorsName = "Side Mirrors";
    public const string ReflectionProbeName = "Reflection Probe";

    /// <summary>Mirrors draw over the main view, after it.</summary>
    private const float MirrorDepth = 2f;

    /// <summary>Windscreen opacity from the driver's seat: nearly clear.</summary>
    private const float InteriorGlassAlpha = 0.12f;

    /// <summary>Adds the rig and the cockpit mount under <paramref name="carRoot"/> (origin on the ground under the car's middle, +z forward).</summary>
    /// <param name="glass">The car's windscreen material; its alpha now is the chase view's windscreen alpha.</param>
    public static void Build(SceneObject carRoot, CarDesign design, Material glass)
    {
        var chase = ChaseTuning.For(design);
        var rig = AddChild(carRoot, RigName, chase.RigPosition, Rotation.LookRotation(-chase.RigPosition));
        // The ears ride with the rig, which stays live in every view.
        rig.AddComponent<AudioListener>();
        var chaseCamera = AddCamera(rig, ChaseCameraName, Vector3.Zero, Rotation.Euler(chase.PitchUp, 0f, 0f), new Camera
        {
            FieldOfView = chase.FieldOfView,
            NearClip = 0.1f,
        });

        var cockpit = AddChild(carRoot, CockpitName, Vector3.Zero, Quaternion.Identity);
        var helmet = AddHelmetCamera(cockpit, design);
        var lookBack = AddLookBackCamera(cockpit, design);
        var rearMirror = CockpitMirrors.AddRearView(cockpit, design, MirrorDepth);
        var sideMirrors = CockpitMirrors.AddSideMirrors(cockpit, design, MirrorDepth);
        var probe = AddChild(cockpit, ReflectionProbeName, new Vector3(0f, design.RoofHeight / 2f, 0f), Quaternion.Identity);
        probe.SetActive(false);

        rig.AddComponent(new KV_CarCamera
        {
            cameraType = KV_CarCamera.CameraType.CarCamera,
            carCamera = chaseCamera,
            helmetCamera = helmet,
            lookBackCamera = lookBack,
            reflectionProbe = probe,
            interiorCameraComponents = [rearMirror, sideMirrors, null],
            cameraFollowSpeed = chase.FollowSpeed,
            distance = chase.Distance,
            height = chase.Height,
            normalHeight = chase.Height,
            rotationDamping = chase.RotationDamping,
            heightDamping = chase.HeightDamping,
            DefaultFOV = chase.FieldOfView,
            zoomRatio = chase.ZoomRatio,
            normalZoomRation = chase.ZoomRatio,
            nitroZoomRatio = chase.NitroZoomRatio,
            nitroHeightMultiplier = chase.NitroHeightMultiplier,
            maxRotation = chase.MaxLean,
            rotationSpeed = chase.LeanSpeed,
            max = chase.PivotOffset,
            minPivotMoveSpeed = chase.MinPivotMoveSpeed,
            maxPivotMoveSpeed = chase.MaxPivotMoveSpeed,
            pivotMoveSpeed = chase.MaxPivotMoveSpeed,
            cameraShake = true,
            shakeStartSpeedFactor = chase.ShakeStartSpeedFactor,
            shakeAmount = chase.ShakeAmount,
            glassMaterial = glass,
            defaultGlassAlpha = glass.Color.a,
            interiorGlassAlpha = InteriorGlassAlpha,
            obstructionMask = (1 << GameLayers.Car) | (1 << GameLayers.Prop),
            obstructionPivotHeight = design.RoofHeight * 0.8f,
        });
    }

    /// <summary>At the driver's eye (<see cref="DriverSeat.Eye"/>), in front of the headrest, looking forward and a touch down over the wheel and the bonnet; starts hidden.</summary>
    private static Camera AddHelmetCamera(SceneObject cockpit, CarDesign d)
    {
        var camera = AddCamera(cockpit, HelmetCameraName, d.Seat.Eye, Rotation.Euler(4f, 0f, 0f), new Camera
        {
            FieldOfView = 68f,
            NearClip = 0.03f,
        });
        camera.SceneObject.SetActive(false);
        return camera;
    }

    /// <summary>Ahead of the nose and above the roof, looking back over the car at whatever follows; starts hidden.</summary>
    /// <remarks>Depth 1 so that it covers the view camera even in the frame before that one is switched off.</remarks>
    private static Camera AddLookBackCamera(SceneObject cockpit, CarDesign d)
    {
        var place = new Vector3(0f, d.RoofHeight + 0.75f, (d.Length / 2f) + 3.2f);
        var camera = AddCamera(cockpit, LookBackCameraName, place, Rotation.Euler(10f, 180f, 0f), new Camera
        {
            FieldOfView = 62f,
            Depth = 1f,
        });
        camera.SceneObject.SetActive(false);
        return camera;
    }

    internal static Camera AddCamera(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation, Camera camera)
    {
        var holder = AddChild(parent, name, localPosition, localRotation);
        holder.AddComponent(camera);
        return camera;
    }

    internal static SceneObject AddChild(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var child = new SceneObject(name);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation;
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
