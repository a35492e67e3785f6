using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Tests.Startup;

namespace Strikewing.Game.Tests.Missions;

/// <summary>A practice flight from the start order to the checks that keep the player on the map and off the ground.</summary>
public sealed class FreeFlightTests : GameFixture
{
    private const double TimeoutSeconds = 30;
    private readonly HeadlessHost _host = new();

    public override void Dispose()
    {
        GameManager.StartOrder = null;
        GameManager.GameMode = GameMODE.Hangar;
        FlightAlerts.HideAll();
        base.Dispose();
    }

    /// <summary>Boots the game with a free-flight order and runs until the sortie is flown.</summary>
    private Player Fly(int scene, WeatherCondition weather)
    {
        // Another test may have left a sortie's mode behind; this run must reach its own.
        GameManager.GameMode = GameMODE.Hangar;
        HeadlessRun.StoreProfile(1000);
        GameManager.StartOrder = LoadOrder.FreeFlight(scene, weather);
        GameScenes.Boot();
        // The start-up asks its (absent) server first, whose answers come in real time.
        Assert.True(_host.RunUntilRealtime(() => GameManager.GameMode == GameMODE.Strike, TimeoutSeconds));
        return Player.Me!;
    }

    /// <summary>Runs the physics steps of <paramref name="seconds"/> of game time.</summary>
    private void Wait(double seconds) => _host.RunFor(seconds);

    [Fact]
    public void TheOrderLoadsTheLevelInItsWeatherAndSpawnsThePlayerAloneInTeamZerosMiddleSlot()
    {
        var player = Fly(2, WeatherCondition.Rain);

        Assert.Equal(LevelScene.NameOf(2), SceneManager.ActiveScene.Name);
        Assert.Equal(MissionManager.FreeFlightOperation, MissionManager.OperationUID);
        var level = LevelManager.Me!;
        var rain = level.WeatherPacks.Single(pack => pack.Weather == WeatherCondition.Rain);
        Assert.Same(rain.skyMain, RenderSettings.Sky);
        Assert.True(rain.GameObject.ActiveSelf);
        Assert.Same(rain.LensDirtTex, LensDirt.Texture);

        Assert.False(player.IsDead);
        Assert.True(player.MyPilot.IsReady);
        Assert.Equal(0, player.MyPilot.Team);
        var start = player.Transform.Position;
        Assert.Equal(new Vector2(2000, 0), new Vector2(MathF.Round(start.X), MathF.Round(start.Z)));
        Assert.InRange(start.Y, level.MinAltitude - 10, level.MinAltitude + 10);
        Assert.Equal(0, MissionManager.EnemySpawned);
    }

    [Fact]
    public void TouchingTheGroundKillsWithNoKillerAndThePracticeFlightPutsThePlayerBackInTheAir()
    {
        var player = Fly(3, WeatherCondition.Sunny);
        var level = LevelManager.Me!;
        var crash = new Vector3(500, 0, 500);
        player.Transform.Position = crash with { Y = level.TerrainY(crash) - 1 };

        Wait(0.2);
        Assert.True(player.IsDead, $"at {player.Transform.Position}, ground {level.TerrainY(player.Transform.Position)}, mode {GameManager.GameMode}, active {player.GameObject.ActiveInHierarchy}, next check {MissionManager.Me!.LastOutsideCheckTime} now {Strikewing.Engine.Timing.Time.TimeSinceStart}, same {ReferenceEquals(player, Player.Me)}");
        Assert.Equal(0, MissionManager.AllyKilled + MissionManager.EnemyKilled);

        Wait(MissionManager.FreeFlightRespawnDelay + 0.2);
        Assert.False(player.IsDead);
        Assert.Equal(level.MinAltitude, player.Transform.Position.Y, 10f);
    }

    [Fact]
    public void PastTheCriticalBorderThePlayerIsTurnedBackOnceAndLeftAloneForTenSeconds()
    {
        var player = Fly(4, WeatherCondition.Night);
        float border = LevelManager.Me!.TerrainSize;
        player.Transform.Position = new Vector3(border * 1.6f, 900, 0);
        player.Transform.LookAt(new Vector3(border * 3, 900, 0));

        bool FacesTheCentre() => Vector3.Dot(player.Transform.Forward, Vector3.Normalize(-player.Transform.Position)) > 0.999f;
        Wait(0.2);
        Assert.True(FlightAlerts.Outside);
        Assert.True(FacesTheCentre());

        // Turned away again at once: the next check is ten seconds off, so nothing turns it back meanwhile.
        player.Transform.LookAt(new Vector3(border * 3, 900, 0));
        Wait(5);
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.99f);
        Wait(5.5);
        Assert.True(FacesTheCentre());
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, false)]   // past the warning border the outside alert speaks instead
    public void FlyingFourteenAboveTheGroundWarnsOnlyInsideTheMap(float borderFraction, bool lowAlert)
    {
        var player = Fly(5, WeatherCondition.Sunny);
        var level = LevelManager.Me!;
        var at = new Vector3(level.TerrainSize * borderFraction, 0, 300);
        player.Transform.Position = at with { Y = level.TerrainY(at) + 14 };

        Wait(0.2);
        Assert.False(player.IsDead);
        Assert.Equal(lowAlert, FlightAlerts.LowAltitude);
        Assert.Equal(!lowAlert, FlightAlerts.Outside);
    }
}
