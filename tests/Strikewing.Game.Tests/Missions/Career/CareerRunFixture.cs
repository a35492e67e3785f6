using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Missions.Career;
using CareerRunner = Strikewing.Game.Missions.Career.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Tests.Startup;
using Strikewing.Game.UI.Strike;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>
/// A career sortie flown in the whole game with no server: the script under test stands in for the
/// build's own script of the mission, and the test plays the player's part (dismissing the radio, for one).
/// </summary>
public abstract class CareerRunFixture : GameRunFixture
{
    /// <summary>An unarmed aircraft of row 0 that just patrols (for waves that must not shoot the player down).</summary>
    protected const string HarmlessAir = "Air, 0, %bandit%, relPlyr, 0, 0, 1500, 60, 300, -1, -1, 5, 10, 0, 0, -1, -1, 0.3";

    /// <summary>An unarmed supply truck on the coast, away from the player's line of flight.</summary>
    protected const string Truck = "Ground, 6, %truck%, abs, 1400, 0, 900, 20, 400, -1, -1, 0, 0, 0, 0, -1, -1, 0.5";

    public override void Dispose()
    {
        InputFeed.Reset();
        AutoPilot.Flying = false;
        // A message left on screen by a failed test must not hold the next world still.
        IncomingMessage.HideMessage();
        IncomingMessage.HideMessage();
        GameTime.TimeScale = 1;
        GameManager.GameMode = GameMODE.Hangar;
        FlightAlerts.HideAll();
        base.Dispose();
    }

    /// <summary>Boots the game into career mission <paramref name="mission"/> with <paramref name="script"/> and runs until the strike begins.</summary>
    protected Player Fly(string script, int checkPoint = 0, int mission = 1)
    {
        GameManager.GameMode = GameMODE.Hangar;
        InputFeed.Reset();
        if (InputControls.Me is { } staleInput)
        {
            GameObject.Destroy(staleInput.GameObject);
            Host.Step();
        }
        HeadlessRun.StoreProfile(1000);
        GameManager.StartOrder = LoadOrder.Story(mission, checkPoint);
        // The runner of an earlier test's world is still named until this world makes its own.
        var earlier = CareerRunner.Me;
        GameScenes.Boot();
        BootUntil(() => CareerRunner.Me is { } runner && runner != earlier);
        CareerRunner.Me!.CareerMissionsData = ["Missions", script];
        BootUntil(() => GameManager.GameMode == GameMODE.Strike);
        return Player.Me!;
    }

    /// <summary>Runs until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of frames.</summary>
    protected void RunUntil(Func<bool> condition, double seconds = 60) =>
        Assert.True(Host.RunUntil(condition, seconds), $"timed out: game speed {GameTime.TimeScale}, {GameManager.GameMode}, "
            + $"section {Strikewing.Game.UI.GUIManager.CurrentSection?.Section}, message {IncomingMessage.IsShowing}; last log: "
            + string.Join(" | ", Logged.TakeLast(8).Select(line => line.Message)));

    protected void Wait(double seconds) => Host.RunFor(seconds);

    /// <summary>Presses Enter once (the radio's "go on").</summary>
    protected void PressEnter()
    {
        Assert.True(Strikewing.Game.UI.MenuNavigator.ModalLayer is not { GameObject.ActiveInHierarchy: true },
            "a platform dialog is up: " + string.Join(" / ", Strikewing.Game.UI.MenuNavigator.ModalLayer?.GetComponentsInChildren<Engine.UI.Label>().Select(l => l.Text) ?? []));
        InputFeed.SetKey(Key.Enter, true);
        Host.Step();
        InputFeed.SetKey(Key.Enter, false);
        Host.Step();
    }

    /// <summary>Waits for a radio message and puts it away (the first press finishes its typing, the second closes it).</summary>
    protected void Dismiss()
    {
        RunUntil(() => IncomingMessage.IsShowing);
        while (IncomingMessage.IsShowing)
            PressEnter();
    }

    /// <summary>The live units of a pool side: the enemies (team 1) or the allies (team 0).</summary>
    protected static List<AIForce> Live(int team) =>
        [.. MissionManager.Me!.AIAirForces.Concat(MissionManager.Me.AIGroundForces)
            .Where(unit => unit is { IsDead: false, IsDestroyed: false } && unit.MyPilot.Team == team)
            .Select(unit => unit!)];

    protected static END_REASON? Ended => MissionManager.EndReason;
}
