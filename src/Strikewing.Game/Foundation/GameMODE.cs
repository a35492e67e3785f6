namespace Strikewing.Game.Foundation;

/// <summary>What the game is doing as a whole; combat, HUD and music read it to know whether a sortie is on.</summary>
public enum GameMODE
{
    /// <summary>Menus and hangar; no sortie.</summary>
    Hangar = 0,

    /// <summary>A level is loaded and the mission initialised; the opening runs, nobody flies yet.</summary>
    StrikeBegining = 1,

    /// <summary>The sortie is being flown.</summary>
    Strike = 2,

    /// <summary>The sortie has ended; the closing camera and the result pages run.</summary>
    StrikeEnding = 3,
}
