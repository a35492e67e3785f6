using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Combat.AI;

/// <summary>
/// A headless sortie with the built-in database: a flat level (ground at <see cref="Ground"/>, ceiling
/// 700), the mission manager with the level's sample units, and the player (team 0) in the air 500
/// south of the centre, facing north, in the strike mode of the practice flight. Seeded.
/// </summary>
public abstract class CombatFixture : GameFixture
{
    protected const float Step = 0.02f;
    protected const float Ground = 40;

    protected readonly HeadlessHost Host = new(seed: 7);
    protected readonly Player Player;
    protected readonly MissionManager Manager;
    protected readonly LevelManager Level;

    protected CombatFixture()
    {
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        MissionManager.OperationUID = MissionManager.FreeFlightOperation;
        InputControls.Axis = Vector2.Zero;
        InputControls.UserAccBrake = 0;
        Level = new GameObject("Level").AddComponent<LevelManager>();
        Level.TerrainSize = 3000;
        Level.MaxAltitude = 700;
        Level.MinAltitude = 300;
        Level.Heights = [Ground, Ground, Ground, Ground];
        Level.TotTerrainIndexCnt = 2;
        Level.MinTerrainPos = new Vector3(-6000, 0, -6000);
        Level.TotTerrainRealSize = new Vector3(12000, 0, 12000);
        Manager = new GameObject("Mission manager").AddComponent<MissionManager>();
        WeaponTemplates.Build(null);
        Manager.UseSamples(AIAircraftSample.Create(null), GroundUnitSample.Create(null, TerrainCharacter.Coast));
        MissionManager.ResetCounters();
        Player = Player.Create();
        Player.ResetFromDataBase(new SharedPlayerData { fighter = 0, slot1 = 0, slot2 = 5, slot3 = 10, team = 0 }, new Vector3(0, 300, -500));
        GameManager.GameMode = GameMODE.Strike;
    }

    public override void Dispose()
    {
        // Later tests fly over no ground and meet none of these units unless they build their own.
        GameObject.Destroy(Level.GameObject);
        GameObject.Destroy(Manager.GameObject);
        Host.Step();
        GameManager.GameMode = GameMODE.Hangar;
        MissionManager.OperationUID = 0;
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        base.Dispose();
    }

    protected void RunSteps(int steps) => Host.Step(steps, Step);

    /// <summary>Runs single physics steps until <paramref name="condition"/> holds (at most ten seconds).</summary>
    protected void StepUntil(Func<bool> condition)
    {
        for (int i = 0; i < 500 && !condition(); i++)
            RunSteps(1);
        Assert.True(condition());
    }

    protected void RunSeconds(float seconds) => RunSteps((int)MathF.Round(seconds / Step));

    protected static Pilot Enemy(string id = "ai-1", PILOT mode = PILOT.AI) => new(id, id, MissionManager.EnemyTeam, mode, AI_MODE.None);

    /// <summary>An aircraft of fighter row 0 with the given skill and intervals (gun 1 s, missile 4 s, evasion 3 s, flares 2 s).</summary>
    protected static InstrumentProps AircraftProps(float aiDiff = 0.5f, float patrol = 4, float chase = 10, int turret = 0, int missile = 5,
        float evade = 3, float flares = 2) =>
        new(0, 500, turret, missile, -1, patrol, chase, 1, 4, -1, evade, flares, 20, 75, 800, 1600, aiDiff);

    protected static InstrumentProps GroundProps(int uid, float health = 1000, int turret = 0, int missile = -1) =>
        new(uid, health, turret, missile, -1, 0, 0, 1, 4, -1, -1, -1, 180, 180, 600, 1200, 0.5f);

    protected AIAirForce SpawnAircraft(Vector3 at, InstrumentProps? props = null, Pilot? pilot = null) =>
        MissionManager.SpawnAIAirForce(pilot ?? Enemy(), at, props ?? AircraftProps())
        ?? throw new InvalidOperationException("no aircraft slot");

    protected AIGroundForce SpawnGround(Vector3 at, InstrumentProps props, Pilot? pilot = null) =>
        MissionManager.SpawnAIGroundForce(pilot ?? Enemy("ground"), at, props) ?? throw new InvalidOperationException("no ground slot");
}
