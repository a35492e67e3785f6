using StbImageSharp;

namespace Strikewing.Engine.Rendering;

/// <summary>Turns JPEG or PNG file bytes into a <see cref="Texture2D"/>, with no window or GPU needed.</summary>
public static class ImageDecoder
{
    /// <summary>
    /// Decodes <paramref name="bytes"/>; anything that is not a readable JPEG or PNG throws
    /// <see cref="InvalidDataException"/> with the decoder's reason.
    /// </summary>
    public static Texture2D Decode(byte[] bytes, TextureWrapMode wrapMode = TextureWrapMode.Repeat, string name = "Image")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
            throw new InvalidDataException($"Image \"{name}\" is empty.");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws plain exceptions (and occasionally index errors) on damaged files.
            throw new InvalidDataException($"Image \"{name}\" could not be decoded: {e.Message}", e);
        }
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException($"Image \"{name}\" decoded to an unusable {image.Width}×{image.Height} picture.");
        return new Texture2D(image.Width, image.Height, image.Data, name) { WrapMode = wrapMode };
    }
}
