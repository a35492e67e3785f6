using System.Collections;
using System.Globalization;
using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Foundation;

// Scene loads: the hangar and the levels, the per-frame poll that completes them, and the splash bar.
public sealed partial class GameManager
{
    private const float StrikeMenuDelay = 2f;

    // The engines' exhaust texture scrolls only while flying.
    private const string EngineScrollProperty = "_Scroll2X";
    private const float EngineScrollInStrike = 300f;

    /// <summary>
    /// Runs a loading-page order. An order naming a mission, operation or level this build and database do
    /// not have (a typed --sortie, a database that changed meanwhile) goes to the hangar instead of failing.
    /// </summary>
    public void StartLoad(LoadOrder order)
    {
        if (!CanLoad(order))
        {
            OrvaneDebug.LogError($"The loading order '{order}' names nothing this game has; back to the hangar", DebugMODE.NoDebug);
            order = LoadOrder.Hangar(returnFromCareer: false);
        }
        switch (order.Destination)
        {
            case LoadDestination.Hangar:
                LoadHangar(order.ReturnFromCareer);
                break;
            case LoadDestination.Story:
                LoadStoryMission(order.Mission, order.CheckPoint);
                break;
            case LoadDestination.Endless:
                LoadEndlessMission(order.Mission);
                break;
            case LoadDestination.FreeFlight:
                LoadGenericMission(MissionManager.FreeFlightOperation, -1, 0, order.Scene, order.Weather);
                MissionManager.PracticeEnemies = order.Enemies;
                MissionManager.PracticeWingmen = order.Wingmen;
                break;
            default:
                LoadOnlineMission(order.Operation, order.Scene);
                break;
        }
    }

    /// <summary>Whether the database has the order's mission or operation and the build its level.</summary>
    public static bool CanLoad(LoadOrder order) => order.Destination switch
    {
        LoadDestination.Hangar => true,
        LoadDestination.Story => HasLevel(CommonDB.CareerMissions, order.Mission),
        LoadDestination.Endless => HasLevel(CommonDB.EndlessMissions, order.Mission),
        LoadDestination.FreeFlight => LevelScene.IsLevel(order.Scene),
        _ => order.Operation < CommonDB.Operations.Length && LevelScene.IsLevel(order.Scene),
    };

    /// <summary>
    /// The length test comes first so that a number past the table is refused without being used as
    /// an index: with 5 missions, 4 goes on to the level check and 5 does not.
    /// </summary>
    private static bool HasLevel(MissionData[] missions, int missionNo) =>
        missionNo < missions.Length && LevelScene.IsLevel(missions[missionNo].SceneNo);

    public void LoadHangar(bool returnFromCareer)
    {
        ReturnFromCareer = returnFromCareer;
        AsyncOpHangar = SceneManager.LoadSceneAsync(HangarScene.Name);
        Application.UnloadUnusedAssets();
    }

    public void LoadStoryMission(int missionNo, int checkPoint)
    {
        MissionData mission = CommonDB.CareerMissions[missionNo];
        LoadGenericMission(0, missionNo, checkPoint, mission.SceneNo, mission.Weather);
    }

    public void LoadEndlessMission(int missionNo) =>
        LoadGenericMission(1, missionNo, 0, CommonDB.EndlessMissions[missionNo].SceneNo, RandomWeather());

    public void LoadOnlineMission(int operationUID, int sceneNo)
    {
        // Zero is a forced weather too; only a negative setting, such as the default -1, leaves
        // the choice to chance.
        WeatherCondition weather = SpecificWeatherCond >= 0 ? (WeatherCondition)SpecificWeatherCond : RandomWeather();
        LoadGenericMission(operationUID, -1, 0, sceneNo, weather);
    }

