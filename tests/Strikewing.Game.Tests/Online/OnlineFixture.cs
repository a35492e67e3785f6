using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Tests.Startup;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// A headless engine with the server manager (its loading sequence off unless a test starts it), the
/// packet manager with a no-connection indicator and a live profile. The server settings are put back
/// afterwards; the request queue is emptied by the base fixture.
/// </summary>
public abstract class OnlineFixture : GameFixture
{
    protected readonly HeadlessHost Host = new();
    protected readonly ServerManager Server;
    protected readonly PacketManager Packets;
    protected readonly GUINoConnection Indicator;

    protected OnlineFixture()
    {
        ServerManager.IPAddress = "";
        ServerManager.Website = "";
        ServerManager.PortNo = "7";
        ServerManager.ProjectName = "strikewing";
        ServerManager.CountryLookupUrl = "";
        ServerManager.Offline = false;

        var serverObject = new GameObject("Server");
        serverObject.SetActive(false);
        Server = serverObject.AddComponent<ServerManager>();
        Server.LoadOnAwake = false;
        Packets = serverObject.AddComponent<PacketManager>();
        var indicatorObject = new GameObject("NoConnection");
        Indicator = indicatorObject.AddComponent<GUINoConnection>();
        indicatorObject.SetActive(false);
        Packets.NoConnection = Indicator;
        serverObject.SetActive(true);

        GameClient.Live = new GameClient(isDefaultClient: false);
    }

    public override void Dispose()
    {
        ServerManager.Offline = false;
        ServerManager.IPAddress = "";
        ServerManager.Website = "";
        ServerManager.CountryLookupUrl = "";
        base.Dispose();
    }

    /// <summary>
    /// Runs frames until the condition holds, letting real time pass between them so that answers from a
    /// real socket can arrive; false after <paramref name="realSeconds"/> of wall-clock time.
    /// </summary>
    protected bool RunUntil(Func<bool> condition, double realSeconds = 10) => Host.RunUntilRealtime(condition, realSeconds);

    /// <summary>Runs frames until the queue is empty.</summary>
    protected void Drain() => Assert.True(RunUntil(() => PacketManager.PacketQueue.Count == 0), "the request queue did not empty");
}
