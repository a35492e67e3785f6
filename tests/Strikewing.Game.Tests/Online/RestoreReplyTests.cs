/*
 * Feeds the restore handler two replies that carry no account, then checks after one host step
 * that the toast shows the matching dictionary text and that the identity and live profile
 * survive.
 */
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Tests.UI;

namespace Strikewing.Game.Tests.Online;

/// <summary>What the player is told when a restore finds no account to move to this device.</summary>
public sealed class RestoreReplyTests : ScreenFixture
{
    [Theory]
    [InlineData("none", Dic.restore_incorrect_id)]
    [InlineData("locked", Dic.account_locked)]
    public void A_restore_that_moves_nothing_says_why_and_keeps_this_devices_account(string reply, Dic message)
    {
        Language(EnumLangs.en);
        var toast = StartMenu().ToastScreen!;
        GameClient.MainId = "0123456789abcdef01234567";
        Client.gold = 321;

        PacketManager.AdoptRestoredAccount(reply);
        Host.Step();

        Assert.True(toast.GameObject.ActiveSelf);
        Assert.Equal(GameDic.tr(message), toast.lblContent!.Text);
        Assert.Equal("0123456789abcdef01234567", GameClient.MainId);
        // Same object, not merely equal values: a refused restore must not swap in a fresh
        // profile, even one with 321 gold.
        Assert.Same(Client, GameClient.Live);
        Assert.Equal(321, (int)Client.gold);
    }
}
