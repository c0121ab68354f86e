/*
 * Pins the wire format of NetWriter and NetReader byte by byte, so that a change on either side
 * shows up even if the two still agree with each other. Most tests write values, compare the raw
 * bytes or the position, and read them back. The rest feed bad bytes to a reader, which reports
 * trouble through its Failed flag and default values instead of throwing.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Net;

namespace Gridline.Engine.Tests.Net;

public class NetEncodingTests
{
    /// <summary>
    /// The rows sit on the borders of each size. Up to 240 the byte is the value. Up to 2287 the
    /// value less 240 is split over two bytes: 2047 = 7·256 + 255 gives 241 + 7 = 248, then 255. Up
    /// to 67823, 249 precedes the value less 2288, high byte first. Beyond that, 250 or 251
    /// precedes three or four plain bytes, low byte first.
    /// </summary>
    [Theory]
    [InlineData(0u, new byte[] { 0 })]
    [InlineData(240u, new byte[] { 240 })]
    [InlineData(241u, new byte[] { 241, 1 })]
    [InlineData(2287u, new byte[] { 248, 255 })]
    [InlineData(2288u, new byte[] { 249, 0, 0 })]
    [InlineData(67823u, new byte[] { 249, 255, 255 })]
    [InlineData(67824u, new byte[] { 250, 0xF0, 0x08, 0x01 })]
    [InlineData(16777215u, new byte[] { 250, 255, 255, 255 })]
    [InlineData(16777216u, new byte[] { 251, 0, 0, 0, 1 })]
    [InlineData(887755874u, new byte[] { 251, 98, 20, 234, 52 })]
    [InlineData(3914449136u, new byte[] { 251, 240, 192, 81, 233 })]
    [InlineData(uint.MaxValue, new byte[] { 251, 255, 255, 255, 255 })]
    public void PackedUInt32_HasTheExactBytes_AndReadsBack(uint value, byte[] bytes)
    {
        var writer = new NetWriter();
        writer.WritePackedUInt32(value);

        Assert.Equal(bytes, writer.ToArray());
        var reader = new NetReader(bytes);
        Assert.Equal(value, reader.ReadPackedUInt32());
        Assert.False(reader.Failed);
        Assert.Equal(0, reader.Remaining);
    }

    [Fact]
    public void FixedEncodings_AreLittleEndian_ColoursAreFourFloats_TextsCountTheirBytes()
    {
        var writer = new NetWriter();
        writer.WriteInt16(0x1234);
        writer.WriteSingle(1f);
        writer.WriteColor(new Color(1f, 0f, 0f, 0.1f));
        writer.WriteString("é");
        writer.WriteString(null);

        var bytes = writer.ToArray();
        Assert.Equal(new byte[] { 0x34, 0x12, 0, 0, 0x80, 0x3F }, bytes[..6]);
        // Six bytes for the two numbers, 16 for the colour, 2 + 2 for the length and bytes of "é",
        // and 2 for the null text's length.
        Assert.Equal(6 + 16 + 2 + 2 + 2, bytes.Length);
        Assert.Equal(new byte[] { 2, 0, 0xC3, 0xA9, 0, 0 }, bytes[^6..]);
        var reader = new NetReader(bytes);
        Assert.Equal(0x1234, reader.ReadInt16());
        Assert.Equal(1f, reader.ReadSingle());
        Assert.Equal(new Color(1f, 0f, 0f, 0.1f), reader.ReadColor());
        Assert.Equal("é", reader.ReadString());
        // A null text is written as length 0, so it comes back as an empty string and not as null.
        Assert.Equal("", reader.ReadString());
        Assert.False(reader.Failed);
    }

    [Theory]
    [InlineData(32767, false)]
    [InlineData(32768, true)]
    [InlineData(40000, true)]
    public void Text_Of32768BytesOrMore_IsRefusedWithItsLength_AndNothingIsWritten(int length, bool refused)
    {
        var writer = new NetWriter();
        var text = new string('a', length);

        var error = Record.Exception(() => writer.WriteString(text));

        if (refused)
        {
            Assert.Equal("Serialize(string) too long: " + length, Assert.IsType<NetWriteException>(error).Message);
            // The size is checked before the length prefix goes out, so a refused text leaves no
            // half-written data behind.
            Assert.Equal(0, writer.Position);
        }
        else
        {
            Assert.Null(error);
            Assert.Equal(length + 2, writer.Position);
        }
    }

    [Fact]
    public void GameCommandAndCallFrames_HaveTheBytesOfTheGamesExamples()
    {
        var command = new NetWriter();
        command.WriteInt16(0);
        command.WriteInt16(5);
        command.WritePackedInt32(887755874);
        command.WritePackedUInt32(3);
        command.WritePackedUInt32(7);
        var call = new NetWriter();
        call.WriteInt16(0);
        call.WriteInt16(2);
        // Negative hashes are packed as their unsigned bits: −380518160 becomes 3914449136, which
        // takes 251 and four bytes.
        call.WritePackedInt32(-380518160);
        call.WritePackedUInt32(3);

        // The length field, the first two bytes, is still 0 here because these frames are never
        // patched.
        Assert.Equal(new byte[] { 0, 0, 5, 0, 251, 98, 20, 234, 52, 3, 7 }, command.ToArray());
        Assert.Equal(new byte[] { 0, 0, 2, 0, 251, 240, 192, 81, 233, 3 }, call.ToArray());
    }

    [Theory]
    [InlineData(new byte[] { 252 })]
    [InlineData(new byte[] { 255 })]
    [InlineData(new byte[] { 251, 1, 2 })]
    [InlineData(new byte[] { 249, 1 })]
    [InlineData(new byte[] { 241 })]
    public void BadPackedIntegers_FailTheReader_AndLaterReadsGiveDefaults(byte[] bytes)
    {
        // The padding lets some cases read a packed value at first: 251, 1, 2 borrows two 9s and
        // leaves two. The four-byte read that follows then runs out. 252 and 255 are not valid
        // first bytes and fail at once.
        var reader = new NetReader([.. bytes, 9, 9, 9, 9]);
        reader.ReadPackedUInt32();
        if (!reader.Failed)
            reader.ReadUInt32();
        reader.ReadUInt32();

        Assert.True(reader.Failed);
        // Failure sticks: once set, later reads return 0.
        Assert.Equal(0u, reader.ReadUInt32());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloats_FailWhereFinitenessIsAskedFor(float value)
    {
        var writer = new NetWriter();
        writer.WriteSingle(value);

        var reader = new NetReader(writer.ToArray());
        // The writer accepts such values, so the check rests with the reader, which returns 0 and
        // marks itself failed.
        Assert.Equal(0f, reader.ReadFiniteSingle());
        Assert.True(reader.Failed);
    }

    [Fact]
    public void Texts_LongerThanTheCap_OrNotUtf8_FailBeforeAnyAllocation()
    {
        // The prefix claims 65535 bytes, well over the cap of 256. In the second text 0xC3 opens a
        // two-byte character, but 0x28 cannot continue it.
        var tooLong = new NetReader([0xFF, 0xFF, 1, 2, 3]);
        var invalid = new NetReader([2, 0, 0xC3, 0x28]);

        Assert.Equal("", tooLong.ReadString(maxBytes: 256));
        Assert.Equal("", invalid.ReadString());
        Assert.True(tooLong.Failed);
        Assert.True(invalid.Failed);
    }
}
