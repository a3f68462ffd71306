/*
 * Checks the MessagePack bytes that MPKSerializer produces for hub objects by comparing them with
 * hex literals, then reads the values back. The integers and lengths are picked around the points
 * where the encoding changes form. Another group of tests hands the deserializer an array with one
 * element more than RemainingTime writes and expects Time to come through unchanged. Trip serves
 * the length test by returning both the bytes and a length measured on the object read back.
 */
using GameApp.Shared.MessagePackObjects;
using MessagePack;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>The hub objects' values in their shortest forms at every boundary, read back; and what reading steps over.</summary>
public sealed class HubValueFormsTests
{
    /// <summary>
    /// 127 is the last positive value that is its own single byte, so 128 takes the CC prefix; on
    /// the negative side -32 still fits in E0 and -33 needs D0.
    /// </summary>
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
        var bytes = MPKSerializer.Serialize(new RemainingTime { Time = value });
        // 92 opens a two-element array and C0 is the nil at index 0, so Time starts at the third
        // byte.
        Assert.Equal("92 C0 " + hex, Hex.Of(bytes));
        Assert.Equal(value, MPKSerializer.Deseralize<RemainingTime>(bytes).Time);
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
        // The header stands after its object's array header and the fields before it (one byte each here).
        var (bytes, read) = kind switch
        {
            "str" => Trip(new MessageTest { UserId = new string('a', length) }, t => t.UserId!.Length),
            "bin" => Trip(new MessageRequest { MessageByte = new byte[length] }, r => r.MessageByte!.Length),
            _ => Trip(new MessageResponse { EventId = 1, RemainingTime = Enumerable.Repeat(new RemainingTime(), length).ToList() }, r => r.RemainingTime!.Count),
        };
        var at = kind switch { "str" => 2, "bin" => 4, _ => 6 };
        // Each byte prints as two digits and a space, without the last space: "DB 00 01 00 00" has
        // 14 characters, so (14 + 1) / 3 takes 5 bytes.
        Assert.Equal(header, Hex.Of(bytes[at..(at + (header.Length + 1) / 3)]));
        Assert.Equal(length, read);
    }

    [Fact]
    public void Multibyte_text_counts_its_utf8_bytes() =>
        Assert.Equal("93 A2 C3 A9 C0 C0", Hex.Of(MPKSerializer.Serialize(new MessageTest { EventId = "é" })));

    [Theory]
    [InlineData("81 A1 6B 92 01 CB 00 00 00 00 00 00 00 00")] // a map holding an array holding a double
    [InlineData("D4 01 00")] // fixext 1
    [InlineData("C7 02 05 AA BB")] // ext 8
    [InlineData("DC 00 02 C0 C3")]
    public void Unknown_indexes_are_stepped_over_whole(string hex)
    {
        // 93 announces three elements: nil, 2A (42) for Time, and the value under test at index 2.
        var time = MPKSerializer.Deseralize<RemainingTime>(Hex.Bytes("93 C0 2A " + hex));
        Assert.Equal(42, time.Time);
    }

    [Fact]
    public void Deep_nesting_in_an_unknown_index_is_stepped_over_without_exhausting_the_stack()
    {
        // A million one-element arrays nest around a final nil. A reader that recursed once per
        // level would overflow the stack, which ends the whole test process.
        var bytes = new byte[] { 0x93, 0xC0, 0x2A }.Concat(Enumerable.Repeat((byte)0x91, 1_000_000)).Append((byte)0xC0).ToArray();
        Assert.Equal(42, MPKSerializer.Deseralize<RemainingTime>(bytes).Time);
    }

    private static (byte[], int) Trip<T>(T value, Func<T, int> length)
    {
        var bytes = MPKSerializer.Serialize(value);
        return (bytes, length(MPKSerializer.Deseralize<T>(bytes)));
    }
}
