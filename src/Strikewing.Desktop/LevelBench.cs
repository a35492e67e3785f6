using Strikewing.Desktop.Demo;
using Strikewing.Engine;
using Strikewing.Engine.Raylib;
using Strikewing.Game.Art.Aircraft;
using System.Numerics;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Foundation;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;

namespace Strikewing.Desktop;

/// <summary>
/// The scene of `--bench FRAMES --sortie free#SCENE#WEATHER`: the game itself, started offline on a
/// practice flight, with forty aircraft as the AI's look them flying in a block ahead of the player. With a
/// practice fight's order (`free#SCENE#WEATHER#40`), the fight itself: its aircraft, ground units filled up
/// to twenty and thirty missiles in flight, all kept in view.
/// </summary>
internal static class LevelBench
{
    public const int Aircraft = 40;
    public const int GroundUnits = 20;

    // Generous: the level is built over a few frames and the sortie opens two seconds after it.
    private const int MaxBootFrames = 3000;

    // The briefing and in-flight pages fade in and out after the sortie starts.
    private const int SettleFrames = 180;

    /// <summary>Boots the game into the flight of <paramref name="order"/> and adds the traffic; false when the sortie never started.</summary>
    public static bool Load(RaylibHost host, LoadOrder order)
    {
        ServerManager.Offline = true;
        GameManager.StartOrder = order;
        GameScenes.Boot();
        for (int i = 0; i < MaxBootFrames && GameManager.GameMode != GameMODE.Strike; i++)
            host.MeasureFrames(1);
        if (GameManager.GameMode != GameMODE.Strike)
            return false;
        host.MeasureFrames(SettleFrames);
        if (order.Enemies > 0)
        {
            FillTheGround();
            new GameObject("Bench battle").AddComponent<BattleAhead>();
            return true;
        }

        // The aircraft as the game's AI flies them: crowd models (one shared body per model, with its
        // detail list), flames and wing-tip trails.
        var formation = new GameObject("Bench traffic").AddComponent<FormationAhead>();
        var materials = new Dictionary<int, FighterMaterials>();
        for (int i = 0; i < Aircraft; i++)
        {
            int modelNo = i % FighterModelFactory.ModelCount;
            if (!materials.TryGetValue(modelNo, out var set))
                materials[modelNo] = set = new FighterMaterials();
            var holder = new GameObject($"Bench aircraft {i}");
            var crowd = FighterModelFactory.BuildCrowd(modelNo, holder.Transform, set);
            foreach (var tip in crowd.WingTips)
                FighterEffects.AddWingTrail(tip);
            formation.Aircraft.Add(holder.Transform);
        }
        return true;
    }

    /// <summary>More ground units of every kind, so the battle has its twenty (the practice fight brings a few).</summary>
    private static void FillTheGround()
    {
        for (int i = 0; MissionManager.Me is { } manager && manager.AIGroundForces.Count(unit => unit is { IsDead: false }) < GroundUnits && i < GroundUnits; i++)
        {
            int uid = i % CommonDB.GroundUnits.Length;
            MissionManager.SpawnAIGroundForce(new Pilot($"Ground {i}", "", MissionManager.EnemyTeam, PILOT.AI, AI_MODE.None), Vector3.Zero,
                new InstrumentProps(uid, 1e6f, -1, -1, -1, 0, 0, 0, 0, -1, -1, -1, 0, 0, 0, 0, 0.5f));
        }
    }
}
