namespace Strikewing.Game.Missions;

/// <summary>
/// The warnings the mission's checks raise for the player (missile incoming, flying too low, leaving
/// the map); the fighting HUD shows whichever is raised.
/// </summary>
public static class FlightAlerts
{
    public static bool Missile { get; set; }
    public static bool LowAltitude { get; set; }
    public static bool Outside { get; set; }

    public static void HideAll()
    {
        Missile = false;
        LowAltitude = false;
        Outside = false;
    }
}
