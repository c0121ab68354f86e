using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Animation;

/// <summary>A small posable figure: a body of fixed bones, four two-segment limbs reaching for weighted goals, and a head that turns to a look-at point.</summary>
/// <remarks>
/// After the frame's updates it runs <see cref="IkPass"/> (where a behaviour sets this frame's
/// goals), then poses every limb and the head. Goals and the look-at point are world positions;
/// a weight of 0 leaves a limb at rest, 1 puts its end on the goal when it can reach. A host that
/// draws nothing skips the passes and the pose; <see cref="Solve"/> still poses on demand.
/// </remarks>
public sealed class IkRig : Behaviour
{
    private readonly (Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight)[] goals = new (Vector3, Quaternion, float, float)[4];
    private Vector3 lookAt;
    private float lookWeight;

    /// <summary>The limbs by <see cref="IkGoal"/>: left foot, right foot, left hand, right hand.</summary>
    public IkLimb?[] Limbs { get; } = new IkLimb?[4];

    /// <summary>The head bone, turned towards the look-at point.</summary>
    public Transform? Head { get; set; }

    /// <summary>Largest head turn from straight ahead, degrees.</summary>
    public float HeadYawLimit { get; set; } = 70f;

    /// <summary>Called once a frame before the pose is solved; set the goals here.</summary>
    public List<Action> IkPass { get; } = [];

    public void SetIKPosition(IkGoal goal, Vector3 position) => goals[(int)goal].Position = position;

    public void SetIKRotation(IkGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;

    public void SetIKPositionWeight(IkGoal goal, float weight) => goals[(int)goal].PositionWeight = MathX.Clamp01(weight);

    public void SetIKRotationWeight(IkGoal goal, float weight) => goals[(int)goal].RotationWeight = MathX.Clamp01(weight);

    public void SetLookAtPosition(Vector3 position) => lookAt = position;

    public void SetLookAtWeight(float weight) => lookWeight = MathX.Clamp01(weight);

    public float GetIKPositionWeight(IkGoal goal) => goals[(int)goal].PositionWeight;

    /// <summary>Poses the figure from the current goals now (the frame does this after <see cref="IkPass"/>).</summary>
    public void Solve()
    {
        var up = Transform.Up;
        for (var i = 0; i < Limbs.Length; i++)
        {
            if (Limbs[i] is not { } limb)
                continue;
            var goal = goals[i];
            var rest = Transform.TransformPoint(limb.Rest);
            var target = Vector3.Lerp(rest, goal.Position, goal.PositionWeight);
            var root = limb.Root.Position;
            var (middle, end) = TwoBoneIk.Solve(root, target, Transform.TransformPoint(limb.Pole), limb.UpperLength, limb.LowerLength);
            limb.Upper.SetPositionAndRotation(root, Rotation.LookRotation(middle - root, up));
            limb.Lower.SetPositionAndRotation(middle, Rotation.LookRotation(end - middle, up));
            var restRotation = limb.Lower.Rotation;
            limb.End.SetPositionAndRotation(end, Quaternion.Slerp(restRotation, goal.Rotation, goal.RotationWeight));
        }

        if (Head is { } head)
        {
            var forward = Transform.Forward;
            var wanted = lookAt - head.Position;
            var look = lookWeight > 0f && wanted.LengthSquared() > 1e-6f ? Vector3.Normalize(wanted) : forward;
            // The yaw is limited in the figure's frame, so the head never turns past the shoulder.
            var local = Transform.InverseTransformDirection(look);
            var yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * Rotation.Rad2Deg, -HeadYawLimit, HeadYawLimit);
            var pitch = Math.Clamp(-MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * Rotation.Rad2Deg, -30f, 30f);
            var turned = Transform.Rotation * Rotation.Euler(pitch * lookWeight, yaw * lookWeight, 0f);
            head.Rotation = turned;
        }
    }

    /// <summary>With nothing drawing the frame the after-frame hook would only return: the engine leaves it out.</summary>
    protected override void OnCreate() => LateUpdatedByEngine = Host!.Renderer is not null;

    protected override void OnLateUpdate()
    {
        // The pose is only ever seen: with nothing drawing the frame (a headless race, a server) it is skipped.
        // The passes only aim the limbs and draw no random numbers, so a race runs the same either way.
        if (Host?.Renderer is null)
            return;
        // By index over the passes there were when the frame began, not over a fresh copy: a copy every frame per driver was garbage.
        var passes = IkPass.Count;
        for (var i = 0; i < passes && i < IkPass.Count; i++)
            IkPass[i]();
        Solve();
    }
}
