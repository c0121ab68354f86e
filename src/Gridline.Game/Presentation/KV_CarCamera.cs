using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Settings;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Presentation;

/// <summary>The player's camera rig: a chase view that follows the car from behind and a helmet view inside it, with a look-back view and the nitro keys.</summary>
/// <remarks>
/// Sits on the rig object under the car's template root. Its hooks split the work by moment:
/// <see cref="OnStart"/> wires the rig to the car; the frame hook (<see cref="OnUpdate"/>) shows
/// the cameras of the current view and reads the look-back, camera-switch and nitro keys; the
/// physics-step hook picks the chase yaw (facing the way the car goes when it reverses at full
/// input) and sets the chase field of view; the after-frame hook moves the chase rig. In the chase
/// view the rig leaves the car and moves on its own at the top of the scene; in the helmet view
/// it rides on the car, so the chase view starts again from behind the car. Distances in metres,
/// angles in degrees, rates per second of game time unless a field says otherwise. Main thread only.
/// </remarks>
public sealed partial class KV_CarCamera : Behaviour
{
    /// <summary>The views the switch key cycles through.</summary>
    public enum CameraType
    {
        /// <summary>Behind and above the car.</summary>
        CarCamera = 0,

        /// <summary>At the driver's eye.</summary>
        HelmetCamera = 1,
    }

    /// <summary>Name of the HUD object shown in the chase view and hidden in the helmet view.</summary>
    public const string PlayerArrowName = "Player Arrow";

    /// <summary>The car's controller, found on the top-most object above the rig at the first frame.</summary>
    public KV_CarController? carController;

    /// <summary>Touch controls are in use (set at the first frame from the input settings).</summary>
    public bool mobile;

    /// <summary>Name of the on-screen button that switches the camera.</summary>
    public string cameraButtonName = "Camera Switch Button";

    /// <summary>Runs <see cref="CycleCamera"/> when the pointer goes down on the camera button; added to its <see cref="PointerEventTrigger"/> at the first frame under touch controls.</summary>
    public PointerEventEntry switchCameraEvent;

    /// <summary>The current view.</summary>
    public CameraType cameraType;

    /// <summary>The chase, helmet and look-back cameras, set on the template; the chase camera is a child of the rig, the others ride on the car.</summary>
    public Camera carCamera = null!;
    public Camera helmetCamera = null!;
    public Camera lookBackCamera = null!;

    /// <summary>The followed car; the rig's parent at the first frame when not set on the template.</summary>
    public Transform? car;

    /// <summary>Reflection probe object, active when the catalogue's option says so.</summary>
    public SceneObject? reflectionProbe;

    /// <summary>0: rear-view mirror, 1: side mirrors, 2: the "Player Arrow" (found at the first frame). Three entries or none.</summary>
    public SceneObject?[] interiorCameraComponents = [];

    /// <summary>Share of the way the rig moves to its chase height each frame, 0..1 (1 sits it exactly at the eased height).</summary>
    public float cameraFollowSpeed;

    /// <summary>Chase distance behind the car, metres.</summary>
    public float distance;

    /// <summary>Chase height above the car's origin, metres; eased towards its nitro or normal target each frame.</summary>
    public float height;

    /// <summary>Rates of the chase yaw and height easing, per second.</summary>
    public float rotationDamping;
    public float heightDamping;

    /// <summary>Field-of-view gain, degrees per (m/s of speed × second of physics step); eased towards its nitro or normal target each frame.</summary>
    public float zoomRatio;

    /// <summary>Chase field of view at standstill, degrees.</summary>
    public float DefaultFOV;

    /// <summary>Target orientation of the chase rig; only y (yaw, degrees) is used.</summary>
    public Vector3 rotationVector;

    /// <summary>The chase position of the last follow: behind the car along the eased yaw, at the eased height; world space.</summary>
    public Vector3 position;

    /// <summary>The car's rigid body; taken with <see cref="car"/> when that is not set on the template.</summary>
    public Rigidbody? carBody;

    /// <summary>Largest steering lean (a yaw of the chase camera within the rig), degrees.</summary>
    public float maxRotation;

    /// <summary>Current steering lean, degrees.</summary>
    public float rotation;

