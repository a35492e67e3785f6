using System.Diagnostics;
using System.Globalization;
using Strikewing.Desktop.Demo;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Raylib;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes;

namespace Strikewing.Desktop;

/// <summary>
/// --bench: the demo scene with 60 jets over the terrain, or with a practice-flight order a level with
/// the player and 40 aircraft, drawn as fast as the window allows, and the run-and-draw time of each
/// frame summed up as median and 95th percentile, with the managed memory allocated per frame (steady
/// frames should allocate next to nothing).
/// </summary>
internal static class Bench
{
    public const int Aircraft = 60;
    private const int WarmUpFrames = 60;

    public static int Run(DesktopOptions options, int frames)
    {
        using var host = new RaylibHost(DesktopApp.WindowSettingsFrom(options) with { Frames = null, ScreenshotPath = null });
        SharedRandom.Seed(options.Seed ?? HeadlessHost.DefaultSeed);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"strikewing: {e.Message}");
            return DesktopApp.FailureExitCode;
        }
        DesktopApp.ChooseFirstGraphics(host);
        GraphicsQuality.Apply(KeyValueStore.GetInt(Loading.GraphicsKey, GraphicsQuality.Medium));
        string scene;
        if (options.Sortie is { } sortie && LoadOrder.TryParse(sortie, out var order, out _) && order.Destination == LoadDestination.FreeFlight)
        {
            if (!LevelBench.Load(host, order))
            {
                Console.Error.WriteLine($"strikewing: the practice flight '{sortie}' did not start");
                return DesktopApp.FailureExitCode;
            }
            scene = order.Enemies > 0
                ? $"level {order.Scene} ({order.Weather}), the player, {order.Enemies} AI aircraft, {LevelBench.GroundUnits} ground units and {BattleAhead.Missiles} missiles"
                : $"level {order.Scene} ({order.Weather}), the player and {LevelBench.Aircraft} aircraft";
        }
        else
        {
            DemoScene.Load(Aircraft);
            scene = $"{Aircraft} jets";
        }
        host.MeasureFrames(WarmUpFrames);
        // Processor time of all threads (the software renderer's too): the work a frame takes, which a
        // busy machine stretches less than the wall-clock time.
        var processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var measured = host.MeasureFrames(frames);
        var processor = Process.GetCurrentProcess().TotalProcessorTime - processorBefore;
        var (allocated, drawAllocated) = host.LastMeasuredAllocation;
        var times = measured.Order().ToArray();
        if (times.Length == 0)
            return DesktopApp.FailureExitCode;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {times.Length} frames at {options.Width ?? 1280}x{options.Height ?? 720}, {scene}, " +
            $"quality {Application.QualityNames[Application.QualityLevel]}, {host.LastDrawCalls} mesh draw calls, " +
            $"{host.LastGeometry.Triangles} triangles, {host.LastGeometry.Vertices} vertices: " +
            $"median {Percentile(times, 0.5):0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, mean {times.Average():0.00} ms, " +
            $"processor {processor.TotalMilliseconds / times.Length:0.00} ms a frame, " +
            $"{allocated / (double)times.Length:0} bytes allocated per frame ({drawAllocated / (double)times.Length:0} of them drawing)"));
        return 0;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
