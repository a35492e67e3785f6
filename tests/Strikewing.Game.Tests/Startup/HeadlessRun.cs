using System.Diagnostics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Startup;

/// <summary>Helpers for running the whole game in the headless host.</summary>
internal static class HeadlessRun
{
    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, pausing a little between frames so replies from a
    /// loopback server (real time) arrive while the virtual clock moves on; false after <paramref name="realSeconds"/>.
    /// </summary>
    public static bool RunUntilRealtime(this HeadlessHost host, Func<bool> condition, double realSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
                return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Whether this run shows <paramref name="section"/> in <paramref name="scene"/>. The page alone is not
    /// enough: the screen manager's statics still name the page an earlier run ended on until its new one wakes.
    /// </summary>
    public static bool OnPage(SECTION section, string scene) =>
        SceneManager.ActiveScene.Name == scene && GUIManager.Me is not null && GUIManager.CurrentSection?.Section == section;

    /// <summary>Stores a profile with <paramref name="trophies"/> as a returning player's device would hold it.</summary>
    public static void StoreProfile(int trophies) => new GameClient(isDefaultClient: false) { score = trophies }.SaveToPrefs();
}
