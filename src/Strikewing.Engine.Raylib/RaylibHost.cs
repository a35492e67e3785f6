using System.Diagnostics;
using Raylib_cs;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Runs the engine's frame in a real window: reads the devices, runs the frame, draws the world and
/// then the widgets, plays sound. F11 or Alt+Enter toggles full screen; the window can be resized.
/// </summary>
public sealed class RaylibHost : GameHost, IDisposable
{
    // GPU copies nothing has drawn for this many frames are freed even unasked, so a long session
    // does not pile up memory.
    private const int FramesPerAssetRelease = 600;

    private readonly WindowSettings _settings;
    private readonly RaylibInput _input = new();
    private readonly List<double> _frameTimes = [];
    private TextureCache? _textures;
    private FontLibrary? _fonts;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private SoundPlayer? _sound;
    private int _framesDrawn;
    private int _framesToAssetRelease = FramesPerAssetRelease;
    private int _targetFrameRate;
    private bool _cursorShown = true;
    private bool _open;

    public RaylibHost(WindowSettings settings)
    {
        _settings = settings;
    }

    /// <summary>Why the screenshot asked for could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => _framesDrawn;

    /// <summary>
    /// Opens the window. Fails with a message, before touching the display, when there is none:
    /// raylib would otherwise kill the process.
    /// </summary>
    /// <exception cref="InvalidOperationException">No display is available.</exception>
    public void Open()
    {
        if (DisplayCheck.WhyNoDisplay() is { } reason)
            throw new InvalidOperationException(reason);
        Rl.SetTraceLogLevel(Log.IsEnabled(LogLevel.Debug) ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Rl.SetConfigFlags(_settings.Multisampling ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Rl.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3?)");
        _open = true;
        // Escape belongs to the game's menus, not to closing the window.
        Rl.SetExitKey(KeyboardKey.Null);
        _targetFrameRate = Application.TargetFrameRate;
        Rl.SetTargetFPS(Math.Max(1, _targetFrameRate));
        if (_settings.Fullscreen)
            ToggleFullscreen();

        Application.IsHeadless = false;
        Screen.ResolutionHandler = SetResolution;
        Application.QuitHandler = Quit;
        Application.UnloadUnusedAssetsHandler = RequestAssetRelease;
        ReportSize();

        _textures = new TextureCache();
        _fonts = new FontLibrary();
        Label.Measurer = new FontMeasurer(_fonts);
        _scene = new SceneRenderer(_textures);
        _ui = new UiRenderer(_textures, _fonts);
        _sound = new SoundPlayer();
        Log.Info($"Window open: {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, OpenGL through raylib");
    }

    /// <summary>Runs frames until the window closes, the game quits, or a frame or time limit is reached.</summary>
    public void Run()
    {
        if (!_open)
            Open();
        var clock = Stopwatch.StartNew();
        while (!Rl.WindowShouldClose() && !QuitRequested && !Application.QuitRequested)
        {
            HandleWindowKeys();
            Frame(Math.Max(Rl.GetFrameTime(), 1e-4));
            if (_settings.Frames is { } limit && _framesDrawn >= limit)
                break;
            if (_settings.ExitAfterSeconds is { } seconds && clock.Elapsed.TotalSeconds >= seconds)
                break;
        }
        Application.NotifyQuitting();
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames as fast as the window allows and returns how long each
    /// took to run and draw, in milliseconds (the benchmark's figures).
    /// </summary>
    public IReadOnlyList<double> MeasureFrames(int frames)
    {
        if (!_open)
            Open();
        Rl.SetTargetFPS(0);
        _targetFrameRate = Application.TargetFrameRate;
        _frameTimes.Clear();
        // Room for every time up front: the measurement itself allocates nothing while it runs.
        _frameTimes.EnsureCapacity(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long drawn = DrawAllocatedBytes;
        for (int i = 0; i < frames && !Rl.WindowShouldClose(); i++)
        {
            long before = Stopwatch.GetTimestamp();
            Frame(1.0 / 60);
            _frameTimes.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
        }
        LastMeasuredAllocation = (GC.GetAllocatedBytesForCurrentThread() - allocated, DrawAllocatedBytes - drawn);
        return _frameTimes.ToArray();
    }

    /// <summary>A short measured frame of the window's drawing (see <see cref="GraphicsProbe"/>).</summary>
    public GraphicsProbe ProbeGraphics()
    {
        if (!_open)
            Open();
        return GraphicsProbe.Measure();
    }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int LastDrawCalls => _scene?.DrawCalls ?? 0;

    /// <summary>Triangles and vertices of the meshes drawn in the last frame.</summary>
    public (int Triangles, int Vertices) LastGeometry => (_scene?.Triangles ?? 0, _scene?.Vertices ?? 0);

    // The devices are read first, so the frame's input latch sees this frame's events.
    private void Frame(double realDeltaSeconds)
    {
        _input.Poll();
        RunFrame(realDeltaSeconds);
    }

    /// <summary>Managed bytes the drawing of the world and the widgets has allocated since the window opened.</summary>
    public long DrawAllocatedBytes { get; private set; }

    /// <summary>Managed bytes the last <see cref="MeasureFrames"/> allocated in its frames, in all and while drawing.</summary>
    public (long Frames, long Drawing) LastMeasuredAllocation { get; private set; }

    protected override void Draw()
    {
        Application.AdvanceFrame((float)Timing.Time.UnscaledDeltaTime);
        ShowCursorAsAsked();
        Rl.BeginDrawing();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene!.Draw();
        _ui!.Draw();
        DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _framesDrawn++;
        if (_settings.ScreenshotPath is { } path && _settings.Frames == _framesDrawn)
            TakeScreenshot(path);
        if (ScreenCapture.Take() is { } asked)
            TakeScreenshot(asked);
        Rl.EndDrawing();
        _sound!.Update();
        ReleaseAssetsWhenDue();
    }

    private void ShowCursorAsAsked()
    {
        if (Cursor.Visible == _cursorShown)
            return;
        _cursorShown = Cursor.Visible;
        if (_cursorShown)
            Rl.ShowCursor();
        else
            Rl.HideCursor();
    }

    // Asked between scenes: whatever the next frame draws stays on the GPU; the rest is freed after it.
    private void RequestAssetRelease()
    {
        _scene!.Meshes.BeginRound();
        _textures!.BeginRound();
        _framesToAssetRelease = 1;
    }

    private void ReleaseAssetsWhenDue()
    {
        if (--_framesToAssetRelease > 0)
            return;
        _framesToAssetRelease = FramesPerAssetRelease;
        _scene!.Meshes.ReleaseUnused();
        _textures!.ReleaseUnused();
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Write(path);
            Log.Info($"Screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"could not write the screenshot {path}: {e.Message}";
            Log.Error(ScreenshotError);
        }
    }

    private void HandleWindowKeys()
    {
        // The game may change its frame-rate target at any time (menus, battery saving).
        if (Application.TargetFrameRate != _targetFrameRate)
        {
            _targetFrameRate = Application.TargetFrameRate;
            Rl.SetTargetFPS(Math.Max(1, _targetFrameRate));
        }
        bool alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        if (Rl.IsKeyPressed(KeyboardKey.F11) || (alt && Rl.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullscreen();
        if (Rl.IsWindowResized())
            ReportSize();
    }

    // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
    private void ToggleFullscreen()
    {
        Rl.ToggleBorderlessWindowed();
        ReportSize();
    }

    private void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen != Rl.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Rl.ToggleBorderlessWindowed();
        if (!fullScreen)
            Rl.SetWindowSize(width, height);
        ReportSize();
    }

    private static void ReportSize() =>
        Screen.ReportSize(Math.Max(1, Rl.GetScreenWidth()), Math.Max(1, Rl.GetScreenHeight()),
            Rl.IsWindowState(ConfigFlags.BorderlessWindowMode));

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        _sound?.Dispose();
        _scene?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        Screen.ResolutionHandler = null;
        Application.QuitHandler = null;
        Application.UnloadUnusedAssetsHandler = null;
        Application.IsHeadless = true;
        // The fonts behind the measurer are gone; layout falls back to the headless measurer.
        Label.Measurer = new FixedAdvanceTextMeasurer();
        Rl.CloseWindow();
    }
}
