using System.Numerics;
using Gridline.Engine.Animation;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Vehicle;

// The rig's pass: goals from the targets as they stood, then this frame's grips, look, pedal and target moves.
public sealed partial class KV_IKDriver
{
    /// <summary>Which grips the hands use.</summary>
    public enum SteeringTargets
    {
        /// <summary>The hands stay on the wheel's left and right grips and turn with it.</summary>
        Two = 0,

        /// <summary>The hands move around eight grips by the input.</summary>
        All = 1,
    }

    /// <summary>A networked car's synchronised driver inputs, as the figure reads them: the brake light's, plus steering, wheel speed and the single-player switch.</summary>
    public interface ISyncedInputs : KV_BrakeLight.INetworkedInputs
    {
        /// <summary>Set in single player, where the car is always this device's.</summary>
        bool singleLocalPlayer { get; set; }

        /// <summary>The driver's steering, −1..1.</summary>
        float horizontalInput { get; }

        /// <summary>The driven wheels' speed, revolutions per minute.</summary>
        float wheelRPM { get; }
    }

    /// <summary>The grips (right hand, left hand) for a steering input under the current targets.</summary>
    public (Transform? Right, Transform? Left) Grips(float h)
    {
        if (steeringTargets == SteeringTargets.Two)
            return (steeringE, steeringW);
        return h switch
        {
            >= 1f => (steeringNW, steeringSE),
            >= 0.5f => (steeringN, steeringS),
            > 0f => (steeringNE, steeringSW),
            0f => (steeringE, steeringW),
            > -0.5f => (steeringSE, steeringNW),
            > -1f => (steeringS, steeringN),
            _ => (steeringSW, steeringNE),
        };
    }

    /// <summary>The right foot's pose for a throttle input: gas, or gas in reverse; brake; idle.</summary>
    public Transform? RightFootPose(float v) =>
        v > 0f || (v < 0f && gearString == "R") ? rightFootGas : v < 0f ? rightFootBrake : rightFootIdle;

    private void OnAnimatorIK()
    {
        if (animator is not { } rig)
            return;
        if (!ikActive)
        {
            foreach (var goal in Enum.GetValues<IkGoal>())
            {
                rig.SetIKPositionWeight(goal, 0f);
                rig.SetIKRotationWeight(goal, 0f);
            }

            rig.SetLookAtWeight(0f);
            return;
        }

        if (lookObj is not null)
        {
            rig.SetLookAtWeight(1f);
            rig.SetLookAtPosition(lookObj.Position);
        }

        if (rightHandObj is not null)
        {
            Goal(rig, IkGoal.LeftHand, targetLeftHandIK);
            Goal(rig, IkGoal.RightHand, targetRightHandIK);
            Goal(rig, IkGoal.LeftFoot, targetLeftFootIK);
            Goal(rig, IkGoal.RightFoot, targetRightFootIK);
        }

        var h = horizontalInput;
        (rightHandObj, leftHandObj) = Grips(h);
        Look(h);
        rightFootObj = RightFootPose(verticalInput);
        MoveTargets();
    }

    private static void Goal(IkRig rig, IkGoal goal, Transform? target)
    {
        if (target is null)
            return;
        rig.SetIKPositionWeight(goal, 1f);
        rig.SetIKRotationWeight(goal, 1f);
        rig.SetIKPosition(goal, target.Position);
        rig.SetIKRotation(goal, target.Rotation);
    }

    private void Look(float h)
    {
        if (lookObj is null)
            return;
        lookPosition = lookObj.LocalPosition;
        if (h > 0f)
        {
            lookTargetPosX = defaultLookXPos + maxLookRight;
            lookObjMoveSpeed = minLookSpeed;
        }
        else if (h < 0f)
        {
            lookTargetPosX = defaultLookXPos + maxLookLeft;
            lookObjMoveSpeed = minLookSpeed;
        }
        else
        {
            lookTargetPosX = defaultLookXPos;
            lookObjMoveSpeed = MathF.Abs(lookPosition.X - defaultLookXPos) < 1e-3f ? minLookSpeed : MathX.Lerp(lookObjMoveSpeed, maxLookSpeed, Clock.DeltaTime);
        }
    }

    /// <summary>Each target a step towards its pose: feet and hands at 8 a second, the hand to the lever at <see cref="shiftAnimSpeed"/>.</summary>
    private void MoveTargets()
    {
        var dt = Clock.DeltaTime;
        Follow(targetRightFootIK, rightFootObj, dt * 8f);
        Follow(targetLeftFootIK, leftFootObj, dt * 8f);
        Follow(targetLeftHandIK, leftHandObj, dt * 8f);
        Follow(targetRightHandIK, shifting ? shiftObj : rightHandObj, dt * (shifting ? shiftAnimSpeed : 8f));
        if (lookObj is not null)
            lookObj.LocalPosition = lookObj.LocalPosition with { X = MathX.Lerp(lookObj.LocalPosition.X, lookTargetPosX, lookObjMoveSpeed * dt) };
    }

    /// <summary>Moves a target part of the way to its pose, in world space (the poses ride on the wheel, the targets on the car).</summary>
    private static void Follow(Transform? target, Transform? pose, float t)
    {
        if (target is null || pose is null)
            return;
        var k = MathX.Clamp01(t);
        target.SetPositionAndRotation(Vector3.Lerp(target.Position, pose.Position, k), Quaternion.Slerp(target.Rotation, pose.Rotation, k));
    }
}
