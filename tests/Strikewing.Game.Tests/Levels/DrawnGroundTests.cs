/*
 * Compares the terrain meshes of a built level, at each of their three detail levels, with the
 * height the level manager reports at the same point. The test records the largest difference over
 * all surface vertices and judges it once at the end.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Levels;

public sealed class DrawnGroundTests : GameFixture
{
    public override void Dispose()
    {
        // The test switches this static to Strike and the base class does not put it back.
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
        GameManager.GameMode = GameMODE.Strike;
        var pieces = GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name.Contains(" piece ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(4 * 64, pieces.Length);

        int checkedVertices = 0;
        float worst = 0;
        foreach (var piece in pieces)
        {
            var transform = piece.Transform;
            var levels = piece.Mesh!.Lods;
            Assert.Equal(3, levels.Count);
            Assert.Same(piece.Mesh, levels[0].Mesh);
            foreach (var mesh in levels.Select(l => l.Mesh))
            {
                // The skirt hangs below the rim after the (q + 1)² surface vertices; only those must match.
                int quads = (int)MathF.Round(MathF.Sqrt(mesh.VertexCount + 8) - 3);
                // With q quads a side the skirt adds 4q vertices, so the count is (q + 1)² + 4q =
                // (q + 3)² − 8, which the line above solves for q. For q = 16: 289 + 64 = 353,
                // √361 − 3 = 16, and 17² = 289 vertices are surface.
                int surface = (quads + 1) * (quads + 1);
                for (int v = 0; v < surface; v++)
                {
                    var world = transform.Position + mesh.Vertices[v];
                    worst = MathF.Max(worst, MathF.Abs(world.Y - level.TerrainY(world)));
                    checkedVertices++;
                }
            }
        }
        // Guards against passing because hardly anything was compared.
        Assert.True(checkedVertices > 100000, $"only {checkedVertices} vertices checked");
        Assert.True(worst < 0.01f, $"a drawn vertex is {worst} off the ground height");
    }
}
