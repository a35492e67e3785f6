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

    public static int LocalClock() => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
