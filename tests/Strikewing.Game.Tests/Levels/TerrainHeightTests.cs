/*
 * Checks how LevelManager answers ground heights and how it bakes its height grid from four
 * terrain tiles. Height tests fill a small grid through Grid and query it with TerrainY, which
 * blends the four surrounding points; baking tests hang tiles on a level, call CalculateHeights
 * and read the fields it fills. The constructor sets the Strike mode, because TerrainY reads the
 * grid only during the sortie, and Dispose puts the static mode back.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Levels;

public sealed class TerrainHeightTests : IDisposable
{
    public TerrainHeightTests()
    {
        _ = new HeadlessHost();
        GameManager.GameMode = GameMODE.Strike;
    }

    public void Dispose() => GameManager.GameMode = GameMODE.Hangar;

    /// <summary>A 4 × 4 grid over a 30 × 30 square from (−10, −20), 10 units a cell, holding the given heights.</summary>
    private static LevelManager Grid(Func<int, int, float> heightAt)
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.TotTerrainIndexCnt = 4;
        level.MinTerrainPos = new Vector3(-10, 0, -20);
        // The size counts one cell per stored point: 40 / 4 = 10 units a cell. The points
        // themselves span only 30, since the far edge is not stored.
        level.TotTerrainRealSize = new Vector3(40, 0, 40);
        level.Heights = new float[16];
        // Heights are stored row by row, with column along X and row along Z: column 3 of row 1 is
        // entry 7.
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
                level.Heights[row * 4 + column] = heightAt(column, row);
        }
        return level;
    }

    /// <summary>
    /// The first two corners differ along fx and the second pair lies at fy = 1. At the centre all
    /// four weigh a quarter: (1 + 2 + 3 + 7) / 4 = 3.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 2f)]
    [InlineData(0f, 1f, 3f)]
    [InlineData(1f, 1f, 7f)]
    [InlineData(0.5f, 0.5f, 3.25f)]
    [InlineData(0.5f, 0f, 1.5f)]
    public void BilinearBlendHitsTheCornersAndAveragesAtTheCentre(float fx, float fy, float expected) =>
        Assert.Equal(expected, LevelManager.BiLinearIntrpl(1, 2, 3, 7, fx, fy), 5);

    [Theory]
    [InlineData(-10f, -20f)]
    [InlineData(5f, 5f)]
    [InlineData(12.5f, -3f)]
    [InlineData(-60f, 7f)]    // west of the grid
    [InlineData(40f, 95f)]    // past the far corner
    [InlineData(3f, -200f)]   // south of the grid
    public void OutsideTheGridTheEdgeCellIsExtrapolated(float x, float z)
    {
        // On a tilted plane bilinear blending and extrapolation are exact, so every point is known.
        static float Plane(float x, float z) => 2 + 0.5f * x - 0.25f * z;
        var level = Grid((column, row) => Plane(-10 + column * 10, -20 + row * 10));
        // The Y of 999 has no say in the answer. At (-60, 7) the plane gives 2 - 30 - 1.75 =
        // -29.75, whereas holding the edge height would give -4.75.
        Assert.Equal(Plane(x, z), level.TerrainY(new Vector3(x, 999, z)), 3);
    }

    [Fact]
    public void GridPointsAreReadExactlyAndACellCentreBlendsItsFourCorners()
    {
        var level = Grid((column, row) => column * column + 10 * row);
        // Column 2, row 2 holds 2² + 10 × 2 = 24 and must come back unblended.
        Assert.Equal(4 + 20, level.TerrainY(new Vector3(-10 + 20, 0, -20 + 20)), 4);
        // The corners are 11, 14, 21 and 24, so the blend is 17.5. The square in the column makes
        // this differ from putting 1.5 into the formula, which gives 17.25.
        float centre = (1 + 10 + 4 + 10 + 1 + 20 + 4 + 20) / 4f;
        Assert.Equal(centre, level.TerrainY(new Vector3(-10 + 15, 0, -20 + 15)), 4);
    }

    [Theory]
    [InlineData(GameMODE.Hangar)]
    [InlineData(GameMODE.StrikeBegining)]
    [InlineData(GameMODE.StrikeEnding)]
    public void OutsideTheSortieTheGroundIsAtZero(GameMODE mode)
    {
        var level = Grid((_, _) => 250);
        GameManager.GameMode = mode;
        Assert.Equal(0, level.TerrainY(new Vector3(0, 0, 0)));
        // GridHeight ignores the mode and still reads the 250 that TerrainY hides.
        Assert.Equal(250, level.GridHeight(0, 0));
    }

    [Fact]
    public void ALevelWithNoBakedGridIsFlat()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        Assert.Equal(0, level.TerrainY(new Vector3(5, 5, 5)));
        // An empty array beside a cell count of 4 must be caught before any index is taken.
        level.Heights = [];
        level.TotTerrainIndexCnt = 4;
        Assert.Equal(0, level.TerrainY(new Vector3(5, 5, 5)));
    }

    [Fact]
    public void BakingLaysTheFourTilesOutRowByRowAndSkipsEachTilesFarEdge()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        for (int t = 0; t < 4; t++)
        {
            var tile = new GameObject($"Tile {t}").AddComponent<TerrainTile>();
            int r = t / 2, c = t % 2;
            tile.Transform.Position = new Vector3(100 + c * 6, 1, 200 + r * 6);
            // Two cells a side need three vertices a side, spaced 3 units apart, so a tile is 6
            // wide and the tiles touch.
            tile.XSize = tile.ZSize = 2;
            // Vertex i × 3 + j holds tile·100 + row·10 + column; the third row and column are the far edge.
            var vertices = new Vector3[9];
            for (int i = 0; i < 3; i++)
            {
                for (int j = 0; j < 3; j++)
                    vertices[i * 3 + j] = new Vector3(j * 3, t * 100 + i * 10 + j, i * 3);
            }
            tile.Mesh.Set(vertices, []);
            level.MainTerrains.Add(tile);
        }
        level.CalculateHeights();

        // Two tiles of two cells give 4 points a side, and the size is 2 × 6 = 12 on X and Z.
        Assert.Equal(4, level.TotTerrainIndexCnt);
        Assert.Equal(new Vector3(100, 1, 200), level.MinTerrainPos);
        Assert.Equal(new Vector3(12, 0, 12), level.TotTerrainRealSize);
        // Each entry is the vertex height plus the tile's own Y of 1: tile 3, row 1, column 0
        // gives 310 + 1 = 311. The left half of a row comes from one tile and the right half from
        // its neighbour.
        float[] expected =
        [
            1, 2, 101, 102,
            11, 12, 111, 112,
            201, 202, 301, 302,
            211, 212, 311, 312,
        ];
        Assert.Equal(expected, level.Heights);
    }

    [Fact]
    public void BakingNeedsExactlyFourTiles()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.MainTerrains.Add(new GameObject("Tile").AddComponent<TerrainTile>());
        level.CalculateHeights();
        // With one tile the bake stops without creating the array, which leaves the level flat.
        Assert.Null(level.Heights);
    }
}
