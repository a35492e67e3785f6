using System.Diagnostics;
using System.Globalization;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// The full battle of <see cref="CombatScene"/> run headless as fast as one core allows, one frame per
/// physics step: how many game seconds pass per real second, and the managed memory each step allocated.
/// Measured twice: with particles and trails simulated as when drawn, and as a headless run that draws
/// nothing leaves them be.
/// </summary>
internal static class CombatHeadlessRun
{
    public const string Command = "combat-headless";

    public static int Run(string[] args)
    {
        float gameSeconds = args.Length > 0 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 ? s : 600;
        var scene = new CombatScene(new HeadlessHost());
        int steps = (int)(gameSeconds / CombatScene.StepSeconds);
        Measure(scene, steps, "with particles and trails");
        RenderSettings.SimulateEffects = false;
        Measure(scene, steps, "drawing nothing");
        return 0;
    }

    /// <summary>
    /// Runs <paramref name="steps"/> steps and prints the pace by the wall clock and by the processor time
    /// the process used (on a shared machine the wall clock also counts the time others had the core).
    /// </summary>
    private static void Measure(CombatScene scene, int steps, string how)
    {
        var process = Process.GetCurrentProcess();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
            scene.Step();
        double real = clock.Elapsed.TotalSeconds;
        process.Refresh();
        double used = (process.TotalProcessorTime - cpu).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double gameSeconds = steps * CombatScene.StepSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"combat-headless ({how}): {gameSeconds:0} game seconds of the player, {CombatScene.Aircraft} AI aircraft, {CombatScene.GroundUnits} ground units and {CombatScene.Missiles} missiles: " +
            $"{gameSeconds / used:0} game seconds per processor second ({used / steps * 1e6:0.0} µs a step), {gameSeconds / real:0} per wall-clock second; " +
            $"{allocated / (double)steps:0.0} bytes allocated per step"));
    }
}
