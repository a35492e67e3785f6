using StbImageSharp;

namespace Strikewing.Engine.Raylib.Tests;

/// <summary>
/// Opens the real window on a virtual screen and looks at what it drew. Skipped, with a message,
/// where xvfb-run is not installed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IClassFixture<WindowSmokeTests.DemoScreenshot>
{
    private readonly DemoScreenshot _shot;

    public WindowSmokeTests(DemoScreenshot shot) => _shot = shot;

    /// <summary>One run of the demo for all the checks: 30 frames, then a PNG.</summary>
    public sealed class DemoScreenshot : IDisposable
    {
        private readonly Lazy<(DesktopProcess.Result Run, ImageResult? Image)> _result;
        private readonly string _dir = Path.Combine(Path.GetTempPath(), $"strikewing-window-{Guid.NewGuid():N}");

        public DemoScreenshot()
        {
            _result = new Lazy<(DesktopProcess.Result, ImageResult?)>(() =>
            {
                string png = Path.Combine(_dir, "shot.png");
                var run = DesktopProcess.RunUnderXvfb("1280x720x24",
                    "--demo", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", png, "--frames", "30", "--seed", "7");
                ImageResult? image = File.Exists(png)
                    ? ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue)
                    : null;
                return (run, image);
            });
        }

        internal (DesktopProcess.Result Run, ImageResult Image) Get()
        {
            Skip.IfNot(DesktopProcess.HasXvfbRun(), "xvfb-run is not installed (Debian: apt-get install xvfb xauth); the window test needs a virtual screen");
            var (run, image) = _result.Value;
            Assert.True(run.ExitCode == 0, $"the executable failed ({run.ExitCode}):\n{run.Output}");
            Assert.True(image != null, $"no screenshot was written:\n{run.Output}");
            return (run, image!);
        }

        public void Dispose()
        {
            if (Directory.Exists(_dir))
                Directory.Delete(_dir, recursive: true);
        }
    }

    [SkippableFact]
    public void The_demo_draws_a_shaded_scene_not_a_flat_colour()
    {
        var (_, image) = _shot.Get();
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        // Shading, fog, the sky gradient and anti-aliased text give thousands; a failed draw gives a handful.
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours");
    }

    /// <summary>
    /// The camera chases a jet from behind. Its red navigation light is on its left wing tip and the
    /// green one on its right, the sky is above the ground: a mirrored or upside-down conversion from
    /// the game's world to OpenGL would swap one of these.
    /// </summary>
    [SkippableFact]
    public void The_world_reaches_the_screen_the_right_way_round()
    {
        var (_, image) = _shot.Get();
        var red = Centroid(image, (r, g, b) => r > 200 && g < 70 && b < 70);
        var green = Centroid(image, (r, g, b) => g > 200 && r < 90 && b < 90);
        Assert.True(red.Count > 20, $"red light not found ({red.Count} pixels)");
        Assert.True(green.Count > 20, $"green light not found ({green.Count} pixels)");
        Assert.True(red.X < green.X, $"red light at x={red.X:0}, green at x={green.X:0}: left and right are swapped");

        // The sky (blue over red) fills the top edge; the ground at the bottom is not sky-blue.
        var (topR, _, topB) = RowMean(image, 2);
        var (bottomR, _, bottomB) = RowMean(image, image.Height - 3);
        Assert.True(topB > topR + 30, $"top row is not sky: r={topR:0} b={topB:0}");
        Assert.True(bottomB < bottomR + 10, $"bottom row looks like sky: r={bottomR:0} b={bottomB:0}");
    }

    private static (double X, double Y, int Count) Centroid(ImageResult image, Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 3;
                if (!match(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                    continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        return n == 0 ? (0, 0, 0) : (sx / n, sy / n, n);
    }

    private static (double R, double G, double B) RowMean(ImageResult image, int y)
    {
        double r = 0, g = 0, b = 0;
        // The right half: the widget panel covers the top-left corner.
        int from = image.Width / 2;
        for (int x = from; x < image.Width; x++)
        {
            int i = (y * image.Width + x) * 3;
            r += image.Data[i];
            g += image.Data[i + 1];
            b += image.Data[i + 2];
        }
        int n = image.Width - from;
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void Without_a_display_the_executable_says_so_and_fails_cleanly()
    {
        string data = Path.Combine(Path.GetTempPath(), $"strikewing-nodisplay-{Guid.NewGuid():N}");
        try
        {
            var run = DesktopProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"], "--frames", "1", "--data-dir", data);
            // Exit code 1 and a sentence, not raylib's crash inside window creation (139).
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("no display", run.Output);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
