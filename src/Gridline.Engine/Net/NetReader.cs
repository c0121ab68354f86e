using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Net;

/// <summary>Reads a message from the wire; every read is bounds-checked.</summary>
/// <remarks>
/// A read past the end, a text that is too long or not UTF-8, or a float that is not finite (where
/// finiteness is asked for) marks the reader <see cref="Failed"/> with the <see cref="Fault"/>, and
/// every later read returns the default. Nothing throws: the caller checks <see cref="Failed"/>
/// once after reading and drops the message (and its sender).
/// </remarks>
public sealed class NetReader
{
    private static readonly UTF8Encoding Utf8 = new(false, true);

    private readonly byte[] data;
    private readonly int end;

    public NetReader(byte[] data)
        : this(data, 0, data.Length)
    {
    }

    public NetReader(byte[] data, int offset, int count)
    {
        if (offset < 0 || count < 0 || offset + count > data.Length)
            throw new ArgumentOutOfRangeException(nameof(count));
        this.data = data;
        Position = offset;
        end = offset + count;
    }

    public int Position { get; private set; }

    /// <summary>Bytes left to read.</summary>
    public int Remaining => Failed ? 0 : end - Position;

    public bool Failed => Fault is not null;

    /// <summary>What went wrong first, or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>Marks the message malformed (also for checks made by the caller, such as a value out of range).</summary>
    public void Fail(string fault) => Fault ??= fault;

    public byte ReadByte()
    {
        if (!Has(1))
            return 0;
        return data[Position++];
    }

    /// <summary>A byte that must be 0 or 1.</summary>
    public bool ReadBool()
    {
        var b = ReadByte();
        if (b > 1)
            Fail($"a flag reads {b}");
        return b == 1;
    }

    public ushort ReadUInt16()
    {
        if (!Has(2))
            return 0;
        var value = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(Position));
        Position += 2;
        return value;
    }

    public short ReadInt16() => (short)ReadUInt16();

    public uint ReadUInt32()
    {
        if (!Has(4))
            return 0;
        var value = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(Position));
        Position += 4;
        return value;
    }

    public uint ReadPackedUInt32()
    {
        var first = ReadByte();
        if (first <= 240)
            return first;
        if (first <= 248)
        {
            var low = ReadByte();
            return 240u + ((uint)(first - 241) << 8) + low;
        }

        switch (first)
        {
            case 249:
            {
                var high = ReadByte();
                var low = ReadByte();
                return 2288u + ((uint)high << 8) + low;
            }
            case 250:
            {
                uint b0 = ReadByte(), b1 = ReadByte(), b2 = ReadByte();
                return b0 | (b1 << 8) | (b2 << 16);
            }
            case 251:
                return ReadUInt32();
            default:
                Fail($"a packed integer starts with {first}");
                return 0;
        }
    }

    public int ReadPackedInt32() => unchecked((int)ReadPackedUInt32());

    /// <summary>A packed integer that must lie in <paramref name="min"/>..<paramref name="max"/>; anything else fails the message.</summary>
    public int ReadPackedInt32(int min, int max)
    {
        var value = ReadPackedInt32();
        if (!Failed && (value < min || value > max))
        {
            Fail($"{value} is outside {min}..{max}");
            return min;
        }

        return value;
    }

    /// <summary>Any float, NaN and infinities included (see <see cref="ReadFiniteSingle"/>).</summary>
    public float ReadSingle() => BitConverter.UInt32BitsToSingle(ReadUInt32());

    /// <summary>A float that must be finite; NaN or an infinity fails the message.</summary>
    public float ReadFiniteSingle()
    {
        var value = ReadSingle();
        if (!float.IsFinite(value))
        {
            Fail($"a float reads {value}");
            return 0f;
        }

        return value;
    }

    public Vector3 ReadVector3() => new(ReadFiniteSingle(), ReadFiniteSingle(), ReadFiniteSingle());

    public Quaternion ReadQuaternion()
    {
        var q = new Quaternion(ReadFiniteSingle(), ReadFiniteSingle(), ReadFiniteSingle(), ReadFiniteSingle());
        var length = q.Length();
        if (Failed)
            return Quaternion.Identity;
        if (length < 0.5f || length > 1.5f)
        {
            Fail($"a rotation has length {length}");
            return Quaternion.Identity;
        }

        return Quaternion.Normalize(q);
    }

    /// <summary>Four finite floats r, g, b, a.</summary>
    public Color ReadColor() => new(ReadFiniteSingle(), ReadFiniteSingle(), ReadFiniteSingle(), ReadFiniteSingle());

    /// <summary>A 16-bit byte count and UTF-8 bytes; count 0 reads as empty text.</summary>
    /// <param name="maxBytes">Longest text accepted, in bytes; a longer count fails the message before anything is read.</param>
    public string ReadString(int maxBytes = NetWriter.MaxStringBytes - 1)
    {
        var count = ReadUInt16();
        if (Failed)
            return "";
        if (count > maxBytes)
        {
            Fail($"a text of {count} bytes is longer than {maxBytes}");
            return "";
        }

        if (!Has(count))
            return "";
        try
        {
            var text = Utf8.GetString(data, Position, count);
            Position += count;
            return text;
        }
        catch (DecoderFallbackException)
        {
            Fail("a text is not UTF-8");
            return "";
        }
    }

    /// <summary>The next <paramref name="count"/> bytes, copied.</summary>
    public byte[] ReadBytes(int count)
    {
        if (count < 0 || !Has(count))
            return [];
        var bytes = data.AsSpan(Position, count).ToArray();
        Position += count;
        return bytes;
    }

    private bool Has(int count)
    {
        if (Failed)
            return false;
        if (end - Position >= count)
            return true;
        Fail($"the message ends {count - (end - Position)} bytes early");
        return false;
    }
}
