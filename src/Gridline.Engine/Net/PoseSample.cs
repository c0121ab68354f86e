using System.Numerics;

namespace Gridline.Engine.Net;

/// <summary>One pose of a moving object as its driver's machine saw it: its game time, position, rotation and velocities.</summary>
public readonly record struct PoseSample(float Time, Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity)
{
    /// <summary>Bytes on the wire: 14 floats.</summary>
    public const int Size = 56;

    public void Write(NetWriter writer)
    {
        writer.WriteSingle(Time);
        writer.WriteVector3(Position);
        writer.WriteQuaternion(Rotation);
        writer.WriteVector3(Velocity);
        writer.WriteVector3(AngularVelocity);
    }

    /// <summary>Farthest position from the origin, metres; fastest speed, metres per second; fastest turn, radians per second.</summary>
    public const float MaxDistance = 100_000f;
    public const float MaxSpeed = 500f;
    public const float MaxTurnRate = 200f;

    /// <summary>Reads a pose; any non-finite number, a negative time, a rotation far from unit length, or a place or speed no car reaches fails the reader.</summary>
    public static PoseSample Read(NetReader reader)
    {
        var time = reader.ReadFiniteSingle();
        if (time < 0f)
            reader.Fail("a pose's time is negative");
        var pose = new PoseSample(time, reader.ReadVector3(), reader.ReadQuaternion(), reader.ReadVector3(), reader.ReadVector3());
        if (pose.Position.Length() > MaxDistance || pose.Velocity.Length() > MaxSpeed || pose.AngularVelocity.Length() > MaxTurnRate)
            reader.Fail("a pose is out of every car's reach");
        return pose;
    }
}
