/*
 * Checks that FromCurrentClient builds a participant from GameClient.Live and MainId, and pins the
 * field order and single quotes of its serialized form.
 */
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

public sealed class ProfilePlayerDataTests : GameFixture
{
    [Fact]
    public void LocalParticipantComesFromTheLiveProfile()
    {
        GameClient.Live = new GameClient(isDefaultClient: false)
        {
            name = "Ace 1234", score = 150, fighter_id = 3, missile_slot_1 = 1, missile_slot_2 = 6, missile_slot_3 = 11, mm_score = 42,
        };
        GameClient.MainId = "abc123";

        var player = ProfilePlayerData.FromCurrentClient();

        // The score is not written out; a score of 150 goes with league 1 here.
        Assert.Equal(
            "{'id':'abc123','name':'Ace 1234','team':0,'league':1,'fighter':3,'slot1':1,'slot2':6,'slot3':11,'mm_score':42}",
            player.Serialize());
    }
}
