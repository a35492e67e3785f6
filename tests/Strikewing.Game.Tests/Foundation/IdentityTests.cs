/*
 * Checks the player identity that GameClient keeps: "-", "-" and -1 before it is set, then an id
 * and user name that are stored enciphered and survive a reload. GameClient also caches the id in
 * memory, which GameFixture clears before each test.
 */
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Foundation;

public sealed class IdentityTests : GameFixture
{
    [Fact]
    public void NoIdentityBeforeTheFirstNewPlayerReply()
    {
        Assert.Equal("-", GameClient.MainId);
        Assert.Equal("-", GameClient.MainUsername);
        Assert.Equal(-1, GameClient.MainNo);
        Assert.False(GameClient.HasServerId);
    }

    [Fact]
    public void IdAndUserNameAreStoredEnciphered()
    {
        string userName = GameClient.ClientNoToInvID(42) + "-739164";
        GameClient.MainId = "5f1c0ffee";
        GameClient.MainUsername = userName;
        GameClient.MainNo = 42;
        KeyValueStore.Reload(); // as on the next start
        // Reloading the store leaves the cached id in place; without this call the read below
        // could be answered from memory.
        GameClient.ForgetCachedId();

        Assert.Equal(("5f1c0ffee", userName, 42), (GameClient.MainId, GameClient.MainUsername, GameClient.MainNo));
        Assert.Equal("5f1c0ffee", Cipher.Decrypt(KeyValueStore.GetString(GameClient.ClientIdKey)));
        Assert.DoesNotContain("739164", KeyValueStore.GetString(GameClient.ClientUNKey));
        // The first seven characters of the user name must lead back to 42 even when upper-cased.
        Assert.Equal(42, GameClient.InvID2ClientNo(userName[..7].ToUpperInvariant()));
    }

    [Fact]
    public void IdThatDoesNotDecipherIsNoIdAndIsKeptAside()
    {
        KeyValueStore.SetString(GameClient.ClientIdKey, "damaged");

        Assert.Equal("-", GameClient.MainId);
        // The second read must not report the damage again: Assert.Single below accepts just one
        // matching error.
        Assert.Equal("-", GameClient.MainId);

        Assert.Equal("damaged", KeyValueStore.GetString(GameClient.ClientIdKey + "Unreadable"));
        Assert.Single(Logged, line => line.Level == LogLevel.Error && line.Message.Contains("ClientId", StringComparison.Ordinal));
    }

    [Fact]
    public void ForgettingTheIdAlsoClearsTheCache()
    {
        GameClient.MainId = "abc";
        GameClient.ForgetMainId();
        Assert.Equal("-", GameClient.MainId);
        Assert.False(GameClient.HasServerId);
    }
}
