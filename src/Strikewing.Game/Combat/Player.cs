using System.Numerics;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Game.Combat;

/// <summary>
/// The player's aircraft as a combatant: its pilot, its fighter's health and its place. The smallest
/// real form the level and mission code need; the helper "aircraft" replaces this file with the full
/// aircraft (flight model, visuals, sound).
/// </summary>
public sealed partial class Player : Instrument
{
    public static Player? Me { get; private set; }

    protected override void Awake() => Me = this;

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>A new life from a participant record at <paramref name="pos"/>, facing the map centre.</summary>
    public void ResetFromDataBase(SharedPlayerData sharedData, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(sharedData);
        var fighters = CommonDB.Fighters;
        float health = fighters.Length == 0 ? 1 : fighters[Math.Clamp(sharedData.fighter, 0, fighters.Length - 1)].Health;
        var pilot = new Pilot(GameClient.MainUsername, GameClient.MainId, sharedData.team, PILOT.Player, AI_MODE.None);
        ResetFromDataBase(FORCE_KIND.Air, pilot, InstrumentProps.ForPlayer(sharedData.fighter, health, sharedData.slot1, sharedData.slot2, sharedData.slot3));
        Transform.Position = pos;
        Transform.LookAt(new Vector3(0, pos.Y, 0), Vector3.UnitY);
        GameObject.SetActive(true);
    }
}
