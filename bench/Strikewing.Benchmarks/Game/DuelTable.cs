using System.Diagnostics;
using System.Globalization;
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

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// Whether the AI's skill matters: for skills 0, 0.5 and 1, a hundred seeded one-on-one duels each
/// against the same opponent (skill 0.5), both in the same fighter at the same speed with the same gun
/// and missiles, from mirrored starts a kilometre and a half apart with random headings. A duel ends when one falls or
/// after three minutes of game time (a draw). Headless, on the game's own units, weapons and clock.
/// </summary>
internal static class DuelTable
{
    public const string Command = "duel-table";

    private const int Duels = 100;
    private const float OpponentSkill = 0.5f;
    private const float DuelSeconds = 180;
    private const double Step = 0.02;
    private const int Fighter = 3;
    private static readonly float[] Skills = [0, 0.5f, 1];

    public static int Run(string[] args)
    {
        int duels = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : Duels;
        var host = new HeadlessHost();
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.TerrainSize = 1500;
        level.MaxAltitude = 900;
        var manager = new GameObject("Mission manager").AddComponent<MissionManager>();
        WeaponTemplates.Build(null);
        manager.UseSamples(AIAircraftSample.Create(null), GroundUnitSample.Create(null, TerrainCharacter.Coast));
        MissionManager.OperationUID = MissionManager.FreeFlightOperation;
        GameManager.GameMode = GameMODE.Strike;

        Console.WriteLine($"{duels} duels per skill, fighter row {Fighter}, against an opponent of skill {OpponentSkill} (draw: both alive after {DuelSeconds} s)");
        Console.WriteLine("skill   wins  losses  draws  win rate  mean duel s");
        var clock = Stopwatch.StartNew();
        double gameSeconds = 0;
        foreach (float skill in Skills)
        {
            int wins = 0, losses = 0, draws = 0;
            double seconds = 0;
            for (int seed = 0; seed < duels; seed++)
            {
                var (outcome, lasted) = Duel(host, manager, skill, seed);
                seconds += lasted;
                if (outcome > 0)
                    wins++;
                else if (outcome < 0)
                    losses++;
                else
                    draws++;
            }
            gameSeconds += seconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{skill,5:0.0}  {wins,5}  {losses,6}  {draws,5}  {wins / (float)duels,8:P0}  {seconds / duels,11:0.0}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{gameSeconds:0} game seconds in {clock.Elapsed.TotalSeconds:0.0} s of real time"));
        return 0;
    }

    /// <summary>One duel: +1 when the contender downs the opponent, −1 when it falls, 0 for a draw; and how long it lasted.</summary>
    private static (int Outcome, float Seconds) Duel(HeadlessHost host, MissionManager manager, float skill, int seed)
    {
        // Neighbouring seeds start the generator on nearly the same numbers; spread them.
        SharedRandom.Seed(unchecked(seed * 1_000_003 + 0x2545F491));
        // Mirrored starts: the contender on the west side in even duels, the east side in odd ones.
        float side = seed % 2 == 0 ? -1 : 1;
        var contender = Spawn("contender", 1, skill, new Vector3(side * 750, 500, 0));
        var opponent = Spawn("opponent", 2, OpponentSkill, new Vector3(-side * 750, 500, 0));
        float seconds = 0;
        while (seconds < DuelSeconds && !contender.IsDead && !opponent.IsDead)
        {
            host.Step(1, Step);
            seconds += (float)Step;
        }
        int outcome = contender.IsDead == opponent.IsDead ? 0 : opponent.IsDead ? 1 : -1;
        ClearTheSky(host, manager);
        return (outcome, seconds);
    }

    private static AIAirForce Spawn(string name, int team, float skill, Vector3 at)
    {
        var row = CommonDB.Fighters[Fighter];
        var props = new InstrumentProps(row.UID, row.Health, 1, 6, -1, 3, 20, 1.5f, 8, -1, 6, 8, 20, 75, row.Radar * 0.5f, row.Radar, skill);
        var unit = MissionManager.SpawnAIAirForce(new Pilot(name, name, team, PILOT.AI, AI_MODE.None), at, props)!;
        unit.Transform.Rotation = QuaternionEx.Euler(0, SharedRandom.Range(0f, 360f), 0);
        // The same jet at the same speed: only skill tells them apart.
        unit.MyFighter.NormalSpeed = unit.DesSpeed = unit.Speed = row.Speed;
        return unit;
    }

    /// <summary>Removes both aircraft and everything still flying, so the next duel starts in an empty sky.</summary>
    private static void ClearTheSky(HeadlessHost host, MissionManager manager)
    {
        foreach (var unit in manager.AIAirForces)
        {
            if (unit is not null && !unit.IsDestroyed)
                GameObject.Destroy(unit.GameObject);
        }
        foreach (var missile in GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag))
            missile.GetComponent<AbstractMissile>()?.DestroyMissile();
        // Bullets live a second; the death reports and removals finish too.
        host.Step(60, Step);
        manager.UseSamples(manager.SampleAIAirForce, manager.SampleAIGroundForce);
    }
}
