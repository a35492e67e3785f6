using Strikewing.Engine;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Scenes;

/// <summary>
/// The "GUI" scene: every long-lived object of the game, each tagged with its <see cref="KIND"/>. Only the
/// server manager starts switched on; its start-up initialises the game manager, loads the database and
/// then switches the rest on. Each manager builds its own children when it first wakes.
/// </summary>
public static class GuiScene
{
    public const string Name = "GUI";

    /// <summary>
    /// The game server as "host:port" when it is not the store profile's own (the desktop's embedded
    /// server, or --server); null keeps the profile's.
    /// </summary>
    public static string? ServerHost { get; set; }

    internal static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        GameObject gameManagerObject = MainObject("GameManager", KIND.GameManager);
        var gameManager = gameManagerObject.AddComponent<GameManager>();
        gameManager.AdManager = gameManagerObject.AddComponent<VideoADManager>();
        gameManager.Dic = BuiltInCatalogue.AddTo(MainObject("GameDic", KIND.Generic));
        gameManager.MatEngine = FighterMaterials.SharedExhaust;
        if (ServerHost is { } host)
        {
            foreach (AppStore store in gameManager.Dic.Stores)
            {
                store.IpAddress = host;
                store.Website = host;
            }
        }

        gameManager.GUImanager = MainObject("UIRoot", KIND.UIManager).AddComponent<GUIManager>();
        MainObject("MissionManager", KIND.MissionManager).AddComponent<MissionManager>();
        MainObject("Missions", KIND.Generic).AddComponent<Strikewing.Game.Missions.Career.Missions>();
        MainObject("StrikeTimeParent", KIND.StrikeTimeParent);
        MainObject("SoundManager", KIND.Generic).AddComponent<SoundManager>();
        MainObject("RadioManager", KIND.Generic).AddComponent<RadioManager>();
        MainObject("PacketManager", KIND.Generic).AddComponent<PacketManager>();
        MainObject("RealtimeManager", KIND.Generic).AddComponent<RealtimeManager>();
        // Not a main object: the platform's dialogs must show even when the game never gets going.
        new GameObject("PlatformDialog").AddComponent<PlatformDialogView>();

        // Last, and the only one awake: its creation starts everything else. Its title screen stays up
        // while it loads, until the splash takes over.
        GameObject server = MainObject("ServerManager", KIND.ServerManager);
        server.SetActive(true);
        var loadingScreen = new GameObject("LoadingScreen");
        loadingScreen.Transform.SetParent(server.Transform, worldPositionStays: false);
        TitleScreen title = TitleScreen.Build(loadingScreen);
        title.MainPanel.Alpha = 1f;
        var serverManager = server.AddComponent<ServerManager>();
        serverManager.GM = gameManager;
        serverManager.UI = loadingScreen;
        serverManager.lblLoading = title.Status;
        serverManager.lblUserId = title.UserId;
    }

    // Created switched off, so nothing wakes before the game manager has gathered the main objects.
    private static GameObject MainObject(string name, KIND kind)
    {
        var gameObject = new GameObject(name);
        gameObject.SetActive(false);
        gameObject.AddComponent<MainGameObject>().MyKind = kind;
        return gameObject;
    }
}
