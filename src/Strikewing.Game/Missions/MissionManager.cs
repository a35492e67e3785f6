namespace Strikewing.Game.Missions;

// Owned by startup: the smallest part the screen manager reads until the mission manager lands.
/// <summary>Drives one sortie; so far only which operation is being flown.</summary>
public sealed class MissionManager : Strikewing.Engine.Component
{
    /// <summary>0 career, 1 endless, 2 to 4 the online operations.</summary>
    public static int OperationUID { get; set; }
}
