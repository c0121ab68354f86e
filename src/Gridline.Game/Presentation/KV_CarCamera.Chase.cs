using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Game.Input;

namespace Gridline.Game.Presentation;

// The chase view: yaw and field of view per physics step, then the follow, the lean, nitro and shake after each frame.
public sealed partial class KV_CarCamera
{
    /// <summary>Backward speed in the car's own frame above which full reverse input turns the chase view round, m/s.</summary>
    private const float ReverseViewSpeed = 0.5f;

    /// <summary>Every physics step, chase view with a car: the target yaw and the chase camera's field of view.</summary>
    /// <remarks>
    /// The target yaw is the car's, or the car's + 180° while it moves backwards faster than
    /// <see cref="ReverseViewSpeed"/> with the "Vertical" axis at exactly −1 (the touch layer's
    /// under touch controls, the engine's otherwise). The field of view is
    /// <see cref="DefaultFOV"/> + speed (m/s) × <see cref="zoomRatio"/> × the step's duration, so
    /// the zoom ratios are tuned for the game's fixed step.
    /// </remarks>
    protected override void OnPhysicsStep()
    {
        if (cameraType != CameraType.CarCamera || !HasCar)
            return;

        var velocity = carBody?.Velocity ?? Vector3.Zero;
        var yaw = car!.EulerAngles.Y;
        var reversing = car.InverseTransformDirection(velocity).Z < -ReverseViewSpeed;
        rotationVector.Y = reversing && ReverseAxis() == -1f ? yaw + 180f : yaw;

        carCamera.FieldOfView = DefaultFOV + (velocity.Length() * zoomRatio * Clock.DeltaTime);
    }

    /// <summary>After every frame, chase view with a car: follow, steering lean, speed and nitro, shake, in that order.</summary>
    protected override void OnLateUpdate()
    {
        if (cameraType != CameraType.CarCamera || !HasCar)
            return;

        var deltaTime = Clock.DeltaTime;
        Follow(deltaTime);
        Lean(deltaTime);
        UpdateSpeedAndNitro(deltaTime);
        Shake();
        KeepViewClear(deltaTime);
    }

    private float ReverseAxis() =>
        mobile ? KV_CrossPlatformInputManager.GetAxis("Vertical") : Host!.Axes.GetAxis("Vertical");

    /// <summary>Eases the rig's yaw and height, places it <see cref="distance"/> behind the car along that yaw and turns it to the car.</summary>
    private void Follow(float deltaTime)
    {
        var rig = Transform;
        var target = car!.Position;
        var currentYaw = MathX.LerpAngle(rig.EulerAngles.Y, rotationVector.Y, rotationDamping * deltaTime);
        var currentHeight = MathX.Lerp(rig.Position.Y, target.Y + height, heightDamping * deltaTime);

        var behind = target - (Rotation.Rotate(Rotation.Euler(0f, currentYaw, 0f), Vector3.UnitZ) * distance);
        position = behind with { Y = currentHeight };
        rig.Position = Vector3.Lerp(behind, position, MathX.Clamp01(cameraFollowSpeed));
        rig.LookAt(target);
    }

    /// <summary>Yaws the chase camera into a turn by the "Horizontal" axis, faster with speed; eases the pivot offset and places the camera there.</summary>
    /// <remarks>The shake sets the camera's local position again later in the same frame.</remarks>
    private void Lean(float deltaTime)
    {
        var steering = Host!.Axes.GetAxis("Horizontal");
        var step = deltaTime * rotationSpeed * speedFactor;
        if (steering > 0f)
        {
            value = -max;
            pivotMoveSpeed = minPivotMoveSpeed;
            rotation = MathX.MoveTowards(rotation, maxRotation, rotation > 0f ? step * 2f : step);
        }
        else if (steering < 0f)
        {
            value = max;
            pivotMoveSpeed = minPivotMoveSpeed;
            rotation = MathX.MoveTowards(rotation, -maxRotation, rotation <= 0f ? step * 2f : step);
        }
        else
        {
            value = 0f;
            pivotMoveSpeed = MathX.Lerp(pivotMoveSpeed, maxPivotMoveSpeed, deltaTime);
            rotation = MathX.MoveTowards(rotation, 0f, step * 2f);
        }

        var camera = carCamera.Transform;
        var angles = camera.LocalEulerAngles;
        camera.LocalEulerAngles = new Vector3(angles.X, rotation, angles.Z);
        targetPivotPosition.X = MathX.Lerp(targetPivotPosition.X, value, pivotMoveSpeed * deltaTime);
        camera.LocalPosition = targetPivotPosition;
    }

    /// <summary>Speed factor from the controller, then the zoom ratio and chase height towards their nitro or normal targets.</summary>
    /// <remarks>A car without a controller, or with no top speed, counts as standing still.</remarks>
    private void UpdateSpeedAndNitro(float deltaTime)
    {
        speedFactor = carController is { topSpeed: > 0f } controller ? controller.CurrentSpeed / controller.topSpeed : 0f;
        if (carController is { nitroOn: true })
        {
            speedFactor *= 2f;
            zoomRatio = MathX.Lerp(zoomRatio, nitroZoomRatio, deltaTime);
            height = MathX.Lerp(height, normalHeight + (nitroHeightMultiplier * speedFactor), deltaTime);
        }
        else
        {
            zoomRatio = MathX.Lerp(zoomRatio, normalZoomRation, deltaTime);
            height = MathX.Lerp(height, normalHeight, deltaTime);
        }
    }

    /// <summary>Above <see cref="shakeStartSpeedFactor"/> (with shake on) jolts the chase camera to a random point around its start position; otherwise puts it back.</summary>
    /// <remarks>The radius is <see cref="shakeAmount"/> × <see cref="speedFactor"/> metres; points come from the run's seeded effects random stream, so the shake never moves the game's own draws.</remarks>
    private void Shake()
    {
        var offset = cameraShake && speedFactor > shakeStartSpeedFactor
            ? InsideUnitSphere() * (shakeAmount * speedFactor)
            : Vector3.Zero;
        carCamera.Transform.LocalPosition = camStartPos + offset;
    }

    /// <summary>A uniformly spread point inside the unit sphere.</summary>
    private Vector3 InsideUnitSphere()
    {
        var random = Host!.EffectsRandom;
        while (true)
        {
            var point = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
                return point;
        }
    }
}
