using Cricket.Server.Gateway;

namespace Server.Tests;

/// <summary>The frame edges the gateway times its clients by, over frames split and joined as reads bring them.</summary>
public sealed class ClientFrameScannerTests
{
    private static readonly byte[] Mask = [1, 2, 3, 4];

    /// <summary>A masked client frame: opcode, payload length (with its extended length where it needs one), mask, payload.</summary>
    private static byte[] Frame(int opcode, int length)
    {
        byte[] header = length switch
        {
            < 126 => [(byte)(0x80 | opcode), (byte)(0x80 | length)],
            <= ushort.MaxValue => [(byte)(0x80 | opcode), 0x80 | 126, (byte)(length >> 8), (byte)length],
            _ => [(byte)(0x80 | opcode), 0x80 | 127, 0, 0, 0, 0, (byte)(length >> 24), (byte)(length >> 16), (byte)(length >> 8), (byte)length],
        };
        return [.. header, .. Mask, .. new byte[length]];
    }

    public static TheoryData<string, byte[], int, string> Streams => new()
    {
        // name, bytes, read size, edges seen ('d' a data frame begins, 'c' a control frame begins, 'e' a control frame ends)
        { "a pong alone", Frame(0xA, 0), 64, "ce" },
        { "a pong read byte by byte, then a message", [.. Frame(0xA, 4), .. Frame(0x2, 10)], 1, "ced" },
        { "a message with a 16-bit length, then a ping in the same read", [.. Frame(0x2, 300), .. Frame(0x9, 2)], 4096, "dce" },
        { "a message with a 64-bit length split over reads", Frame(0x2, 70_000), 1000, "d" },
        { "a fragment, a ping inside the message, its continuation", [.. Frame(0x2, 3), .. Frame(0x9, 0), .. Frame(0x0, 3)], 5, "dced" },
        { "a close frame's header only: begun, never ended", Frame(0x8, 2)[..3], 64, "c" },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void Frame_edges_are_found_wherever_the_reads_cut_the_stream(string name, byte[] bytes, int readSize, string expected)
    {
        var seen = "";
        var scanner = new ClientFrameScanner { FrameBegins = control => seen += control ? "c" : "d", ControlFrameEnds = () => seen += "e" };

        for (var at = 0; at < bytes.Length; at += readSize) scanner.Scan(bytes.AsSpan(at, Math.Min(readSize, bytes.Length - at)));

        Assert.True(expected == seen, $"{name}: {seen}");
    }
}
