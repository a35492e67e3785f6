using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Strikewing.Game.Foundation;

/// <summary>Where a loading-page order leads.</summary>
public enum LoadDestination
{
    Hangar = 0,
    Story = 1,
    Endless = 2,
    Online = 3,

    /// <summary>A practice flight: any level and weather, alone.</summary>
    FreeFlight = 4,
}

/// <summary>
/// The order a loading page receives, as '#'-separated fields: "Hangar" or "Hangar#Career"; "0#" mission
/// "#" checkpoint (career); "1#" mission (endless); any other operation number "#" scene number (online);
/// "free#" scene "#" weather number or name, optionally "#" a number of enemy aircraft and "#" of wingmen (a practice
/// flight, or with enemies a practice fight).
/// </summary>
public readonly record struct LoadOrder(LoadDestination Destination, int Operation, int Mission, int CheckPoint, int Scene, bool ReturnFromCareer,
    WeatherCondition Weather = WeatherCondition.Sunny, int Enemies = 0, int Wingmen = 0)
{
    /// <summary>The first field of a practice-flight order.</summary>
    public const string FreeFlightWord = "free";

    public static LoadOrder Hangar(bool returnFromCareer) => new(LoadDestination.Hangar, -1, -1, 0, -1, returnFromCareer);

    public static LoadOrder Story(int mission, int checkPoint) => new(LoadDestination.Story, 0, mission, checkPoint, -1, false);

    public static LoadOrder Endless(int mission) => new(LoadDestination.Endless, 1, mission, 0, -1, false);

    public static LoadOrder Online(int operation, int scene) => new(LoadDestination.Online, operation, -1, 0, scene, false);

    /// <summary>The most enemy aircraft a practice fight may ask for: every aircraft slot of a sortie.</summary>
    public const int MaxPracticeEnemies = GameManager.MaxAIAirCount;

    /// <summary>The most wingmen: one per formation slot beside the player.</summary>
    public const int MaxPracticeWingmen = 4;

    public static LoadOrder FreeFlight(int scene, WeatherCondition weather, int enemies = 0, int wingmen = 0) =>
        new(LoadDestination.FreeFlight, Missions.MissionManager.FreeFlightOperation, -1, 0, scene, false, weather, enemies, wingmen);

    /// <summary>Reads an order; false with a reason when a field is missing or not a number 0 or above.</summary>
    public static bool TryParse(string? text, out LoadOrder order, [NotNullWhen(false)] out string? error)
    {
        order = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The loading order is empty.";
            return false;
        }
        string[] fields = text.Split('#');
        if (fields[0] == "Hangar")
        {
            order = Hangar(fields.Length > 1 && fields[1] == "Career");
            error = null;
            return true;
        }
        if (fields[0] == FreeFlightWord)
        {
            if (!Number(fields, 1, "scene", out int freeScene, out error))
                return false;
            // The weather by number, as the game writes it, or by name, as a player types it.
            if (fields.Length < 3 || !(Enum.TryParse(fields[2], ignoreCase: true, out WeatherCondition weather) && Enum.IsDefined(weather)))
            {
                error = $"The weather '{(fields.Length < 3 ? "" : fields[2])}' of the loading order '{text}' is not 0 (sunny), 1 (rain) or 2 (night).";
                return false;
            }
            if (!Count(fields, 3, "enemies", MaxPracticeEnemies, out int enemies, out error)
                || !Count(fields, 4, "wingmen", MaxPracticeWingmen, out int wingmen, out error))
                return false;
            order = FreeFlight(freeScene, weather, enemies, wingmen);
            error = null;
            return true;
        }
        if (!Number(fields, 0, "operation", out int operation, out error))
            return false;
        switch (operation)
        {
            case 0:
                if (!Number(fields, 1, "mission", out int mission, out error) || !Number(fields, 2, "checkpoint", out int checkPoint, out error))
                    return false;
                order = Story(mission, checkPoint);
                return true;
            case 1:
                if (!Number(fields, 1, "mission", out int endless, out error))
                    return false;
                order = Endless(endless);
                return true;
            default:
                if (!Number(fields, 1, "scene", out int scene, out error))
                    return false;
                order = Online(operation, scene);
                return true;
        }
    }

    /// <summary>The order as the loading page receives it.</summary>
    public override string ToString() => Destination switch
    {
        LoadDestination.Hangar => ReturnFromCareer ? "Hangar#Career" : "Hangar#Home",
        LoadDestination.Story => string.Create(CultureInfo.InvariantCulture, $"0#{Mission}#{CheckPoint}"),
        LoadDestination.Endless => string.Create(CultureInfo.InvariantCulture, $"1#{Mission}"),
        LoadDestination.FreeFlight => (Enemies, Wingmen) switch
        {
            (0, 0) => string.Create(CultureInfo.InvariantCulture, $"{FreeFlightWord}#{Scene}#{(int)Weather}"),
            (_, 0) => string.Create(CultureInfo.InvariantCulture, $"{FreeFlightWord}#{Scene}#{(int)Weather}#{Enemies}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{FreeFlightWord}#{Scene}#{(int)Weather}#{Enemies}#{Wingmen}"),
        },
        _ => string.Create(CultureInfo.InvariantCulture, $"{Operation}#{Scene}"),
    };

    /// <summary>An optional count at <paramref name="index"/>: 0 when the field is absent, else a number up to <paramref name="most"/>.</summary>
    private static bool Count(string[] fields, int index, string what, int most, out int value, [NotNullWhen(false)] out string? error)
    {
        value = 0;
        error = null;
        if (index >= fields.Length)
            return true;
        if (!Number(fields, index, "number of " + what, out value, out error))
            return false;
        if (value <= most)
            return true;
        error = $"The loading order '{string.Join('#', fields)}' asks for {value} {what}; a practice fight takes at most {most}.";
        return false;
    }

    private static bool Number(string[] fields, int index, string what, out int value, [NotNullWhen(false)] out string? error)
    {
        value = 0;
        if (index >= fields.Length)
        {
            error = $"The loading order '{string.Join('#', fields)}' has no {what} (field {index + 1}).";
            return false;
        }
        if (!int.TryParse(fields[index], NumberStyles.None, CultureInfo.InvariantCulture, out value))
        {
            error = $"The {what} '{fields[index]}' of the loading order '{string.Join('#', fields)}' is not a number 0 or above.";
            return false;
        }
        error = null;
        return true;
    }
}
