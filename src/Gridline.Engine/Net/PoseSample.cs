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

    /// <summary>Reads a pose; any non-finite number, a negative time or a rotation far from unit length fails the reader.</summary>
    public static PoseSample Read(NetReader reader)
    {
        var time = reader.ReadFiniteSingle();
        if (time < 0f)
            reader.Fail("a pose's time is negative");
        return new PoseSample(time, reader.ReadVector3(), reader.ReadQuaternion(), reader.ReadVector3(), reader.ReadVector3());
    }
}
