namespace Strikewing.Game.Foundation;

/// <summary>
/// The build and clock values that belong to the game manager, gathered in one place so the
/// foundation rules (database, profile, progression) can read them before the game manager exists
/// and tests can set them directly. The game manager fills them at start-up.
/// </summary>
public static class GameManagerSettings
{
    /// <summary>The build number; compared with the database's minimum, recommended and released versions.</summary>
    public static int Version { get; set; } = 1;

    /// <summary>Log verbosity and debug behaviours; the database can raise it to <see cref="DebugMODE.DefaultDebug"/>.</summary>
    public static DebugMODE DebugMode { get; set; } = DebugMODE.NoDebug;

    /// <summary>Advertising networks run in their test modes; the database can switch it on.</summary>
    public static bool TestADUnits { get; set; }

    /// <summary>
    /// Where <see cref="CurrentTimeRough"/> comes from. The game manager installs the server clock
    /// (measured once at start-up, advanced with the running time); until then the local clock serves.
    /// </summary>
    public static Func<int> ServerClock { get; set; } = LocalClock;

    /// <summary>The server clock in whole seconds since 1 January 1970; every economy timer uses it.</summary>
    public static int CurrentTimeRough => ServerClock();

    /// <summary>The device's clock in whole seconds since 1 January 1970.</summary>
    public static int LocalClock() => DeviceClock();

    /// <summary>
    /// What the device's clock reads: the wall clock, or a clock that moves with a headless run's virtual time,
    /// so that timers measured in a sortie flown faster than real time see the time it took in the game.
    /// </summary>
    public static Func<int> DeviceClock { get; set; } = WallClock;

    public static int WallClock() => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
