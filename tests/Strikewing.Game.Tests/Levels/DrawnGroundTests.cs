/*
 * Builds level 2 and compares the terrain meshes with the height that LevelManager.TerrainY gives
 * at the same place. It walks every piece and its three detail levels, keeps the worst difference,
 * and judges it once at the end.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Levels;

public sealed class DrawnGroundTests : GameFixture
{
    /// <summary>
    /// GameMode is static and outlives the test, so it is put back to Hangar.
    /// </summary>
    public override void Dispose()
    {
        GameManager.GameMode = GameMODE.Hangar;
        base.Dispose();
    }

    [Fact]
    public void EveryDrawnVertexAtEveryDetailLevelLiesOnTheHeightTheGameAnswers()
    {
        var host = new HeadlessHost();
        // The canyon: the steepest ground, where a mismatch would show most.
        SceneManager.Register("Level 2", _ => LevelSceneBuilder.Build(2));
        SceneManager.LoadScene("Level 2");
        host.Step();
        var level = LevelManager.Me!;
        // TerrainY answers 0 outside the sortie, so the mode must be set before any height is
        // compared.
        GameManager.GameMode = GameMODE.Strike;
        var lods = GameObject.FindObjectsOfType<TerrainLod>();
        var ground = lods.Single(l => l.GameObject.Name == "Terrain");

        int checkedVertices = 0;
        float worst = 0;
        for (int p = 0; p < ground.PieceCount; p++)
        {
            var (transform, levels) = ground.PieceAt(p);
            Assert.Equal(3, levels.Count);
            foreach (var mesh in levels)
            {
                // The skirt hangs below the rim after the (q + 1)² surface vertices; only those must match.
                int quads = (int)MathF.Round(MathF.Sqrt(mesh.VertexCount + 8) - 3);
                // A mesh has (q + 1)² surface vertices and 4q skirt vertices, so its count plus 8
                // is (q + 3)². For q = 16: 289 + 64 = 353, and √361 - 3 = 16.
                int surface = (quads + 1) * (quads + 1);
                for (int v = 0; v < surface; v++)
                {
                    var world = transform.Position + mesh.Vertices[v];
                    worst = MathF.Max(worst, MathF.Abs(world.Y - level.TerrainY(world)));
                    checkedVertices++;
                }
            }
        }
        // Without a minimum count, an empty or tiny terrain would pass with a worst error of 0.
        Assert.True(checkedVertices > 100000, $"only {checkedVertices} vertices checked");
        Assert.True(worst < 0.01f, $"a drawn vertex is {worst} off the ground height");
    }
}
