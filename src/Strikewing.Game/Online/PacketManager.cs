using Strikewing.Engine;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Online;

// Owned by serverclient: the smallest part start-up needs until the request queue lands. With no
// transport yet every request fails at once, as it does with no server, and handlers get no reply.
/// <summary>The only way the game talks to the game server's API.</summary>
public sealed class PacketManager : Component
{
    public static void ClientNew(Action<string?>? callBack) => callBack?.Invoke(null);

    public static void ClientUpdate()
    {
    }

    public static void ClientUpdate(params string[] keys)
    {
    }

    public static void ClientLaterUpdate()
    {
    }

    public static void ClientLoad(string clientId, GameClient loadedClient, Action<string?> func) => func(null);
}
