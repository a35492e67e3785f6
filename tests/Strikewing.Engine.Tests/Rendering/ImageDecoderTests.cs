/*
 * Checks image decoding by a round trip: Encode turns raw RGBA bytes into a PNG or JPEG in memory,
 * and ImageDecoder.Decode has to give the pixels, size, wrap mode and name back. PNG is lossless,
 * so its bytes are compared exactly, while JPEG gets a tolerance. Malformed input is fed in
 * directly, without Encode.
 */
using Strikewing.Engine.Rendering;
using StbImageWriteSharp;

namespace Strikewing.Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    // 2×2 RGBA, top row red then half-transparent green, bottom row blue then white.
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255, 0, 255, 0, 128,
        0, 0, 255, 255, 255, 255, 255, 255,
    ];

    private static byte[] Encode(bool jpeg, byte[] pixels, int width, int height)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (jpeg)
            writer.WriteJpg(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream, 95);
        else
            writer.WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void APngDecodesToItsExactPixelsTopRowFirstWithTheAskedWrapping()
    {
        var texture = ImageDecoder.Decode(Encode(jpeg: false, Pixels, 2, 2), TextureWrapMode.Clamp, "tile");
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(Pixels, texture.Pixels);
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
        Assert.Equal("tile", texture.Name);
    }

    /// <summary>
    /// JPEG stores no alpha channel, yet the loop below checks the fourth byte of each pixel too,
    /// so the decoder has to fill it with a value close to 255.
    /// </summary>
    [Fact]
    public void AJpegDecodesToNearlyItsColours()
    {
        // A flat colour: the lossy codec keeps it within a few levels.
        var flat = new byte[8 * 8 * 4];
        for (int i = 0; i < flat.Length; i += 4)
            (flat[i], flat[i + 1], flat[i + 2], flat[i + 3]) = (200, 120, 40, 255);
        var texture = ImageDecoder.Decode(Encode(jpeg: true, flat, 8, 8), TextureWrapMode.Repeat);
        Assert.Equal((8, 8), (texture.Width, texture.Height));
        for (int i = 0; i < texture.Pixels.Length; i++)
            Assert.InRange(texture.Pixels[i], flat[i] - 6, flat[i] + 6);
        Assert.Equal(TextureWrapMode.Repeat, texture.WrapMode);
    }

    /// <summary>
    /// Empty input, bytes with no known signature and a PNG cut off after its signature must end in
    /// the same exception type. The message has to carry the name passed in, so a log reader can
    /// tell which file was bad.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })] // a PNG signature, then nothing
    public void BytesThatAreNoPictureGiveAClearError(byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(bytes, name: "Lv2-0x1.dat"));
        Assert.Contains("Lv2-0x1.dat", error.Message);
    }
}
