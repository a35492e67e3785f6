namespace Strikewing.Engine.Hosting;

/// <summary>
/// The frame without a window, on a virtual clock that moves exactly as told and as fast as the
/// machine allows. Tests, benchmarks and the headless command line run the game on it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;
    public const int DefaultSeed = 12345;

    /// <summary>A fresh engine; the shared random generator is seeded with <paramref name="seed"/>.</summary>
    public HeadlessHost(int seed = DefaultSeed)
    {
        SharedRandom.Seed(seed);
    }

    public void Step(int frames = 1, double frameSeconds = DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames && !QuitRequested; i++)
            RunFrame(frameSeconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of virtual real time have passed.</summary>
    public void RunFor(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        Step(frames, frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds, double frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        double elapsed = 0;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds || QuitRequested)
                return false;
            RunFrame(frameSeconds);
            elapsed += frameSeconds;
        }
        return true;
    }

    protected override void Draw()
    {
    }
}
