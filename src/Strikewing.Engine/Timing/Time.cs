namespace Strikewing.Engine.Timing;

/// <summary>
/// The engine's clocks. Game time runs at <see cref="TimeScale"/> and stops at 0; real time always
/// runs. The host advances both once per frame; physics runs in fixed steps of game time.
/// </summary>
public static class Time
{
    /// <summary>A frame longer than this (a hitch, a debugger pause) counts as this long in game time.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>The shortest physics step; shorter requests (a slow-motion step at game speed 0) get this.</summary>
    public const float MinimumFixedDeltaTime = 0.0001f;

    private const float DefaultFixedDeltaTime = 0.02f;
    private const float SmoothingFactor = 0.2f;

    private static float _fixedDeltaTime = DefaultFixedDeltaTime;
    private static float _timeScale = 1f;

    /// <summary>Game seconds since the last frame (0 while the game speed is 0); in a physics step, the step length.</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Real seconds since the last frame, whatever the game speed.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start (in a physics step: the time of that step).</summary>
    public static float TimeSinceStart => (float)(InFixedStep ? FixedTimeExact : GameTimeExact);

    public static float RealtimeSinceStartup => (float)RealTimeExact;

    /// <summary>Length of one physics step in game seconds; may change while running and applies from the next step.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds.");
            // Slow motion scales the step with the game speed and may reach 0; a zero step would never
            // end the catch-up loop, so it bottoms out at a tenth of a millisecond.
            value = MathF.Max(value, MinimumFixedDeltaTime);
            _fixedDeltaTime = value;
            // 0.02f is 0.0199999995…; reading it back as the decimal that was meant keeps long runs
            // from gaining or losing a step to rounding.
            FixedStepExact = (double)(decimal)value;
        }
    }

    /// <summary>The game speed: 1 normal, 0 stopped (game-time waits and physics pause), above 1 faster.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The game speed must be 0 or more.");
            _timeScale = value;
        }
    }

    public static int FrameCount { get; private set; }

    /// <summary>A frame time smoothed over recent frames, for displays that should not flicker.</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>True while physics steps run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>How many physics steps have run since the start.</summary>
    public static long FixedStepCount { get; private set; }

    internal static float FrameDeltaTime { get; private set; }

    internal static double GameTimeExact { get; private set; }

    internal static double RealTimeExact { get; private set; }

    internal static double FixedTimeExact { get; private set; }

    internal static double FixedStepExact { get; private set; } = DefaultFixedDeltaTime;

    /// <summary>Game time not yet covered by physics steps.</summary>
    private static double Accumulator { get; set; }

    internal static void Reset()
    {
        FixedDeltaTime = DefaultFixedDeltaTime;
        _timeScale = 1f;
        UnscaledDeltaTime = FrameDeltaTime = SmoothDeltaTime = 0f;
        GameTimeExact = RealTimeExact = FixedTimeExact = Accumulator = 0d;
        FrameCount = 0;
        FixedStepCount = 0;
        InFixedStep = false;
    }

    /// <summary>Starts a frame that follows <paramref name="realDeltaSeconds"/> of real time.</summary>
    internal static void BeginFrame(double realDeltaSeconds)
    {
        if (!(realDeltaSeconds >= 0d) || double.IsInfinity(realDeltaSeconds))
            realDeltaSeconds = 0d;
        FrameCount++;
        RealTimeExact += realDeltaSeconds;
        UnscaledDeltaTime = (float)realDeltaSeconds;
        double gameDelta = Math.Min(realDeltaSeconds, MaximumDeltaTime) * _timeScale;
        FrameDeltaTime = (float)gameDelta;
        GameTimeExact += gameDelta;
        Accumulator += gameDelta;
        SmoothDeltaTime = FrameCount == 1 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * SmoothingFactor;
    }

    /// <summary>Whether the accumulator holds another whole step (a hair of rounding slack allowed).</summary>
    internal static bool HasFixedStep => Accumulator >= FixedStepExact - 1e-9;

    internal static void BeginFixedStep()
    {
        Accumulator -= FixedStepExact;
        FixedTimeExact += FixedStepExact;
        FixedStepCount++;
        InFixedStep = true;
    }

    internal static void EndFixedStep() => InFixedStep = false;

    /// <summary>
    /// Drops the whole steps a slow frame could not catch up on, keeping the fraction of a step. The
    /// physics clock jumps over them, so it stays level with game time.
    /// </summary>
    internal static int DropBacklog()
    {
        int dropped = (int)Math.Floor((Accumulator + 1e-9) / FixedStepExact);
        Accumulator -= dropped * FixedStepExact;
        FixedTimeExact += dropped * FixedStepExact;
        if (Accumulator < 0d)
            Accumulator = 0d;
        return dropped;
    }
}
