using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// A full battle, headless: the player among 40 AI aircraft (twenty on each side, all on the game's own
/// behaviour graphs and weapons), 20 enemy ground units and warships, and 30 missiles in flight (topped
/// up whenever some have burnt out or hit). Every unit is made tough enough not to die and the player
/// is patched up each step, so the battle stays the same size: steady state is what is measured.
/// </summary>
internal sealed class CombatScene
{
    public const int Aircraft = 40, GroundUnits = 20, Missiles = 30;
    public const double StepSeconds = 0.02;

    private const float Tough = 1e7f;

    private readonly HeadlessHost _host;
    private readonly List<AIForce> _shooters = [];
    private readonly List<GameObject> _inFlight = [];
    private int _next;

    public CombatScene(HeadlessHost host)
    {
        _host = host;
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.TerrainSize = 3000;
        level.MaxAltitude = 900;
        var manager = new GameObject("Mission manager").AddComponent<MissionManager>();
        WeaponTemplates.Build(null);
        manager.UseSamples(AIAircraftSample.Create(null), GroundUnitSample.Create(null, TerrainCharacter.Coast));
        MissionManager.OperationUID = MissionManager.FreeFlightOperation;
        MissionManager.ResetCounters();
        Player = Player.Create();
        Player.ResetFromDataBase(new SharedPlayerData { fighter = 5, slot1 = 1, slot2 = 6, slot3 = 11, team = 0 }, new Vector3(0, 500, -1200));
        GameManager.GameMode = GameMODE.Strike;

        for (int i = 0; i < Aircraft; i++)
        {
            int team = i % 2;
            var row = CommonDB.Fighters[i % CommonDB.Fighters.Length];
            var props = new InstrumentProps(row.UID, Tough, 1, 6, -1, 4, 20, 1.5f, 4, -1, 5, 6, 20, 75, row.Radar * 0.5f, row.Radar, 0.3f + 0.6f * (i % 3) / 2);
            var at = new Vector3((i % 8 - 4) * 250, 400 + i / 8 * 60, (team == 0 ? -1 : 1) * (300 + i / 8 * 80));
            var unit = MissionManager.SpawnAIAirForce(new Pilot($"AI {i}", $"ai-{i}", team, PILOT.AI, AI_MODE.None), at, props)!;
            unit.Transform.LookAt(Vector3.Zero with { Y = at.Y });
            _shooters.Add(unit);
        }
        for (int i = 0; i < GroundUnits; i++)
        {
            int uid = i % CommonDB.GroundUnits.Length;
            var props = new InstrumentProps(uid, Tough, 0, 5, -1, 0, 0, 1.2f, 6, -1, -1, -1, 180, 180, 500, 1200, 0.5f);
            var at = new Vector3((i % 5 - 2) * 400, 0, 200 + i / 5 * 300);
            MissionManager.SpawnAIGroundForce(new Pilot($"Ground {i}", "", 1, PILOT.AI, AI_MODE.None), at, props);
        }
        // Long enough for the fight to be joined and every pool and list to reach its working size.
        for (int i = 0; i < 1500; i++)
            Step();
    }

    public Player Player { get; }

    /// <summary>One physics step of the battle (one frame of one step).</summary>
    public void Step()
    {
        KeepTheBattleGoing();
        _host.Step(1, StepSeconds);
    }

    /// <summary>The player stays alive, and missiles that have gone are replaced by new ones between the two sides.</summary>
    private void KeepTheBattleGoing()
    {
        if (Player.Hitpoint < Player.MaxHitpoint * 0.6f)
            Player.RecoverHealth(Player.MaxHitpoint);
        GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag, _inFlight);
        for (int count = _inFlight.Count; count < Missiles; count++)
        {
            var shooter = _shooters[_next++ % _shooters.Count];
            var target = _shooters[_next % _shooters.Count];
            var missile = AbstractMissile.MakeFrom(WeaponTemplates.Missile!, shooter.Transform.Position, shooter.Transform.Rotation);
            missile.FireMissile(shooter.MyPilot, shooter, shooter.Speed, target, shooter, 6, 1, 1);
        }
    }
}
