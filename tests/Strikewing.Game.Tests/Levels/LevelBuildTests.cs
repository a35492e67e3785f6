/*
 * Builds each of the seven level scenes and checks its terrain grid and the height of its spawn
 * positions. Load makes a host, registers a scene whose builder makes the level, loads it and
 * steps one frame, after which the level manager can be read.
 */
using System.Diagnostics;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Levels;

public sealed class LevelBuildTests : GameFixture
{
    private static LevelManager Load(int sceneNo)
    {
        _ = new HeadlessHost();
        string name = $"Level {sceneNo}";
        SceneManager.Register(name, _ => LevelSceneBuilder.Build(sceneNo));
        SceneManager.LoadScene(name);
        HeadlessHostStep();
        return LevelManager.Me ?? throw new InvalidOperationException("The level has no level manager.");
    }

    /// <summary>
    /// The host made in Load is not kept there; it is reached again through GameHost.Current.
    /// </summary>
    private static void HeadlessHostStep() => ((HeadlessHost)GameHost.Current!).Step();

    public override void Dispose()
    {
        GameManager.GameMode = GameMODE.Hangar;
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryLevelBuildsAndItsSpawnLinesFlyClearOfTheGround(int sceneNo)
    {
        var clock = Stopwatch.StartNew();
        var level = Load(sceneNo);
        Console.WriteLine($"Level {sceneNo}: {clock.ElapsedMilliseconds} ms");
        Assert.Equal(sceneNo, level.LevelNo);
        Assert.Equal(4, level.MainTerrains.Count);
        // The four tiles lie two by two, so a side of the baked grid has twice the cells of one
        // tile.
        Assert.Equal(2 * TerrainBuilder.TileCells, level.TotTerrainIndexCnt);
        CommonDB.FighterSpeedMltplyr = 1;
        for (int team = 0; team < 8; team++)
        {
            for (int pos = 0; pos < 7; pos++)
            {
                var at = MissionManager.TeamPos(team, pos);
                // All 56 starts need over 40 units of clearance. GridHeight is used because
                // TerrainY answers 0 in hangar mode, which would hide a hill.
                Assert.True(at.Y - level.GridHeight(at.X, at.Z) > 40, $"team {team} slot {pos} starts {at.Y - level.GridHeight(at.X, at.Z)} above the ground");
            }
        }
    }
}
