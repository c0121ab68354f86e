using System.Numerics;
using Gridline.Engine.Physics;

namespace Gridline.Engine.Net;

/// <summary>Moves an object on every machine as its driver moves it: the driver sends pose and velocity at a fixed rate; the others replay them a little late, in between, and carry on briefly along the last velocity across a gap.</summary>
/// <remarks>
/// The driver is the owner's machine, or the server for objects no connection owns. On the other
/// machines the object's rigid body (if any) is made kinematic, so the network moves it and
/// contacts never do. Poses travel on channel 1.
/// </remarks>
public sealed class NetworkTransformSync : NetworkBehaviour
{
    private readonly List<PoseSample> samples = [];
    private float nextSendTime;
    private float clockOffset;
    private bool hasOffset;

    /// <summary>Poses sent per second.</summary>
    public float SendRate { get; set; } = 20f;

    /// <summary>How far behind the newest pose the replay runs, seconds; a few send intervals.</summary>
    public float InterpolationDelay { get; set; } = 0.1f;

    /// <summary>Longest time a pose is carried on along its velocity when no newer one has come, seconds.</summary>
    public float MaxExtrapolation { get; set; } = 0.25f;

    /// <summary>Poses received and not yet outrun by the replay.</summary>
    public int BufferedSamples => samples.Count;

    public override int SendChannel => 1;

    protected override void OnUpdate()
    {
        var session = NetIdentity?.Session;
        if (session is null || NetId == 0)
            return;
        var now = Host!.Clock.UnscaledTime;
        if (HasAuthority)
        {
            if (now >= nextSendTime)
            {
                nextSendTime = now + 1f / SendRate;
                var body = GetComponent<Rigidbody>();
                session.SendPose(NetIdentity!, new PoseSample(now, Transform.Position, Transform.Rotation, body?.Velocity ?? Vector3.Zero, body?.AngularVelocity ?? Vector3.Zero));
            }

            return;
        }

        if (samples.Count > 0)
            Apply(Sample(now + clockOffset - InterpolationDelay));
    }

    /// <summary>Takes a pose from the driver's machine; older than the oldest kept, it is dropped.</summary>
    internal void Receive(PoseSample pose)
    {
        var now = Host?.Clock.UnscaledTime ?? 0f;
        var offset = pose.Time - now;
        // The replay clock follows the driver's clock, never jumping back for a late packet.
        if (!hasOffset || offset > clockOffset)
        {
            clockOffset = offset;
            hasOffset = true;
        }

        if (samples.Count > 0 && pose.Time <= samples[0].Time)
            return;
        var at = samples.FindLastIndex(s => s.Time < pose.Time) + 1;
        if (at < samples.Count && samples[at].Time == pose.Time)
            return;
        samples.Insert(at, pose);
        if (samples.Count > 32)
            samples.RemoveAt(0);
        if (GetComponent<Rigidbody>() is { IsKinematic: false } body)
            body.IsKinematic = true;
    }

    /// <summary>The pose at driver time <paramref name="time"/>: in between two received poses, or carried on from the newest.</summary>
    internal PoseSample Sample(float time)
    {
        while (samples.Count > 2 && samples[1].Time <= time)
            samples.RemoveAt(0);
        var first = samples[0];
        if (time <= first.Time)
            return first;
        if (samples.Count >= 2 && time <= samples[1].Time)
        {
            var second = samples[1];
            var t = (time - first.Time) / (second.Time - first.Time);
            return new PoseSample(time, Vector3.Lerp(first.Position, second.Position, t), Quaternion.Slerp(first.Rotation, second.Rotation, t), Vector3.Lerp(first.Velocity, second.Velocity, t), second.AngularVelocity);
        }

        var newest = samples[^1];
        var ahead = Math.Min(time - newest.Time, MaxExtrapolation);
        return newest with { Time = newest.Time + ahead, Position = newest.Position + newest.Velocity * ahead };
    }

    private void Apply(PoseSample pose)
    {
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
    }
}
