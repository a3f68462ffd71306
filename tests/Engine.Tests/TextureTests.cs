/*
 * Compares a packed texture, which holds 8-bit pixels, with a full one painted the same way. Both
 * must upload identical RGBA bytes, while colours read back from the packed one are only as fine
 * as 8 bits allow.
 */
using Engine;

namespace Engine.Tests;

public sealed class TextureTests
{
    /// <summary>
    /// No channel falls on a whole 8-bit step, so rounding shows.
    /// </summary>
    private static readonly Color Odd = new(0.1234f, 0.5f, 0.99f, 0.3333f);

    private static Texture2D Painted(bool packed = false)
    {
        var texture = packed ? Texture2D.Packed(3, 2) : new Texture2D(3, 2);
        texture.Fill(Color.Clear);
        texture.SetPixel(2, 1, Odd);
        texture.SetPixel(0, 0, new Color(1.5f, -0.2f, 0f, 1f)); // out of range: clamped on upload
        return texture;
    }

    private static byte[] Upload(Texture2D texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        texture.CopyRgba32(bytes);
        return bytes;
    }

    [Fact]
    public void A_packed_texture_uploads_the_same_bytes_and_reads_back_its_8_bit_colours()
    {
        var full = Painted();
        var packed = Painted(packed: true);

        Assert.True(packed.IsPacked);
        Assert.Equal(Upload(full), Upload(packed));
        Assert.Equal(Upload(full), packed.PackedRgba32().ToArray());
        Assert.True(full.PackedRgba32().IsEmpty);
        // Pixel (2, 1) has index 1 × 3 + 2 = 5 and starts at byte 20. Channels round to nearest:
        // 0.5 × 255 = 127.5 becomes 128, and 84.99 becomes 85.
        Assert.Equal(new byte[] { 31, 128, 252, 85 }, Upload(packed)[20..24]);
        var read = packed.GetPixel(2, 1);
        Assert.Equal(Odd.R, read.R, 2);
        Assert.Equal(Odd.A, read.A, 2);
        Assert.Equal(read, packed.Pixels[5]);
    }

    [Fact]
    public void Writes_to_a_packed_texture_are_kept_in_its_8_bit_pixels()
    {
        var texture = Painted(packed: true);
        Assert.Equal(Color.Clear, texture.GetPixel(1, 0));
        texture.SetPixel(1, 0, Color.White);
        // Exact equality works here because 0 and 1 survive the trip through 8 bits unchanged.
        Assert.Equal(Color.White, texture.GetPixel(1, 0));
        texture.Fill(Color.Black);
        Assert.All(texture.Pixels, c => Assert.Equal(Color.Black, c));
        Assert.Equal(Color.Black, texture.GetPixel(2, 1));
    }
}