    public void LoadGenericMission(int operationUID, int missionNo, int checkPoint, int sceneNo, WeatherCondition weather)
    {
        MissionManager.OperationUID = operationUID;
        MissionManager.MissionNo = missionNo;
        MissionManager.CheckPoint = checkPoint;
        MissionManager.SceneNo = sceneNo;
        MissionManager.Weather = weather;
        MissionManager.PracticeEnemies = MissionManager.PracticeWingmen = 0;
        AsyncOpLevel = SceneManager.LoadSceneAsync(string.Format(CultureInfo.InvariantCulture, LevelScene.NameFormat, sceneNo));
        Application.UnloadUnusedAssets();
    }

    public void MissionLoadingIsDone()
    {
        MatEngine?.SetFloat(EngineScrollProperty, EngineScrollInStrike);
        GUImanager?.TopWidget?.GameObject.SetActive(false);
        StrikeTimeParent?.SetActive(true);
        // Clearing the operation makes this completion run once. The loading page stays current
        // during the briefing delay, and a finished operation left here would be completed again
        // every frame.
        AsyncOpLevel = null;
        GUImanager?.LoadMissionScreen?.SetPercent(100);
        if (Player.Me?.CameraRig?.MainCamera is { } playerCamera)
            SoundManager.Me?.SetListenerParent(playerCamera.Transform);
        SoundManager.Me?.PlayMissionMusic();
        StartRoutine(ShowStrikeMenu());
    }

    /// <summary>Opens the briefing once the level has settled, and starts the mission with it.</summary>
    public IEnumerator ShowStrikeMenu()
    {
        yield return new WaitForSeconds(StrikeMenuDelay);
        GUIManager.GoToSection(SECTION.StrikeBegin, "");
        MissionManager.Me?.InitMission();
    }

    // Every frame: splash and loading-page progress, and the completion of scene loads.
    protected override void Update()
    {
        switch (GUIManager.CurrentSection?.Section)
        {
            case SECTION.LoadScene:
                PollLoadingPage();
                break;
            case SECTION.SplashScreen:
                PollSplash();
                break;
            default:
                // A hangar load started under another page (an account restored from the menus finishes the
                // profile again) completes here: otherwise the new hangar would stay switched off and the
                // finished load would be taken for the next sortie's.
                if (!IsOnSplashScreen && AsyncOpHangar is { IsDone: true })
                    HangarLoadingIsDone();
                break;
        }
    }

    private void PollLoadingPage()
    {
        // A hangar load takes precedence, so a level load is noticed only once AsyncOpHangar is
        // null.
        SceneLoadOperation? load = AsyncOpHangar ?? AsyncOpLevel;
        if (load is null)
            return;
        if (!load.IsDone)
        {
            GUImanager?.LoadMissionScreen?.SetPercent(load.Progress * 100f);
            return;
        }
        if (load == AsyncOpHangar)
            HangarLoadingIsDone();
        else
            MissionLoadingIsDone();
    }

    private void PollSplash()
    {
        // Both the profile and the hangar scene must be ready before the closing wait starts; a
        // load not yet begun counts as not ready.
        if (AllDataGatheredFromServer && AsyncOpHangar is { IsDone: true })
        {
            GUImanager?.SplashScreen?.SetPercent(100);
            // The wait is counted down in place, one frame's time per call, and the hand-over
            // comes on the first frame that takes it below zero. A starting value of 0 therefore
            // ends it on the first frame with any elapsed time.
            WaitAtSplash -= Time.DeltaTime;
            if (WaitAtSplash < 0f)
            {
                IsOnSplashScreen = false;
                HangarLoadingIsDone();
            }
            return;
        }
        float progress = AsyncOpHangar?.Progress ?? 0f;
        // With the default weight of 0.5, a load at 0.8 shows 0.5 * 0.5 * 0.8 * 100 = 20 percent.
        // The bar reaches at most 25 this way, then jumps to 100 when everything is ready.
        GUImanager?.SplashScreen?.SetPercent(AsyncOpsWeight * 0.5f * progress * 100f);
    }

    private static WeatherCondition RandomWeather() => (WeatherCondition)SharedRandom.Range(0, 3);
}
