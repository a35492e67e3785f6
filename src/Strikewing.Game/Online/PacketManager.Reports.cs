using System.Globalization;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;

namespace Strikewing.Game.Online;

// Reports the game sends without waiting on them, and the invitation reward.
public sealed partial class PacketManager
{
    public const string UnknownValue = "unknown";

    /// <summary>
    /// A deep-analytics rule's one-time snapshot: the player's id and each listed property from the profile,
    /// else from the analytics tags, else "unknown". The server's "ok" marks the rule sent for good.
    /// </summary>
    public static void DeepAnalyticsSend(DeepAnalytic da)
    {
        ArgumentNullException.ThrowIfNull(da);
        var body = new Dictionary<string, object?> { ["id"] = GameClient.MainId };
        // The snapshot is of the fields as they are now, not as they were last stored.
        GameClient.Live?.UpdateMongoClient();
        foreach (string property in da.ClientProperties)
        {
            if (property.Length == 0)
                continue;
            if (GameClient.Live is { } client && client.MongoClient.TryGetValue(property, out object? value))
                body[property] = value;
            else
                body[property] = OrvaneAnalytics.HasTag(property) ? OrvaneAnalytics.GetTag(property, (object)UnknownValue) : UnknownValue;
        }
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Offline,
            Url = "analytics",
            ExtraInfo = "filename=" + ServerUrls.Query(da.Name),
            JsonDic = body,
            Callback = reply =>
            {
                if (reply != "ok")
                    return;
                KeyValueStore.SetInt(da.Name, 1);
                KeyValueStore.Save();
            },
        });
    }

    /// <summary>
    /// Reports a rewarded advertisement that was watched to the end. The body names no player; the id goes
    /// in a header, by which the server counts each player's reports a minute.
    /// </summary>
    public static void ShopAdFinished(ADSystem adNetwork)
    {
        GameClient? client = GameClient.Live;
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Offline,
            Url = "ad_finished",
            Credentials = PacketCredentials.SecretAndId,
            JsonDic = new Dictionary<string, object?>
            {
                ["network"] = adNetwork.ToString(),
                ["country"] = CommonDB.CountryCode,
                ["league"] = client is null ? 0 : CommonDB.TrophyToLeague(client.score),
                ["level"] = client is null ? 0 : CommonDB.XPtoLevel(client.xp),
            },
        });
    }

    /// <summary>The report of a finished sortie for the leaderboards, with the league the player was in before it.</summary>
    public static void GameOverReport(int leagueNo)
    {
        if (LiveClient("GameOverReport") is not { } client)
            return;
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Offline,
            Url = "game_over",
            Credentials = PacketCredentials.Secret,
            JsonDic = new Dictionary<string, object?>
            {
                ["_id"] = GameClient.MainId,
                ["name"] = client.name,
                ["trophy"] = client.score.Val,
                ["mm_score"] = client.mm_score.Val,
                ["wave"] = client.wave.Val,
                ["xp"] = client.xp.Val,
                ["league_no"] = leagueNo,
                ["avatar_no"] = client.avatar_no,
            },
        });
    }

    /// <summary>
    /// Redeems another player's invitation: <paramref name="inviteID"/> is the client number decoded from
    /// the typed code (-1 when it did not decode). The server answers "none" for an unknown inviter.
    /// </summary>
    public static void ShopInvRedeem(int inviteID)
    {
        if (LiveClient("ShopInvRedeem") is not { } client)
            return;
        if (inviteID == -1)
        {
            OnlineScreens.Toast(Dic.inv_incorrect_id);
            return;
        }
        if (client.inv_redeem)
        {
            OnlineScreens.Toast(Dic.inv_used_before);
            return;
        }
        if (inviteID == GameClient.MainNo)
        {
            OnlineScreens.Toast(Dic.inv_my_code);
            return;
        }
        int gold = CommonDB.InviteRedeemGold;
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Online,
            Url = string.Create(CultureInfo.InvariantCulture, $"client_inv/{inviteID}/{gold}"),
            JsonDic = new Dictionary<string, object?>(),
            Credentials = PacketCredentials.SecretAndId,
            Callback = reply =>
            {
                if (reply is null)
                    return;
                if (reply == "none")
                {
                    OnlineScreens.Toast(Dic.inv_incorrect_id);
                    return;
                }
                OnlineScreens.Toast(Dic.inv_success, gold);
                GameClient live = GameClient.Live ?? client;
                live.inv_redeem = true;
                live.gold += gold;
                ClientUpdate("gold", "inv_redeem");
                OrvaneAnalytics.AddTag("shop_inv_gold", gold);
            },
        });
    }
}
