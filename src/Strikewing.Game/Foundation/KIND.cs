namespace Strikewing.Game.Foundation;

/// <summary>Which long-lived object of the "GUI" scene a <see cref="MainGameObject"/> marks.</summary>
public enum KIND
{
    /// <summary>Any other persistent object.</summary>
    Generic = 0,

    /// <summary>The server client and database loader; the only one active from the beginning.</summary>
    ServerManager = 1,

    GameManager = 2,

    /// <summary>The user-interface root.</summary>
    UIManager = 3,

    MissionManager = 4,

    /// <summary>Parent of what exists only during a sortie; active only while a level is loaded.</summary>
    StrikeTimeParent = 5,
}