    /// <summary>Lean rate, degrees per second per unit of <see cref="speedFactor"/>.</summary>
    public float rotationSpeed;

    /// <summary>Sideways pivot offset while steering, metres.</summary>
    public float max;

    /// <summary>Target of the sideways pivot offset, metres.</summary>
    public float value;

    /// <summary>Rates of the pivot offset, per second: the slow one while steering, the fast one it eases back to.</summary>
    public float minPivotMoveSpeed;
    public float maxPivotMoveSpeed;
    public float pivotMoveSpeed;

    /// <summary>Pivot offset position of the chase camera within the rig, metres.</summary>
    public Vector3 targetPivotPosition;

    /// <summary>Kept for the networked player; the camera does not read it.</summary>
    public string gameMode = "";

    /// <summary>Set by the networked player; the camera does not read it.</summary>
    public Transform? lobbyPlayer;

    /// <summary>Shake the chase camera at high speed.</summary>
    public bool cameraShake;

    /// <summary>The chase camera shakes while <see cref="speedFactor"/> is above this.</summary>
    public float shakeStartSpeedFactor;

    /// <summary>Car speed over its top speed, doubled while the nitro burns; updated after every frame in the chase view.</summary>
    public float speedFactor;

    /// <summary>Shake radius per unit of <see cref="speedFactor"/>, metres.</summary>
    public float shakeAmount = 1f;

    /// <summary>The chase camera's local position at the first frame, metres; the centre of the shake.</summary>
    public Vector3 camStartPos;

    /// <summary>Kept for tuning; not read.</summary>
    public float normalVelocityMax;
    public float nitroVelocityMax;

    /// <summary><see cref="zoomRatio"/> targets without and with nitro.</summary>
    public float normalZoomRation;
    public float nitroZoomRatio;

    /// <summary>Chase height without nitro, metres.</summary>
    public float normalHeight;

    /// <summary>Extra chase height during nitro, metres per unit of <see cref="speedFactor"/>.</summary>
    public float nitroHeightMultiplier;

    /// <summary>The car's windscreen material, whose alpha follows the view; null leaves the glass alone.</summary>
    public Material? glassMaterial;

    /// <summary>Windscreen opacity, 0..1, in the helmet view and in the chase view.</summary>
    public float interiorGlassAlpha;
    public float defaultGlassAlpha;

    /// <summary>Copies of the catalogue's mirror and probe options, taken at the first frame.</summary>
    public bool useRearViewMirror;
    public bool useSideViewMirrors;
    public bool useReflectionProbe;

    public KV_CarCamera() => switchCameraEvent = new PointerEventEntry(PointerEventKind.PointerDown, CycleCamera);

    /// <summary>Whether there is a car to follow (none set, or it was destroyed).</summary>
    private bool HasCar => car is not null && !car.SceneObject.IsDestroyed;

    /// <summary>First frame: options, the car and its controller, the camera button and the arrow; runs while the rig is still under the car.</summary>
    protected override void OnStart()
    {
        var host = Host!;
        var vehicles = KVX_PlayerPrefs.playableVehicles;
        useRearViewMirror = vehicles.rearMirror;
        useSideViewMirrors = vehicles.sideMirrors;
        useReflectionProbe = vehicles.reflectionProbe;
        reflectionProbe?.SetActive(useReflectionProbe);

        carController = Transform.Root.SceneObject.GetComponent<KV_CarController>();

        if (KVX_PlayerPrefs.inputData.useMobileController)
        {
            mobile = true;
            host.Find(cameraButtonName)?.GetComponent<PointerEventTrigger>()?.triggers.Add(switchCameraEvent);
        }

        if (interiorCameraComponents.Length > 2)
            interiorCameraComponents[2] = host.Find(PlayerArrowName);

        if (car is null && Transform.Parent is { } parent)
        {
            car = parent;
            carBody = parent.SceneObject.GetComponent<Rigidbody>();
        }

        camStartPos = carCamera.Transform.LocalPosition;

        // The player's chosen view; C still switches during the drive.
        if (PlayerSettings.CameraView == (int)CameraType.HelmetCamera && cameraType == CameraType.CarCamera)
            CycleCamera();
    }
}
