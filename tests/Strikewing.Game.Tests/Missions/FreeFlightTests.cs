using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Tests.Startup;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Missions;

/// <summary>
/// A practice flight from the start order to the checks that keep the player on the map and off the ground.
/// With no server, so the whole run goes by the virtual clock and no real time-out can cut it short.
/// </summary>
public sealed class FreeFlightTests : GameRunFixture
{
    public override void Dispose()
    {
        GameManager.GameMode = GameMODE.Hangar;
        FlightAlerts.HideAll();
        base.Dispose();
    }

    /// <summary>Boots the game with a free-flight order and runs until the sortie is flown.</summary>
    private Player Fly(int scene, WeatherCondition weather)
    {
        // Another test may have left a sortie's mode or a held key behind; this run must reach its own
        // sortie and fly hands off.
        GameManager.GameMode = GameMODE.Hangar;
        InputFeed.Reset();
        // The flight input of an earlier test's world would be found again and never step in this one.
        if (InputControls.Me is { } staleInput)
        {
            GameObject.Destroy(staleInput.GameObject);
            Host.Step();
        }
        InputControls.Axis = Vector2.Zero;
        InputControls.RollFast = 0;
        HeadlessRun.StoreProfile(1000);
        GameManager.StartOrder = LoadOrder.FreeFlight(scene, weather);
        GameScenes.Boot();
        BootUntil(() => GameManager.GameMode == GameMODE.Strike);
        return Player.Me!;
    }

    /// <summary>Runs the physics steps of <paramref name="seconds"/> of game time.</summary>
    private void Wait(double seconds) => Host.RunFor(seconds);

    [Theory]
    [InlineData(1, WeatherCondition.Sunny)]
    [InlineData(2, WeatherCondition.Rain)]
    [InlineData(3, WeatherCondition.Night)]
    [InlineData(4, WeatherCondition.Rain)]
    [InlineData(5, WeatherCondition.Night)]
    [InlineData(6, WeatherCondition.Sunny)]
    [InlineData(7, WeatherCondition.Night)]
    public void TheOrderLoadsTheLevelInItsWeatherAndSpawnsThePlayerAloneInTeamZerosMiddleSlot(int scene, WeatherCondition weather)
    {
        var player = Fly(scene, weather);

        Assert.Equal(LevelScene.NameOf(scene), SceneManager.ActiveScene.Name);
        Assert.Equal(MissionManager.FreeFlightOperation, MissionManager.OperationUID);
        var level = LevelManager.Me!;
        var chosen = level.WeatherPacks.Single(pack => pack.Weather == weather);
        Assert.Same(chosen.skyMain, RenderSettings.Sky);
        Assert.All(level.WeatherPacks, pack => Assert.Equal(pack == chosen, pack.GameObject.ActiveSelf));
        Assert.Same(chosen.LensDirtTex, LensDirt.Texture);

        Assert.False(player.IsDead);
        Assert.True(player.MyPilot.IsReady);
        Assert.Equal(0, player.MyPilot.Team);
        var start = player.Transform.Position;
        Assert.Equal(new Vector2(2000, 0), new Vector2(MathF.Round(start.X), MathF.Round(start.Z)));
        Assert.InRange(start.Y, level.MinAltitude - 10, level.MinAltitude + 10);
        Assert.Equal(0, MissionManager.EnemySpawned);
        // The level's own music plays.
        Assert.NotNull(level.BackgroundMusicClip);
        Assert.Same(level.BackgroundMusicClip, SoundManager.Me!.BackgroundMusic!.Clip);
        // Only the in-flight page is up: the briefing it replaced has gone.
        Assert.Equal(SECTION.Strike, GUIManager.CurrentSection?.Section);
        Wait(2);
        Assert.Equal([SECTION.Strike], GUIManager.Me!.SectionStructs.Where(row => row.SectionWidget.GameObject.ActiveSelf).Select(row => row.Section));
    }

    [Fact]
    public void TouchingTheGroundKillsWithNoKillerAndThePracticeFlightPutsThePlayerBackInTheAir()
    {
        var player = Fly(3, WeatherCondition.Sunny);
        var level = LevelManager.Me!;
        var crash = new Vector3(500, 0, 500);
        player.Transform.Position = crash with { Y = level.TerrainY(crash) - 1 };

        Wait(0.2);
        Assert.True(player.IsDead);
        Assert.Equal(0, MissionManager.AllyKilled + MissionManager.EnemyKilled);

        Wait(MissionManager.FreeFlightRespawnDelay + 0.2);
        Assert.False(player.IsDead);
        Assert.Equal(level.MinAltitude, player.Transform.Position.Y, 10f);
        Assert.Equal(2 * CommonDB.RespawnDelay, MissionManager.PlayerSpawnDelay);
    }

    [Fact]
    public void PastTheCriticalBorderThePlayerIsTurnedBackOnceAndLeftAloneForTenSeconds()
    {
        var player = Fly(4, WeatherCondition.Night);
        var level = LevelManager.Me!;
        float border = level.TerrainSize;
        // Below the ceiling, so the flight model keeps the nose where it is put.
        float height = level.MaxAltitude - 100;
        player.Transform.Position = new Vector3(border * 1.6f, height, 0);
        player.Transform.LookAt(new Vector3(border * 3, height, 0));

        // Headings are compared across the ground: the pitch of the turn back does not matter here.
        static Vector2 Across(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
        bool FacesTheCentre() => Vector2.Dot(Across(player.Transform.Forward), Across(-player.Transform.Position)) > 0.999f;
        Wait(0.2);
        Assert.True(FlightAlerts.Outside);
        Assert.True(FacesTheCentre());

        // Turned away again at once: the next check is ten seconds off, so nothing turns it back meanwhile.
        player.Transform.LookAt(new Vector3(border * 3, height, 0));
        Wait(5);
        Assert.True(Vector2.Dot(Across(player.Transform.Forward), Vector2.UnitX) > 0.99f);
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

    [Fact]
    public void TheWeaponKeysFireInAPracticeFlight()
    {
        var player = Fly(1, WeatherCondition.Sunny);
        var stock = GameClient.Live!.missiles_data;
        int rounds = stock[Player.Slot1UID].Ammo.Val, missiles = stock[Player.Slot2UID].Ammo.Val;
        int flares = stock[GameManager.AntiMissileID].Ammo.Val, calls = stock[GameManager.SupportID].Ammo.Val;
        try
        {
            InputFeed.SetKey(Key.Space, true);
            InputFeed.SetKey(Key.Digit2, true);
            InputFeed.SetKey(Key.F, true);
            InputFeed.SetKey(Key.G, true);
            Wait(0.5);
        }
        finally
        {
            InputFeed.Reset();
        }

        Assert.True(stock[Player.Slot1UID].Ammo.Val < rounds - 2, "the gun fired");
        Assert.Equal(missiles - 1, stock[Player.Slot2UID].Ammo.Val);
        Assert.Equal(flares - 1, stock[GameManager.AntiMissileID].Ammo.Val);
        Assert.Equal(calls - 1, stock[GameManager.SupportID].Ammo.Val);
        Assert.Equal(1, MissionManager.RemainingSupports);
        var missile = Assert.Single(GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag));
        Assert.True(Vector3.Distance(missile.Transform.Position, player.Transform.Position) < 60, "launched from the aircraft's rail");
        Assert.False(player.IsDead);
    }
}

