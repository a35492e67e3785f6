using Strikewing.Engine;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Online;

// Owned by serverclient: the smallest part start-up needs until the server client lands. It starts the
// game manager and loads the database with its local fallbacks, as a start with no server does.
/// <summary>The game's HTTP client and start-up loader.</summary>
public sealed class ServerManager : Component
{
    public static ServerManager? Me { get; private set; }

    public static string ProjectName { get; set; } = "strikewing";

    public static string PortNo { get; set; } = "";

    public static string IPAddress { get; set; } = "";

    public static string Website { get; set; } = "";

    /// <summary>Run with no server at all.</summary>
    public static bool Offline { get; set; }

    /// <summary>The game manager to initialise and start.</summary>
    public GameManager? GM { get; set; }

    protected override void Awake()
    {
        Me = this;
        GM?.Init();
        CommonDB.LoadDatabase(null);
        GM?.EnableMainGameObjects();
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }
}
