using System.Numerics;
using Gridline.Engine.Animation;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Engine.Vehicles;
using Gridline.Game.Data;
using Gridline.Game.Input;

namespace Gridline.Game.Vehicle;

/// <summary>The driver in the car: hands on the wheel's grips as it turns, feet on the pedals, the right hand to the lever and the left foot to the clutch on a gear change, and the head turned into the bend.</summary>
/// <remarks>
/// Drives the figure's <see cref="IkRig"/> through its four goals and look-at point; the goal targets
/// move smoothly towards pose objects placed in the car. The player's car reads the driver's axes;
/// every other car (opponents, garage show models) reads its own controller, so an opponent's
/// driver steers with its car and not with the player's keys. A remote networked car reads its
/// synchronised inputs. Look only: a host that runs no effects (headless) skips the per-frame
/// posing, and the wheel's shake draws from the effects random stream.
/// </remarks>
public sealed partial class KV_IKDriver : Behaviour
{
    public IkRig? animator;
    public float lookTargetPosX;
    public Vector3 lookPosition;
    public float defaultLookXPos;
    public float maxLookRight = 1.6f;
    public float maxLookLeft = -1.6f;
    public float minLookSpeed = 1.5f;
    public float maxLookSpeed = 4f;
    public float lookObjMoveSpeed;
    public bool shifting;
    public bool ikActive = true;
    public float steeringWheelRotation;
    public float steeringWheelRotationTwoTargets = 85f;
    public Transform? steeringWheel;
    public Vector3 avatarPosition;
    public bool shift;
    public TextLabel? gearText;
    public Transform? targetRightHandIK;
    public Transform? targetLeftHandIK;
    public Transform? targetRightFootIK;
    public Transform? targetLeftFootIK;
    public Transform? rightHandTarget;
    public Transform? lookObj;
    public Transform? rightHandObj;
    public Transform? leftHandObj;
    public Transform? rightFootObj;
    public Transform? leftFootObj;
    public Transform? steeringW;
    public Transform? steeringNW;
    public Transform? steeringN;
    public Transform? steeringNE;
    public Transform? steeringE;
    public Transform? steeringS;
    public Transform? steeringSE;
    public Transform? steeringSW;
    public Transform? shiftObj;
    public Transform? leftFootIdle;
    public Transform? leftFootClutch;
    public Transform? rightFootBrake;
    public Transform? rightFootIdle;
    public Transform? rightFootGas;
    public string gearString = "";
    public float yVelocity;
    public bool mobile;
    public Vector3 defaultSteering;
    public float steeringRotationSpeed = 0.07f;
    public float horizontalInput;
    public float verticalInput;

    /// <summary>The car's synchronised driver inputs, when it is a networked car.</summary>
    public ISyncedInputs? syncVars;

    public string gameMode = "";
    public SteeringTargets steeringTargets = SteeringTargets.Two;
    public float wheelShake = 1f;
    public float shiftAnimSpeed = 20f;

    private KV_CarController? car;
    private KV_CarUserControl? userControl;
    private WheelCollider? frontWheel;
    private float wheelAngle;

    /// <summary>Puts the right hand on the gear lever and the left foot on the clutch, back on the wheel 0.35 s later.</summary>
    public void TargetShifter()
    {
        shifting = true;
        leftFootObj = leftFootClutch;
        Invoke(nameof(TargetWheel), 0.35f);
    }

    public void TargetWheel() => shifting = false;

    public void LeftFootIdle() => leftFootObj = leftFootIdle;

    /// <summary>In a host that runs no effects the frame hook would only return: the engine leaves it out.</summary>
    protected override void OnCreate() => UpdatedByEngine = Host!.RunsEffects;

    protected override void OnStart()
    {
        gameMode = KVX_PlayerPrefs.GetGameMode();
        if (gameMode == "SINGLE PLAYER" && syncVars is not null)
            syncVars.singleLocalPlayer = true;
        mobile = KVX_PlayerPrefs.inputData.useMobileController;
        Transform.LocalPosition = avatarPosition;
        animator ??= GetComponent<IkRig>();
        animator?.IkPass.Add(OnAnimatorIK);
        lookTargetPosX = defaultLookXPos;
        car = GetComponentInParent<KV_CarController>();
        userControl = car?.GetComponent<KV_CarUserControl>();
        frontWheel = car?.SceneObject.GetComponentInChildren<WheelCollider>(true);
        rightHandObj ??= steeringE;
        leftHandObj ??= steeringW;
        rightFootObj ??= rightFootIdle;
        leftFootObj ??= leftFootIdle;
        TargetShifter();
        if (gearText is null && car is { playerCar: true })
            gearText = Host!.Find("Gear Text")?.GetComponent<TextLabel>();
    }

    protected override void OnUpdate()
    {
        if (!Host!.RunsEffects)
            return;
        ReadInputs();
        if (shift)
        {
            shift = false;
            TargetShifter();
        }

        TurnWheel();
    }

    private void ReadInputs()
    {
        var remote = syncVars is { isLocalPlayer: false } && gameMode != "SINGLE PLAYER";
        if (remote)
        {
            horizontalInput = syncVars!.horizontalInput;
            verticalInput = syncVars.verticalInput;
        }
        else if (userControl is { Enabled: true })
        {
            horizontalInput = mobile ? KV_CrossPlatformInputManager.GetAxis("Horizontal") : Host!.Axes.GetAxis("Horizontal");
            verticalInput = mobile ? KV_CrossPlatformInputManager.GetAxis("Vertical") : Host!.Axes.GetAxis("Vertical");
        }
        else if (car is not null)
        {
            horizontalInput = frontWheel is null || car.maximumSteerAngle <= 0f ? 0f : Math.Clamp(frontWheel.SteerAngle / car.maximumSteerAngle, -1f, 1f);
            verticalInput = car.AccelInput - car.BrakeInput;
        }

        var label = syncVars is not null && gameMode != "SINGLE PLAYER" ? syncVars.gearString : gearText?.Text;
        if (label is not null && label != gearString)
        {
            gearString = label;
            TargetShifter();
        }
    }

    /// <summary>The shake's amplitude in degrees for a uniform draw <paramref name="u"/> (0..1): the wheel's rpm (500 without networked data) / 25 × u × <see cref="wheelShake"/>.</summary>
    public float WheelShakeAmplitude(float u) => (syncVars?.wheelRPM ?? 500f) / 25f * u * wheelShake;

    /// <summary>Turns the wheel model with the input, with a small shake growing with the wheel's speed.</summary>
    private void TurnWheel()
    {
        if (steeringWheel is null || Clock.TimeScale <= 0f)
            return;
        var rot = steeringTargets == SteeringTargets.All ? steeringWheelRotation : steeringWheelRotationTwoTargets;
        var random = Host!.EffectsRandom;
        var amplitude = WheelShakeAmplitude(random.Value);
        var shake = random.Range(-amplitude, amplitude);
        wheelAngle = MathX.SmoothDampAngle(wheelAngle, (-rot * horizontalInput) - shake, ref yVelocity, steeringRotationSpeed, Clock.DeltaTime);
        steeringWheel.LocalRotation = Rotation.Euler(defaultSteering.X, defaultSteering.Y, wheelAngle);
    }
}
