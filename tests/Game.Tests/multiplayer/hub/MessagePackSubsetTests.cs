/*
 * Exercises MessagePackWriter and MessagePackReader directly, without a hub object around the
 * value. Each form test writes one value or header, compares the bytes with a hex literal, and
 * reads back the number or length. The Skip tests use only the reader: they place it before a
 * complete value and check where it stands afterwards. No state is shared, since each case creates
 * its own writer and reader.
 */
using Game.Multiplayer.Hub.MessagePack;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>The writer's shortest forms at every boundary, read back by the reader.</summary>
public sealed class MessagePackSubsetTests
{
    public static TheoryData<long, string> Integers => new()
    {
        { 0, "00" }, { 127, "7F" }, { 128, "CC 80" }, { 255, "CC FF" }, { 256, "CD 01 00" }, { 65535, "CD FF FF" },
        { 65536, "CE 00 01 00 00" }, { uint.MaxValue, "CE FF FF FF FF" }, { 4294967296, "CF 00 00 00 01 00 00 00 00" },
        { long.MaxValue, "CF 7F FF FF FF FF FF FF FF" },
        { -1, "FF" }, { -32, "E0" }, { -33, "D0 DF" }, { -128, "D0 80" }, { -129, "D1 FF 7F" }, { -32768, "D1 80 00" },
        { -32769, "D2 FF FF 7F FF" }, { int.MinValue, "D2 80 00 00 00" }, { int.MinValue - 1L, "D3 FF FF FF FF 7F FF FF FF" },
        { long.MinValue, "D3 80 00 00 00 00 00 00 00" },
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void Integers_take_the_shortest_form_and_read_back(long value, string hex)
    {
        var writer = new MessagePackWriter();
        writer.Write(value);
        Assert.Equal(hex, Hex.Of(writer.ToArray()));
        // The reader gets the literal, not the writer's output, so an error made the same way on
        // both sides cannot cancel itself out.
        Assert.Equal(value, new MessagePackReader(Hex.Bytes(hex)).ReadInt64());
    }

    [Theory]
    [InlineData("str", 31, "BF")]
    [InlineData("str", 32, "D9 20")]
    [InlineData("str", 255, "D9 FF")]
    [InlineData("str", 256, "DA 01 00")]
    [InlineData("str", 65536, "DB 00 01 00 00")]
    [InlineData("bin", 0, "C4 00")]
    [InlineData("bin", 256, "C5 01 00")]
    [InlineData("bin", 65536, "C6 00 01 00 00")]
    [InlineData("array", 15, "9F")]
    [InlineData("array", 16, "DC 00 10")]
    [InlineData("array", 65536, "DD 00 01 00 00")]
    public void Length_headers_switch_form_at_their_limits_and_read_back(string kind, int length, string header)
    {
        var writer = new MessagePackWriter();
        // For an array only the header is written, with no elements after it; the read below
        // likewise stops at the header and returns its count.
        if (kind == "str") writer.Write(new string('a', length));
        else if (kind == "bin") writer.Write(new byte[length]);
        else writer.WriteArrayHeader(length);
        var bytes = writer.ToArray();
        Assert.Equal(header, Hex.Of(bytes[..((header.Length + 1) / 3)]));
        var reader = new MessagePackReader(bytes);
        var read = kind switch
        {
            "str" => reader.ReadString()!.Length,
            "bin" => reader.ReadBytes()!.Length,
            _ => reader.ReadArrayHeader(),
        };
        Assert.Equal(length, read);
    }

    [Fact]
    public void Multibyte_text_counts_its_utf8_bytes()
    {
        var writer = new MessagePackWriter();
        writer.Write("é");
        // The header is A2, not A1, because the one character takes two bytes in UTF-8.
        Assert.Equal("A2 C3 A9", Hex.Of(writer.ToArray()));
    }

    [Theory]
    [InlineData("81 A1 6B 92 01 CB 00 00 00 00 00 00 00 00")] // a map holding an array holding a double
    [InlineData("D4 01 00")] // fixext 1
    [InlineData("C7 02 05 AA BB")] // ext 8
    [InlineData("DC 00 02 C0 C3")]
    public void Skip_steps_over_whole_values(string hex)
    {
        // The trailing 2A marks the place where Skip must stop. For D4 01 00 it has to pass the
        // type byte and one data byte as well; stopping a byte early would read 0 instead of 42.
        var reader = new MessagePackReader(Hex.Bytes(hex + " 2A"));
        reader.Skip();
        Assert.Equal(42, reader.ReadInt64());
    }

    [Fact]
    public void Skip_of_deep_nesting_costs_no_stack()
    {
        var bytes = Enumerable.Repeat((byte)0x91, 1_000_000).Append((byte)0xC0).ToArray();
        var reader = new MessagePackReader(bytes);
        // One call must consume the million nested headers and the closing nil, which is why End
        // is checked next.
        reader.Skip();
        Assert.True(reader.End);
    }
}
