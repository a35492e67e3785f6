using System.Globalization;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Input;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;

namespace Strikewing.Game.Tests.Startup;

/// <summary>The whole start-up in the headless host, from the boot scene to the first page, with no server.</summary>
public sealed class StartupFlowTests : GameRunFixture
{
    [Fact]
    public void A_fresh_data_folder_with_no_server_starts_the_tutorial_and_its_way_back_leads_to_the_hangar()
    {
        GameScenes.Boot();

        Assert.True(Host.RunUntil(() => HeadlessRun.OnPage(SECTION.LoadScene, GuiScene.Name), TimeoutSeconds));
        Assert.False(GameManager.IsOnSplashScreen);
        var loadingPage = GUIManager.Section<WidgetLoadScene>()!;
        Assert.True(Host.RunUntil(() => loadingPage.DataWasSet, TimeoutSeconds));
        Assert.Equal("0#0#0", string.Join('#', loadingPage.widgetData));

        // The loading page takes the order: career mission 0 from its start, in its level.
        Assert.True(Host.RunUntil(() => GUIManager.CurrentSection?.Section == SECTION.StrikeBegin, TimeoutSeconds));
        Assert.Equal(LevelScene.NameOf(CommonDB.CareerMissions[0].SceneNo), SceneManager.ActiveScene.Name);
        Assert.Equal((0, 0, 0), (MissionManager.OperationUID, MissionManager.MissionNo, MissionManager.CheckPoint));
        Assert.Equal(GameMODE.StrikeBegining, GameManager.GameMode);
        Assert.True(GameManager.Me!.StrikeTimeParent!.ActiveSelf);
        Assert.Same(Player.Me!.CameraRig.MainCamera.Transform, AudioListener.Active!.Transform.Parent);
        Assert.False(Cursor.Visible); // the sortie hides the pointer

        // Once the briefing has held, the tutorial's level is flown.
        Assert.True(Host.RunUntil(() => GameManager.GameMode == GameMODE.Strike, TimeoutSeconds));
        Assert.Equal(SECTION.Strike, GUIManager.CurrentSection?.Section);
        Assert.False(Player.Me.IsDead);
        Assert.True(Player.Me.MyPilot.IsReady);

        // The pause menu brings the pointer back while it is up.
        GUIManager.GoBacK();
        BootUntil(() => GUIManager.CurrentPopup?.Popup == POPUP.PauseMenu);
        Assert.True(Cursor.Visible);
        GUIManager.GoBacK();
        BootUntil(() => !GUIManager.Popup<WidgetPauseMenu>()!.GameObject.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Cursor.Visible);

        // Back to the hangar through the pause menu (down shows the focus on resume, right moves it to
        // the exit): the level goes, and with it the camera the game was heard from.
        GUIManager.GoBacK();
        BootUntil(() => GUIManager.CurrentPopup?.Popup == POPUP.PauseMenu);
        Assert.Equal(0, Time.TimeScale);
        foreach (Key key in new[] { Key.Down, Key.Right, Key.Enter })
            Tap(key);
        // The sortie ends as the player's choice: its results, then the hangar (the tutorial's results lead home).
        BootUntil(() => GUIManager.CurrentSection?.Section == SECTION.StrikeEnd);
        Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
        Assert.True(Cursor.Visible);
        foreach (Key key in new[] { Key.Down, Key.Left, Key.Enter })
            Tap(key);
        BootUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));
        Assert.Equal(1, Time.TimeScale);
        Assert.Same(GameManager.Me.Transform, AudioListener.Active!.Transform.Parent);
        Assert.False(GameManager.Me.StrikeTimeParent.ActiveSelf);
        Assert.Equal(GameMODE.Hangar, GameManager.GameMode);
        Assert.True(Cursor.Visible);
    }

    private void Tap(Key key)
    {
        InputFeed.SetKey(key, true);
        Host.Step();
        InputFeed.SetKey(key, false);
        Host.Step();
    }

    [Fact]
    public void A_profile_of_1000_trophies_goes_straight_to_the_hangar_home_page()
    {
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();

        Assert.True(Host.RunUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name), TimeoutSeconds));
        Assert.Equal(HangarScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(1000, (int)GameManager.Client!.score);
        Assert.False(GameManager.IsOnSplashScreen);

        // The top bar is up and shows the profile's figures; the gold counter runs up to the real gold (which the
        // daily reward, collected on arrival, may just have raised).
        GUITop top = GUIManager.Me!.TopWidget!;
        Assert.True(top.GameObject.ActiveInHierarchy);
        Assert.Equal("1,000", top.lblTrophy!.Text);
        Assert.Equal(GameManager.Client.name, top.lblPlayerName!.Text);
        Assert.Equal(CommonDB.XPtoLevel(GameManager.Client.xp).ToString(CultureInfo.InvariantCulture), top.lblPlayerLevel!.Text);
        BootUntil(() => top.lblGold!.Text == ((int)GameManager.Client.gold).ToString("N0", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Finishing_the_profile_again_in_the_hangar_brings_up_the_new_hangar_and_the_next_sortie_flies()
    {
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();
        BootUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));
        HangarManager first = HangarManager.Me!;

        // What an account restored from the menus does: the hangar loads again under the open page.
        GameManager.Me!.MainClientLoadFinished();
        BootUntil(() => HangarManager.Me is { IsActiveAndEnabled: true } hangar && hangar != first);
        Assert.Null(GameManager.Me.AsyncOpHangar);
        Assert.True(HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));

        GUIManager.GoToSection(SECTION.LoadScene, "free#1#0");
        BootUntil(() => GUIManager.CurrentSection?.Section == SECTION.StrikeBegin);
        Assert.Equal(LevelScene.NameOf(1), SceneManager.ActiveScene.Name);

        // Back to the hangar, so the level's singletons go with it.
        GUIManager.GoToSection(SECTION.LoadScene, "Hangar");
        BootUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));
    }

    [Fact]
    public void However_the_game_ends_the_profile_it_holds_is_stored()
    {
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();
        BootUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));
        GameManager.Client!.gold = 4321; // changed in play, not yet stored

        Application.Quit();
        Application.NotifyQuitting(); // what the host does as its loop ends

        var stored = new GameClient(isDefaultClient: false);
        stored.LoadFromPrefs();
        Assert.Equal(4321, (int)stored.gold);
    }

    [Theory]
    [InlineData(null, "")] // a first start has no id to show
    [InlineData("65f0c1d2e3f4a5b6c7d8e9f0", "Player ID 65f0c1d2e3f4a5b6c7d8e9f0")]
    public void The_title_screen_shows_the_player_s_server_id_labelled_once_there_is_one(string? id, string shown)
    {
        if (id != null)
            GameClient.MainId = id;
        KeyValueStore.SetString(GameDic.OverrideLangKey, "en");
        GameScenes.Boot();
        BootUntil(() => SceneManager.ActiveScene.Name == GuiScene.Name);

        Assert.Equal(shown, ServerManager.Me!.lblUserId!.Text);
    }

    [Fact]
    public void A_new_run_starts_with_an_empty_request_queue()
    {
        // What an earlier run in this process left unanswered must not go out first with that run's handler.
        bool staleHandlerRan = false;
        // Queued before the boot and left without a single host step, so the request is still
        // waiting when the new run begins.
        PacketManager.Ping(_ => staleHandlerRan = true);
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();

        BootUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));
        Assert.False(staleHandlerRan);
    }

    [Fact]
    public void Every_main_object_is_kept_across_scene_loads_and_all_but_the_sortie_parent_are_on_in_the_hangar()
    {
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();
        Assert.True(Host.RunUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name), TimeoutSeconds));

        // Duplicates are not removed, so a second manager of one kind would fail the comparison.
        // Order sorts by the enum's values, so the expected list follows those and not the order
        // of creation.
        KIND[] kinds = GameManager.MainGameObjects.Select(main => main.MyKind).Where(kind => kind != KIND.Generic).Order().ToArray();
        Assert.Equal([KIND.ServerManager, KIND.GameManager, KIND.UIManager, KIND.MissionManager, KIND.StrikeTimeParent], kinds);
        foreach (MainGameObject main in GameManager.MainGameObjects)
        {
            Assert.False(main.GameObject.IsDestroyed);
            // The expected value is the comparison itself: false for the sortie parent, true for
            // the rest, generic objects included.
            Assert.Equal(main.MyKind != KIND.StrikeTimeParent, main.GameObject.ActiveSelf);
        }
        Assert.NotNull(GameManager.Me!.MM);
        Assert.NotNull(GameManager.Me.StrikeTimeParent);
    }

    [Theory]
    [InlineData(null, 720, 1)] // a first start stores the middle setting
    [InlineData(0, 480, 0)]
    [InlineData(1, 720, 0)]
    [InlineData(3, 0, 2)]
    public void The_boot_scene_caps_the_rendering_height_sets_the_quality_plays_its_intro_and_hands_over_to_the_GUI_scene(
        int? graphics, int cap, int quality)
    {
        if (graphics is { } stored)
            KeyValueStore.SetInt(Loading.GraphicsKey, stored);
        GameScenes.Boot();
        Host.Step();
        var boot = GameObject.FindObjectOfType<Loading>()!;
        Assert.Equal(BootScene.Name, SceneManager.ActiveScene.Name);

        BootUntil(() => SceneManager.ActiveScene.Name == GuiScene.Name);
        Assert.True(boot.AudioPlayed);
        Assert.Equal(graphics ?? 2, KeyValueStore.GetInt(Loading.GraphicsKey, -1));
        Assert.Equal(cap, Screen.MaxRenderHeight);
        Assert.Equal(quality, Application.QualityLevel);
    }

    [Fact]
    public void A_build_older_than_the_database_allows_stays_on_the_splash_behind_the_upgrade_message()
    {
        // The version is static and shared with the other tests, so it is kept here and put back
        // in the finally block even when an assertion fails.
        int version = GameManagerSettings.Version;
        try
        {
            GameManagerSettings.Version = 0;
            GameScenes.Boot();
            BootUntil(() => AndroidPlugin.OpenDialog is not null);
            // Another 120 frames give start-up time to move on if the dialog did not hold it;
            // after them there must still be no client.
            Host.Step(120);

            Assert.Equal(GameDic.tr(Dic.app_upgrade_title), AndroidPlugin.OpenDialog!.Title);
            Assert.Null(GameManager.Client);
            Assert.True(GameManager.IsOnSplashScreen);
            Assert.Equal(GuiScene.Name, SceneManager.ActiveScene.Name);
        }
        finally
        {
            GameManagerSettings.Version = version;
            // The open dialog is static as well and would otherwise be seen by a later test that
            // waits for one.
            AndroidPlugin.Close();
        }
    }
}
