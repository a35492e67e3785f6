using StbImageWriteSharp;
using Strikewing.Engine.Storage;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call after the frame is drawn and before it is shown (the back buffer is read).</summary>
    public static unsafe void Write(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            int width = image.Width, height = image.Height;
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // Whatever alpha the frame buffer holds, the picture on screen is opaque.
            for (int i = 3; i < pixels.Length; i += 4)
                pixels[i] = 255;

            // Whole or not at all: a reader never opens half a picture.
            AtomicFile.Write(path, stream => new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream));
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
