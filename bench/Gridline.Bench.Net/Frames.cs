using Gridline.Engine.Net;

namespace Gridline.Bench.Net;

/// <summary>Well-formed frames a client sends, as the fuzzer's seeds and the benchmark's load.</summary>
internal static class Frames
{
    public static byte[] SceneReady() => Sealed(MessageType.SceneReady, _ => { });

    public static byte[] Command(uint netId, int number, float value, string text) => Sealed(MessageType.Command, w =>
    {
        w.WritePackedInt32(BenchCar.kCmdCmdDrive);
        w.WritePackedUInt32(netId);
        w.WritePackedInt32(number);
        w.WriteSingle(value);
        w.WriteString(text);
    });

    public static byte[] LobbyReady(uint netId) => Sealed(MessageType.LobbyReady, w =>
    {
        w.WritePackedUInt32(netId);
        w.WriteBool(true);
    });

    public static byte[] Pose(uint netId) => Sealed(MessageType.Pose, w =>
    {
        w.WritePackedUInt32(netId);
        new PoseSample(1f, new(1, 2, 3), System.Numerics.Quaternion.Identity, new(4, 5, 6), default).Write(w);
    });

    /// <summary>Fills the length field of a composed frame, as the layer does before sending.</summary>
    public static void Seal(NetWriter frame) => frame.PatchUInt16(0, (ushort)(frame.Position - MessageType.HeaderSize));

    private static byte[] Sealed(ushort type, Action<NetWriter> body)
    {
        var w = new NetWriter();
        w.WriteUInt16(0);
        w.WriteUInt16(type);
        body(w);
        Seal(w);
        return w.ToArray();
    }
}
