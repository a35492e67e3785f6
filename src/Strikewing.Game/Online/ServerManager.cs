using Strikewing.Engine;
using Strikewing.Engine.UI;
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

    /// <summary>The loading screen's interface, shown while loading.</summary>
    public GameObject? UI { get; set; }

    /// <summary>Shows the current loading step.</summary>
    public Label? lblLoading { get; set; }

    /// <summary>Shows the player's server id on the loading screen.</summary>
    public Label? lblUserId { get; set; }

    protected override void Awake()
    {
        Me = this;
        GM?.Init();
        CommonDB.LoadDatabase(null);
        GM?.EnableMainGameObjects();
        UI?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }
}
