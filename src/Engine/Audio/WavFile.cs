/*
 * Turns the bytes of a WAVE file into an AudioClip and back. Reading checks the header, then walks
 * the chunks: the Format from ReadFormat is held until the data chunk, which Decode turns into
 * interleaved floats. Decode and DecodeSample do no checks of their own and rely on ReadFormat
 * having refused other encodings. Encode builds the whole file in memory, and Write hands it to
 * AtomicFile.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads RIFF WAVE files into clips: PCM 8, 16, 24 or 32 bit and 32-bit float, mono or
/// stereo. Anything else, or a truncated file, is refused with <see cref="InvalidDataException"/>.
/// Writes clips as 16-bit PCM.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string path, string? name = null) =>
        Read(File.ReadAllBytes(path), name ?? Path.GetFileNameWithoutExtension(path));

    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || Tag(file, 0) != "RIFF" || Tag(file, 8) != "WAVE") throw new InvalidDataException("not a RIFF WAVE file");
        Format? format = null;
        // Fewer than 8 bytes left cannot hold a chunk header and end the walk. Unknown chunks are
        // skipped by their size, and the first data chunk returns, so whatever follows it is not
        // read.
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = Tag(file, at);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            // A uint and an int compare as long, so a size of 0xFFFFFFFF is refused here instead
            // of turning negative in the casts below.
            if (size > file.Length - body) throw new InvalidDataException($"chunk '{id}' runs past the end of the file");
            var chunk = file.Slice(body, (int)size);
            if (id == "fmt ") format = ReadFormat(chunk);
            else if (id == "data")
                return new AudioClip(name, Decode(chunk, format ?? throw new InvalidDataException("data before fmt")), format.Value.Channels, format.Value.Rate);
            // Chunks start on even offsets: a 5-byte body has a pad byte that its size leaves out,
            // so the walk moves 6.
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>The clip as a 16-bit PCM RIFF WAVE file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        const int headerSize = 44;
        var dataSize = clip.Samples.Length * 2;
        var file = new byte[headerSize + dataSize];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and size field, so it is 36 plus the sample
        // bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(headerSize - 8 + dataSize));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.Frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.Frequency * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataSize);
        // Scaling by 32767 keeps +1 inside a short; decoding divides by 32768, so a full-scale
        // sample reads back as about 0.99997.
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f));
        return file;
    }

    /// <summary>Writes the clip through a temporary file, so a failed write leaves no half file.</summary>
    public static void Write(string path, AudioClip clip) => AtomicFile.WriteAllBytes(path, Encode(clip));

    private readonly record struct Format(ushort Code, int Channels, int Rate, int Bits);

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new InvalidDataException("fmt chunk too short");
        var code = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        // An extensible header keeps the real code in the first two bytes of its sub-format, at
        // offset 24. A chunk too short to hold it keeps 0xFFFE and is refused as unsupported
        // below.
        if (code == FormatExtensible && chunk.Length >= 26) code = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        var format = new Format(code, BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]),
            BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]));
        var supported = (format.Code == FormatPcm && format.Bits is 8 or 16 or 24 or 32) || (format.Code == FormatFloat && format.Bits == 32);
        if (!supported) throw new InvalidDataException($"unsupported encoding {format.Code} with {format.Bits} bits");
        if (format.Channels is not (1 or 2) || format.Rate <= 0) throw new InvalidDataException($"unsupported layout: {format.Channels} channels at {format.Rate} Hz");
        return format;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, Format format)
    {
        var bytes = format.Bits / 8;
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo give 10 / 4 = 2
        // frames, and the last 2 bytes are ignored.
        var frames = data.Length / (bytes * format.Channels);
        var samples = new float[frames * format.Channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = DecodeSample(data.Slice(i * bytes, bytes), format);
        return samples;
    }

    /// <summary>
    /// 8-bit samples are unsigned with silence at 128, so 0 gives −1. The 24-bit case shifts up 8
    /// and back down to spread the sign bit: FF FF FF becomes −1, not 16777215.
    /// </summary>
    private static float DecodeSample(ReadOnlySpan<byte> s, Format format) => (format.Code, format.Bits) switch
    {
        (FormatFloat, _) => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f),
        (_, 8) => (s[0] - 128) / 128f,
        (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
    };

    private static string Tag(ReadOnlySpan<byte> file, int at) => Encoding.ASCII.GetString(file.Slice(at, 4));
}
