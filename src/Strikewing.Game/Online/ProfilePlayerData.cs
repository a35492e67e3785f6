using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>The local player as a match participant, filled from the profile.</summary>
public static class ProfilePlayerData
{
    /// <summary>The live profile with the player's server id (what the game sends to find a match).</summary>
    public static SharedPlayerData FromCurrentClient() =>
        FromClient(GameClient.Live ?? throw new InvalidOperationException("No live profile yet."), GameClient.MainId);

    /// <summary>A participant from a profile: the league from its trophies, its fighter and slots; team 0.</summary>
    public static SharedPlayerData FromClient(GameClient client, string id) => new(
        id,
        client.name,
        CommonDB.TrophyToLeague(client.score),
        client.fighter_id,
        client.missile_slot_1,
        client.missile_slot_2,
        client.missile_slot_3,
        client.mm_score);
}
