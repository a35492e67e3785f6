using System.Globalization;
using System.Text.Json.Nodes;
using Strikewing.Game.Services;

namespace Strikewing.Game.Online;

// Requests about other players and the server itself.
public sealed partial class PacketManager
{
    /// <summary>
    /// Up to <paramref name="oppCnt"/> player ids near the matchmaking score; <paramref name="oppIds"/> gets
    /// them, or null when the request failed or the reply is not an array of ids.
    /// </summary>
    public static void FindOpponents(int mm_score, int oppCnt, Action<string[]?> oppIds) => AddPacket(new Packet
    {
        Kind = "GET",
        PType = PacketType.Online,
        Url = string.Create(CultureInfo.InvariantCulture, $"find_opp/{Packet.MainIdToken}/{mm_score}/{oppCnt}"),
        Callback = reply =>
        {
            JsonArray? array = ReadArray(reply, "Unable To Load Clients! ");
            if (array is null)
            {
                oppIds(null);
                return;
            }
            try
            {
                oppIds(array.Select(id => id!.GetValue<string>()).ToArray());
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
            {
                OrvaneDebug.LogError("Unable To Load Clients! " + e.Message);
                oppIds(null);
            }
        },
    });

    /// <summary>A leaderboard (0 trophies, 1 endless waves): the player's own rank first, then the top players; null on failure.</summary>
    public static void LeaderBoard(int leaderBoardNo, Action<string?> callBack) => AddPacket(new Packet
    {
        Kind = "GET",
        PType = PacketType.Online,
        Url = string.Create(CultureInfo.InvariantCulture, $"leader_board/{leaderBoardNo}/{MaxLeaderBoardUsers}/{Packet.MainIdToken}"),
        Callback = callBack,
    });

    /// <summary>Whether the server answers at all.</summary>
    public static void Ping(Action<bool> callBack) => AddPacket(new Packet
    {
        Kind = "GET",
        PType = PacketType.Offline,
        Url = "ping",
        Callback = reply => callBack(reply is not null),
    });
}
