namespace Strikewing.Game.Foundation.Sound;

/// <summary>What a radio call is about.</summary>
public enum RADIO_COMMAND
{
    Kill = 0,
    Death = 1,
    CommanderStartWave = 2,
    PlayerStartWave = 3,
}
