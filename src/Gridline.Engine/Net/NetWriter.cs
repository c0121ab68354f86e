using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Net;

/// <summary>Writes a message in the wire encodings: little-endian 16-bit, packed unsigned 32-bit (1 to 5 bytes), IEEE floats, colours and texts.</summary>
/// <remarks>Reused between messages: <see cref="Reset"/> empties it without giving up its buffer.</remarks>
public sealed class NetWriter
{
    /// <summary>Texts of this many UTF-8 bytes or more are refused.</summary>
    public const int MaxStringBytes = 32768;

    private static readonly UTF8Encoding Utf8 = new(false, true);

    private byte[] buffer;

    public NetWriter(int capacity = 64) => buffer = new byte[Math.Max(16, capacity)];

    /// <summary>Bytes written so far.</summary>
    public int Position { get; private set; }

    /// <summary>The bytes written so far (a view of the internal buffer, valid until the next write).</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Position);

    public byte[] ToArray() => Written.ToArray();

    public void Reset() => Position = 0;

    public void WriteByte(byte value)
    {
        Ensure(1);
        buffer[Position++] = value;
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>Two bytes, low byte first.</summary>
    public void WriteUInt16(ushort value)
    {
        Ensure(2);
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(Position), value);
        Position += 2;
    }

    public void WriteInt16(short value) => WriteUInt16((ushort)value);

    /// <summary>Writes a 16-bit value at an earlier position (the frame's length field).</summary>
    public void PatchUInt16(int position, ushort value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(position, 2), value);

    /// <summary>Four bytes, low byte first.</summary>
    public void WriteUInt32(uint value)
    {
        Ensure(4);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(Position), value);
        Position += 4;
    }

    /// <summary>The packed form: 1 byte up to 240, 2 up to 2287, 3 up to 67823, 4 below 2^24, else 5.</summary>
    public void WritePackedUInt32(uint value)
    {
        if (value <= 240)
        {
            WriteByte((byte)value);
        }
        else if (value <= 2287)
        {
            WriteByte((byte)(((value - 240) >> 8) + 241));
            WriteByte((byte)((value - 240) & 255));
        }
        else if (value <= 67823)
        {
            WriteByte(249);
            WriteByte((byte)((value - 2288) >> 8));
            WriteByte((byte)((value - 2288) & 255));
        }
        else if (value < 1u << 24)
        {
            WriteByte(250);
            WriteByte((byte)value);
            WriteByte((byte)(value >> 8));
            WriteByte((byte)(value >> 16));
        }
        else
        {
            WriteByte(251);
            WriteUInt32(value);
        }
    }

    /// <summary>A signed value (an integer, a hash) as its unsigned 32-bit pattern, packed.</summary>
    public void WritePackedInt32(int value) => WritePackedUInt32(unchecked((uint)value));

    public void WriteSingle(float value) => WriteUInt32(BitConverter.SingleToUInt32Bits(value));

    public void WriteVector3(Vector3 value)
    {
        WriteSingle(value.X);
        WriteSingle(value.Y);
        WriteSingle(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteSingle(value.X);
        WriteSingle(value.Y);
        WriteSingle(value.Z);
        WriteSingle(value.W);
    }

    /// <summary>Four floats: r, g, b, a.</summary>
    public void WriteColor(Color value)
    {
        WriteSingle(value.r);
        WriteSingle(value.g);
        WriteSingle(value.b);
        WriteSingle(value.a);
    }

    /// <summary>A 16-bit byte count, then the UTF-8 bytes; null is count 0.</summary>
    /// <exception cref="NetWriteException">The text is <see cref="MaxStringBytes"/> bytes or longer, or not valid text; nothing is written.</exception>
    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteUInt16(0);
            return;
        }

        int count;
        try
        {
            count = Utf8.GetByteCount(value);
        }
        catch (EncoderFallbackException)
        {
            throw new NetWriteException("Serialize(string) holds no valid text: " + value.Length);
        }

        if (count >= MaxStringBytes)
            throw new NetWriteException("Serialize(string) too long: " + value.Length);
        WriteUInt16((ushort)count);
        Ensure(count);
        Position += Utf8.GetBytes(value, buffer.AsSpan(Position));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(Position));
        Position += bytes.Length;
    }

    private void Ensure(int more)
    {
        if (Position + more <= buffer.Length)
            return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Position + more));
    }
}
