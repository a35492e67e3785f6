using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

/// <summary>
/// The whole menu on a headless engine at 1280×720, after start-up has put every page but the splash
/// away; a live profile of its own, in the hangar. The statics the menu reads (language, store, operations,
/// game mode, splash) are put back.
/// </summary>
public abstract class ScreenFixture : GameFixture
{
    protected readonly HeadlessHost Host = new();
    private readonly OperationData[] _operationsBefore = CommonDB.Operations;
    private readonly int _operationBefore = MissionManager.OperationUID;
    private readonly GameMODE _modeBefore = GameManager.GameMode;
    private readonly bool _splashBefore = GameManager.IsOnSplashScreen;

    protected ScreenFixture()
    {
        Screen.SetResolution(1280, 720, false);
        // A platform dialog of an earlier test may still hold the keyboard and gamepad.
        MenuNavigator.ModalLayer = null;
        GameManager.GameMode = GameMODE.Hangar;
        // The tables the pages show: the fighters, missions and operations of the built-in database.
        UseBuiltInEconomy();
        Client = new GameClient(isDefaultClient: false) { name = "Ace" };
        GameClient.Live = Client;
    }

    protected GameClient Client { get; }

    protected GUIManager Manager { get; set; } = null!;

    /// <summary>Builds the menu and runs start-up until the splash is settled and everything else asleep.</summary>
    protected GUIManager StartMenu()
    {
        Manager = new GameObject("UIRoot").AddComponent<GUIManager>();
        Settle();
        return Manager;
    }

    /// <summary>Long enough for any page or dialog animation to finish.</summary>
    protected void Settle() => Host.RunFor(1.5);

    protected MenuWidget SectionWidget(SECTION section) => Manager.SectionStructs.Single(row => row.Section == section).SectionWidget;

    protected MenuWidget PopupWidget(POPUP popup) => Manager.PopupStructs.Single(row => row.Popup == popup).PopupWidget;

    protected bool IsOpen(POPUP popup) => PopupWidget(popup).GameObject.ActiveSelf;

    protected static GameLang Language(EnumLangs language)
    {
        GameLang lang = BuiltInCatalogue.CreateLanguage(language);
        GameDic.Lang = lang;
        return lang;
    }

    protected static void UseStore(MarketRegion region) =>
        GameDic.Store = BuiltInStores.Create().First(store => store.Region == region);

    public override void Dispose()
    {
        // The menu goes with its test: a later test must not find this one's pages (the home page's choice of fighter).
        if (Manager != null)
        {
            GameObject.Destroy(Manager.GameObject);
            Host.Step();
        }
        GameDic.Lang = null;
        GameDic.Store = null;
        MenuNavigator.ModalLayer = null;
        GameManager.GameMode = GameMODE.Hangar;
        CommonDB.Operations = _operationsBefore;
        MissionManager.OperationUID = _operationBefore;
        GameManager.GameMode = _modeBefore;
        GameManager.IsOnSplashScreen = _splashBefore;
        base.Dispose();
    }
}
