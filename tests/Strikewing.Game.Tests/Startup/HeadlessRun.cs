using System.Diagnostics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Startup;

/// <summary>Helpers for running the whole game in the headless host.</summary>
internal static class HeadlessRun
{
    private const double ShortestFrameSeconds = 0.0005;

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, pausing a little between frames so replies from a
    /// loopback server (real time) arrive while the virtual clock moves on; false after <paramref name="realSeconds"/>.
    /// While a request of the queue is out, a frame lasts only as long as it really took: the queue's re-send
    /// timer must not outrun a server that answers in real time (a re-sent "client" would make a second player).
    /// </summary>
    public static bool RunUntilRealtime(this HeadlessHost host, Func<bool> condition, double realSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        double lastFrame = 0;
        while (!condition())
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now > realSeconds)
                return false;
            double frame = RequestOut
                ? Math.Clamp(now - lastFrame, ShortestFrameSeconds, HeadlessHost.DefaultFrameSeconds)
                : HeadlessHost.DefaultFrameSeconds;
            lastFrame = now;
            host.Step(1, frame);
            Thread.Sleep(1);
        }
        return true;
    }

    // The head packet has been sent and not yet answered.
    private static bool RequestOut => PacketManager.PacketQueue.Count > 0 && PacketManager.Me is { Retry: > 0 };

    /// <summary>
    /// Whether this run shows <paramref name="section"/> in <paramref name="scene"/>. The page alone is not
    /// enough: the screen manager's statics still name the page an earlier run ended on until its new one wakes.
    /// </summary>
    public static bool OnPage(SECTION section, string scene) =>
        SceneManager.ActiveScene.Name == scene && GUIManager.Me is not null && GUIManager.CurrentSection?.Section == section;

    /// <summary>Stores a profile with <paramref name="trophies"/> as a returning player's device would hold it.</summary>
    public static void StoreProfile(int trophies) => new GameClient(isDefaultClient: false) { score = trophies }.SaveToPrefs();
}
