using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.UI;

namespace Strikewing.Game.Missions;

// The practice fight (a practice flight ordered with a number of enemies): enemy aircraft ahead of the
// player, a few ground units round the map's centre where there is land, and a squadron of warships
// on the open sea. Nothing is scored toward the profile.
public sealed partial class MissionManager
{
    /// <summary>The enemy team of offline sorties.</summary>
    public const int EnemyTeam = 1;

    /// <summary>Ground-unit rows of a practice fight over land: guns, missile sites, armour, supply and a radar.</summary>
    private static readonly int[] PracticeGroundRows = [1, 5, 0, 5, 6, 2, 7, 1];

    /// <summary>Enemy aircraft and wingmen of the practice fight the next practice flight starts with (set by the loading order).</summary>
    public static int PracticeEnemies { get; set; }
    public static int PracticeWingmen { get; set; }

    /// <summary>
    /// Spawns the practice fight around the player (who must be in the air already): the wingmen first,
    /// flying the player's fighter and weapons in the formation slots, then the enemies.
    /// </summary>
    public static void SpawnPracticeFight(int enemies, int wingmen)
    {
        if (Player.Me is not { } player || LevelManager.Me is not { } level)
            return;
        for (int i = 0; i < wingmen; i++)
            SpawnSupport(Player.FighterUID, Player.Slot1UID, Player.Slot2UID, Player.Slot3UID);
        for (int i = 0; i < enemies; i++)
            SpawnPracticeAircraft(i, player, level);
        if (LevelDesign.For(level.LevelNo)?.Character == Art.Terrain.TerrainCharacter.OpenSea)
            SpawnPracticeFleet();
        else
            SpawnPracticeGround(level);
    }

    /// <summary>
    /// An enemy flying a fighter close to the player's own in rank, 1.2 to 1.8 km ahead and spread to
    /// either side, skilled by its rank as online bots are.
    /// </summary>
    private static void SpawnPracticeAircraft(int index, Player player, LevelManager level)
    {
        var rows = CommonDB.Fighters.OrderBy(row => row.No).ToArray();
        if (rows.Length == 0)
            return;
        int playerRank = Array.FindIndex(rows, row => row.UID == Player.FighterUID);
        var fighter = rows[Math.Clamp(playerRank + index % 3 - 1, 0, rows.Length - 1)];
        var pilot = new Pilot(GUIManager.LangFix(fighter.Name), "ai-" + index.ToString(CultureInfo.InvariantCulture), EnemyTeam, PILOT.AI, AI_MODE.None);
        float skill = CommonDB.DBDiff(Diff.AIDifficulty).Evaluate(fighter.No * 100f / Math.Max(1, CommonDB.FightersCount));
        var props = new InstrumentProps(fighter.UID, fighter.Health, Math.Min(fighter.No / 3, 4), 5 + Math.Min(fighter.No / 3, 4), -1,
            8, 20, 1.5f, 10, -1, 6, 8, 20, 75, fighter.Radar * 0.5f, fighter.Radar, skill);
        var from = player.Transform;
        var position = from.Position + from.Forward * SharedRandom.Range(1200f, 1800f) + from.Right * SharedRandom.Range(-700f, 700f);
        position.Y = MathF.Max(level.MinAltitude + SharedRandom.Range(-40f, 80f), level.GridHeight(position.X, position.Z) + 80);
        var unit = SpawnAIAirForce(pilot, position, props);
        unit?.Transform.LookAt(from.Position with { Y = position.Y });
    }

    /// <summary>A few ground units on land within 700 of the map's centre, each turned its own way.</summary>
    private static void SpawnPracticeGround(LevelManager level)
    {
        int placed = 0;
        for (int attempt = 0; attempt < 60 && placed < PracticeGroundRows.Length; attempt++)
        {
            var at = new Vector3(SharedRandom.Range(-700f, 700f), 0, SharedRandom.Range(-700f, 700f));
            float ground = level.GridHeight(at.X, at.Z);
            // Not in the water, and not on top of a unit already there.
            if (ground < 1 || Me!.AIGroundForces.Any(unit => unit is { IsDead: false } && Vector3.DistanceSquared(unit.Transform.Position, at with { Y = ground }) < 60 * 60))
                continue;
            int uid = PracticeGroundRows[placed++];
            var row = Array.Find(CommonDB.GroundUnits, r => r.UID == uid);
            if (row is null)
                continue;
            var pilot = new Pilot(GUIManager.LangFix(row.Name), "", EnemyTeam, PILOT.AI, AI_MODE.None);
            var unit = SpawnAIGroundForce(pilot, at with { Y = ground }, PracticeGroundProps(uid));
            // Standing on the slope, each turned its own way.
            unit?.Transform.SetPositionAndRotation(at with { Y = ground },
                QuaternionEx.FromToRotation(Vector3.UnitY, GroundNormal(level, at)) * QuaternionEx.Euler(0, SharedRandom.Range(0f, 360f), 0));
        }
    }

    /// <summary>Which way the ground faces at <paramref name="at"/>, from the heights a few units to either side.</summary>
    private static Vector3 GroundNormal(LevelManager level, Vector3 at)
    {
        const float d = 4;
        float dx = level.GridHeight(at.X - d, at.Z) - level.GridHeight(at.X + d, at.Z);
        float dz = level.GridHeight(at.X, at.Z - d) - level.GridHeight(at.X, at.Z + d);
        return Vector3.Normalize(new Vector3(dx, 2 * d, dz));
    }

    /// <summary>A destroyer and two frigates round the map's centre, as strong as the navy battle's.</summary>
    private static void SpawnPracticeFleet()
    {
        float m = GameClient.Live?.mm_score.Val ?? 0;
        SpawnShip(NavyBigShipUID, Curve(Diff.NavyShpBigHP, m), hasTurret: false, hasMissile: true, Vector3.Zero);
        SpawnShip(NavyMediumShipUID, Curve(Diff.NavyShpMedHP, m), hasTurret: true, hasMissile: false, new Vector3(-220, 0, 160));
        SpawnShip(NavyMediumShipUID, Curve(Diff.NavyShpMedHP, m), hasTurret: true, hasMissile: false, new Vector3(240, 0, -140));

        static void SpawnShip(int uid, float health, bool hasTurret, bool hasMissile, Vector3 at) =>
            SpawnAIGroundForce(NavyPilot(EnemyTeam, uid), at, NavyShipProps(uid, health, hasTurret, hasMissile))?.Transform.Rotate(0, 30, 0);
    }

    /// <summary>What each kind of ground unit fights with in a practice fight: guns against low flyers, missiles from the sites.</summary>
    private static InstrumentProps PracticeGroundProps(int uid) => uid switch
    {
        0 => new(uid, 1400, -1, 5, -1, 0, 0, 0, 7, -1, -1, -1, 0, 180, 0, 1400, 0.5f),
        1 => new(uid, 900, 1, -1, -1, 0, 0, 1.2f, 0, -1, -1, -1, 180, 0, 450, 0, 0.5f),
        5 => new(uid, 1100, 0, -1, -1, 0, 0, 2, 0, -1, -1, -1, 180, 0, 250, 0, 0.5f),
        7 => new(uid, 800, -1, 6, -1, 0, 0, 0, 9, -1, -1, -1, 0, 180, 0, 1600, 0.5f),
        _ => new(uid, 600, -1, -1, -1, 0, 0, 0, 0, -1, -1, -1, 0, 0, 0, 0, 0.5f),
    };
}
