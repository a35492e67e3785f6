namespace Strikewing.Game.Foundation;

/// <summary>How much the game logs and which debug behaviours are on; the game manager holds the current level.</summary>
public enum DebugMODE
{
    NoDebug = 0,
    DefaultDebug = 1,
    ExtendedDebug = 2,
}
