/*
 * Collects the log messages written while the game boots and checks that chosen steps first appear
 * in rising order. The constructor switches on extended debug output and subscribes before the
 * boot, and Listen fills the shared fields that the test reads at the end.
 */
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Startup;

/// <summary>The order of the start-up steps, read from the game's own log as it boots with no server.</summary>
public sealed class StartupOrderTests : GameRunFixture
{
    private readonly List<string> _lines = [];
    private string[]? _awakeWhileLoadingDatabase;

    public StartupOrderTests()
    {
        GameManagerSettings.DebugMode = DebugMODE.ExtendedDebug;
        Log.Written += Listen;
    }

    public override void Dispose()
    {
        // Log.Written is static, so a handler left on it would go on recording later runs. It is
        // removed before the base tears down, which keeps teardown messages out.
        Log.Written -= Listen;
        base.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        _lines.Add(message);
        // The snapshot has to be taken inside the log call, while the database starts to load; by
        // the time the home page is up, other main objects are awake too.
        if (message.Contains("CommonDB Loading Info Started", StringComparison.Ordinal))
            _awakeWhileLoadingDatabase = GameManager.MainGameObjects.Where(main => main.GameObject.ActiveInHierarchy).Select(main => main.GameObject.Name).ToArray();
    }

    [Fact]
    public void The_server_manager_loads_alone_then_the_profile_then_the_first_scene()
    {
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();
        Assert.True(Host.RunUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name), TimeoutSeconds));

        Assert.Equal(["ServerManager"], _awakeWhileLoadingDatabase ?? []);
        string[] steps =
        [
            "Checking new IP Address...", "Getting Server Time...", "Loading new Dic File...", "Init Dic File...",
            "Loading new Career File...", "Writing CommonDB for the first time", "Loading new CommonDB File...",
            "CommonDB Loading Info Started...", "DB Load Info Done", "Game Manager Started!", "Can not Create New Client: ",
            "Finalizing Client Data!", "Total Sessions : 1",
        ];
        // FindIndex gives the first match or -1. A missing first step would still pass the order
        // check, as -1 sorts lowest, so -1 is ruled out separately.
        int[] at = steps.Select(step => _lines.FindIndex(line => line.Contains(step, StringComparison.Ordinal))).ToArray();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
    }
}
