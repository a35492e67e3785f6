using Strikewing.Engine;
using Strikewing.Game.Missions;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// One participant during a sortie: who it is, its spawn slot in its team, and its kills and deaths.
/// The mission manager keeps one per participant (offline only the player's own).
/// </summary>
public sealed class OnlinePlayer
{
    /// <summary>The death match is a free-for-all, so its bots differ more in skill.</summary>
    private const int DeathMatchOperation = 3;

    public OnlinePlayer(SharedPlayerData sharedData)
    {
        ArgumentNullException.ThrowIfNull(sharedData);
        this.sharedData = sharedData;
        float spread = MissionManager.OperationUID == DeathMatchOperation ? 0.4f : 0.1f;
        RandomDiff = SharedRandom.Range(-spread, spread);
    }

    public SharedPlayerData sharedData;

    /// <summary>Position within the team's line (spawn slot).</summary>
    public int pos;

    public int Kills;
    public int Deaths;

    /// <summary>Per-participant offset of the AI's skill.</summary>
    public float RandomDiff;
}
