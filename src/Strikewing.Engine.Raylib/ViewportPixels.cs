using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Raylib;

/// <summary>A camera's rect in framebuffer pixels, rows counted from the bottom as OpenGL does.</summary>
internal readonly record struct ViewportPixels(int X, int Y, int Width, int Height)
{
    /// <summary>The engine measures rects from the top-left corner in fractions of the screen.</summary>
    public static ViewportPixels Of(ViewportRect rect, int screenWidth, int screenHeight)
    {
        int left = Edge(rect.X, screenWidth), right = Edge(rect.X + rect.Width, screenWidth);
        int top = Edge(rect.Y, screenHeight), bottom = Edge(rect.Y + rect.Height, screenHeight);
        return new ViewportPixels(left, screenHeight - bottom, Math.Max(1, right - left), Math.Max(1, bottom - top));
    }

    // Rounding both edges (not the size) keeps cameras that share an edge from overlapping or gapping.
    private static int Edge(float fraction, int size) => Math.Clamp((int)MathF.Round(Math.Clamp(fraction, 0, 1) * size), 0, size);

    public float Aspect => Width / (float)Height;
}
