using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Raylib.Tests;

public class ViewportPixelsTests
{
    [Theory]
    // Whole screen.
    [InlineData(0, 0, 1, 1, 0, 0, 1280, 720)]
    // Top-left quarter: in OpenGL its rows start halfway up.
    [InlineData(0, 0, 0.5f, 0.5f, 0, 360, 640, 360)]
    // Bottom-right corner inset.
    [InlineData(0.75f, 0.75f, 0.25f, 0.25f, 960, 0, 320, 180)]
    // Off the screen: clamped to it, never empty.
    [InlineData(0.9f, -0.5f, 0.5f, 0.6f, 1152, 648, 128, 72)]
    public void Rects_measured_from_the_top_become_viewports_counted_from_the_bottom(
        float x, float y, float w, float h, int px, int py, int pw, int ph) =>
        Assert.Equal(new ViewportPixels(px, py, pw, ph), ViewportPixels.Of(new ViewportRect(x, y, w, h), 1280, 720));

    [Fact]
    public void Two_cameras_splitting_the_screen_share_their_edge_exactly()
    {
        var left = ViewportPixels.Of(new ViewportRect(0, 0, 1 / 3f, 1), 1001, 500);
        var right = ViewportPixels.Of(new ViewportRect(1 / 3f, 0, 2 / 3f, 1), 1001, 500);
        Assert.Equal(left.X + left.Width, right.X);
        Assert.Equal(1001, left.Width + right.Width);
    }
}
