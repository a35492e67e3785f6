using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// Makes a level's ground: the four tiles with their full-detail height grids (from which the level
/// bakes the heights it answers queries with), their ground pictures, and the drawn pieces, each with
/// a detail list of three meshes whose vertices lie exactly on the baked heights (the renderer draws the
/// coarser ones further off). Skirts hang from every piece's rim so that neighbours at different detail
/// never show a crack.
/// </summary>
public sealed class TerrainBuilder
{
    /// <summary>Grid quads along each side of one tile.</summary>
    public const int TileCells = 128;

    /// <summary>Grid quads along each side of one drawn piece at full detail.</summary>
    public const int PieceCells = 16;

    /// <summary>Ground picture size per tile, pixels.</summary>
    public const int TextureSize = 512;

    /// <summary>Size of the detailed ground pictures the game server hands out as downloadable tiles, pixels.</summary>
    public const int DownloadTextureSize = 2048;

    private const float SkirtDepth = 40;
    private static readonly int[] LodSteps = [1, 2, 4];

    /// <summary>
    /// How tall a piece stands on screen (a fraction of the view's height) while each detail level is
    /// drawn: the finest within about 1.5 km of a piece's middle, the middle one to about 3 km, the
    /// coarsest beyond.
    /// </summary>
    public static readonly float[] LodScreenHeights = [0.42f, 0.21f, 0];

    private readonly TerrainShape _shape;

    public TerrainBuilder(TerrainShape shape) => _shape = shape;

    /// <summary>Side of one tile: the ground square is two tiles across.</summary>
    public float TileSize => _shape.HalfExtent;

    public float CellSize => TileSize / TileCells;

    /// <summary>The four tiles, (0,0), (0,1), (1,0), (1,1): row along z, column along x, each at its lowest corner.</summary>
    public List<TerrainTile> BuildTiles(Transform parent, bool withPictures)
    {
        var tiles = new List<TerrainTile>(4);
        // The pictures are pure functions of the shape: the four are painted side by side.
        var pictures = new Texture2D?[4];
        if (withPictures)
            Parallel.For(0, 4, t => pictures[t] = GroundPicture(t, TextureSize));
        for (int t = 0; t < 4; t++)
        {
            var tileObject = new GameObject(TileName(t));
            tileObject.Transform.SetParent(parent, worldPositionStays: false);
            var origin = TileOrigin(t);
            tileObject.Transform.LocalPosition = origin;
            var tile = tileObject.AddComponent<TerrainTile>();
            tile.XSize = TileCells;
            tile.ZSize = TileCells;
            tile.Mesh = SourceGrid(origin);
            tile.Material = new Material(Shaders.Lit, tileObject.Name);
            tile.Material.SetColor(ShaderProperties.Specular, new Vector4(0.04f, 0.04f, 0.04f, 1));
            GroundDetail.ApplyTo(tile.Material, _shape.Character);
            tile.BuiltInTexture = pictures[t];
            tile.Material.MainTexture = pictures[t];
            tiles.Add(tile);
        }
        return tiles;
    }

    private static string TileName(int tile) => $"Terrain {tile / 2}x{tile % 2}";

    private Vector3 TileOrigin(int tile) => new(-_shape.HalfExtent + tile % 2 * TileSize, 0, -_shape.HalfExtent + tile / 2 * TileSize);

    /// <summary>
    /// The drawn ground of each tile, read from <paramref name="heightAt"/> (the level's baked grid): pieces
    /// in blocks of 2 × 2, each block far off one merged coarse mesh (one draw call for four).
    /// </summary>
    public void BuildDrawnGround(IReadOnlyList<TerrainTile> tiles, Func<float, float, float> heightAt)
    {
        int blocksPerSide = TileCells / PieceCells / 2;
        foreach (var tile in tiles)
        {
            var origin = tile.Transform.Position;
            for (int bz = 0; bz < blocksPerSide; bz++)
            {
                for (int bx = 0; bx < blocksPerSide; bx++)
                {
                    var block = new GameObject($"{tile.GameObject.Name} block {bz}x{bx}");
                    block.Transform.SetParent(tile.Transform, worldPositionStays: false);
                    var pieces = new MeshRenderer[4];
                    var far = new MeshPart[4];
                    for (int p = 0; p < 4; p++)
                    {
                        int pz = bz * 2 + p / 2, px = bx * 2 + p % 2;
                        pieces[p] = BuildPiece(tile, block.Transform, origin, pz, px, heightAt);
                        var lods = pieces[p].Mesh!.Lods;
                        far[p] = new MeshPart(lods[^1].Mesh, Matrix4x4.Identity);
                    }
                    var farObject = new GameObject($"{tile.GameObject.Name} far block {bz}x{bx}");
                    farObject.Transform.SetParent(block.Transform, worldPositionStays: false);
                    farObject.AddComponent<MeshFilter>().Mesh = MeshBuilder.Combine(far, "Terrain block");
                    var farRenderer = farObject.AddComponent<MeshRenderer>();
                    farRenderer.Material = tile.Material;
                    farRenderer.CastShadows = false;
                    block.AddComponent<LodGroup>().SetLevels(
                        new LodLevel(BlockScreenHeight, pieces),
                        new LodLevel(0, farRenderer));
                }
            }
        }
    }

    /// <summary>
    /// How tall a block of four pieces stands on screen (a fraction of the view's height) while its pieces
    /// are drawn one by one; below it (about 3 km off, where every piece is at its coarsest) one merged mesh.
    /// </summary>
    public const float BlockScreenHeight = 0.42f;

    private MeshRenderer BuildPiece(TerrainTile tile, Transform block, Vector3 origin, int pz, int px, Func<float, float, float> heightAt)
    {
        var pieceObject = new GameObject($"{tile.GameObject.Name} piece {pz}x{px}");
        pieceObject.Transform.SetParent(block, worldPositionStays: false);
        var levels = new MeshLod[LodSteps.Length];
        for (int l = 0; l < LodSteps.Length; l++)
            levels[l] = new MeshLod(LodScreenHeights[l], PieceMesh(origin, px * PieceCells, pz * PieceCells, LodSteps[l], heightAt));
        // Along a shore a coarse grid would bridge the water with sloping ground above it: a piece that
        // dips under the sea keeps its full detail at every distance.
        levels[0].Mesh.SetLods(_shape.HasWater && CrossesSeaLevel(levels[0].Mesh, origin.Y) ? [levels[0] with { ScreenHeight = 0 }] : levels);
        pieceObject.AddComponent<MeshFilter>().Mesh = levels[0].Mesh;
        var renderer = pieceObject.AddComponent<MeshRenderer>();
        renderer.Material = tile.Material;
        renderer.CastShadows = false;
        return renderer;
    }

    /// <summary>Whether a full-detail piece has ground both above and below the sea (its skirt left out).</summary>
    private static bool CrossesSeaLevel(Mesh piece, float originY)
    {
        int surface = (PieceCells + 1) * (PieceCells + 1);
        bool above = false, below = false;
        for (int v = 0; v < surface; v++)
        {
            float y = piece.Vertices[v].Y + originY;
            above |= y > 0;
            below |= y < 0;
        }
        return above && below;
    }

    /// <summary>The tile's full grid, vertex i × (cells + 1) + j at column j, row i, in the tile's frame.</summary>
    private Mesh SourceGrid(Vector3 origin)
    {
        int row = TileCells + 1;
        var vertices = new Vector3[row * row];
        for (int i = 0; i <= TileCells; i++)
        {
            for (int j = 0; j <= TileCells; j++)
            {
                float x = j * CellSize, z = i * CellSize;
                vertices[i * row + j] = new Vector3(x, _shape.Height(origin.X + x, origin.Z + z), z);
            }
        }
        // Only the heights matter: the drawn pieces are built separately at several detail levels.
        var mesh = new Mesh("Terrain grid");
        mesh.Set(vertices, []);
        return mesh;
    }

    private Mesh PieceMesh(Vector3 origin, int firstColumn, int firstRow, int step, Func<float, float, float> heightAt)
    {
        int quads = PieceCells / step;
        int row = quads + 1;
        int rim = quads * 4;
        var vertices = new Vector3[row * row + rim];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var triangles = new List<int>(quads * quads * 6 + rim * 6);
        for (int i = 0; i <= quads; i++)
        {
            for (int j = 0; j <= quads; j++)
            {
                float lx = (firstColumn + j * step) * CellSize, lz = (firstRow + i * step) * CellSize;
                float wx = origin.X + lx, wz = origin.Z + lz;
                int v = i * row + j;
                vertices[v] = new Vector3(lx, heightAt(wx, wz) - origin.Y, lz);
                normals[v] = NormalAt(wx, wz, heightAt);
                uvs[v] = new Vector2(lx / TileSize, 1 - lz / TileSize);
            }
        }
        for (int i = 0; i < quads; i++)
        {
            for (int j = 0; j < quads; j++)
            {
                int a = i * row + j;
                // +z then +x keeps the top the front face; the diagonal alternates so slopes shade evenly.
                if (((i + j) & 1) == 0)
                    triangles.AddRange([a, a + row, a + row + 1, a, a + row + 1, a + 1]);
                else
                    triangles.AddRange([a, a + row, a + 1, a + 1, a + row, a + row + 1]);
            }
        }
        AddSkirt(vertices, normals, uvs, triangles, row, quads);
        var mesh = new Mesh("Terrain piece");
        mesh.Set(vertices, [.. triangles], normals, uvs);
        return mesh;
    }

    /// <summary>Walls down from the rim, facing outward, in the rim vertices' colours and light.</summary>
    private static void AddSkirt(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, List<int> triangles, int row, int quads)
    {
        // The rim walked once round: along −z edge, +x edge, +z edge, −x edge.
        var rim = new int[quads * 4];
        int k = 0;
        for (int j = 0; j < quads; j++) rim[k++] = j;
        for (int i = 0; i < quads; i++) rim[k++] = i * row + quads;
        for (int j = quads; j > 0; j--) rim[k++] = quads * row + j;
        for (int i = quads; i > 0; i--) rim[k++] = i * row;
        int first = row * row;
        for (int r = 0; r < rim.Length; r++)
        {
            vertices[first + r] = vertices[rim[r]] - new Vector3(0, SkirtDepth, 0);
            normals[first + r] = normals[rim[r]];
            uvs[first + r] = uvs[rim[r]];
        }
        var middle = (vertices[0] + vertices[quads * row + quads]) * 0.5f;
        for (int r = 0; r < rim.Length; r++)
        {
            int a = rim[r], b = rim[(r + 1) % rim.Length];
            int a2 = first + r, b2 = first + (r + 1) % rim.Length;
            var along = vertices[b] - vertices[a];
            var outward = (vertices[a] + vertices[b]) * 0.5f - middle;
            bool forward = Vector3.Dot(Vector3.Cross(along, -Vector3.UnitY), outward with { Y = 0 }) > 0;
            if (forward)
                triangles.AddRange([a, b, a2, b, b2, a2]);
            else
                triangles.AddRange([a, a2, b, b, a2, b2]);
        }
    }

    private Vector3 NormalAt(float x, float z, Func<float, float, float> heightAt)
    {
        float d = CellSize;
        float dx = heightAt(x + d, z) - heightAt(x - d, z);
        float dz = heightAt(x, z + d) - heightAt(x, z - d);
        return Vector3.Normalize(new Vector3(-dx, 2 * d, -dz));
    }

    /// <summary>
    /// The ground picture of tile <paramref name="tile"/> (row along z, column along x), <paramref name="size"/>
    /// pixels square, painted from the shape alone: the built-in picture, or at a larger size a downloadable one.
    /// </summary>
    public Texture2D GroundPicture(int tile, int size)
    {
        int n = size;
        Vector3 origin = TileOrigin(tile);
        var texture = new Texture2D(n, n, TileName(tile) + " ground") { WrapMode = TextureWrapMode.Clamp };
        var mottleNoise = new TerrainNoise(_shape.Seed ^ 0x5eed);
        float texel = TileSize / n;
        // A larger picture carries finer mottle: two more octaves for every doubling beyond the built-in size.
        int mottleOctaves = 3 + 2 * System.Numerics.BitOperations.Log2((uint)Math.Max(1, n / TextureSize));
        // Heights at the pixel centres plus a border of one, so each slope needs no further evaluation.
        var raw = new float[(n + 2) * (n + 2)];
        for (int py = -1; py <= n; py++)
        {
            for (int px = -1; px <= n; px++)
                raw[(py + 1) * (n + 2) + px + 1] = _shape.RawHeight(PixelX(origin, px, n), PixelZ(origin, py, n));
        }
        float floor = _shape.HasWater ? TerrainShape.SeabedHeight : float.MinValue;
        var grid = GridHeights(origin);
        var pixels = texture.Pixels;
        for (int py = 0; py < n; py++)
        {
            float z = PixelZ(origin, py, n);
            for (int px = 0; px < n; px++)
            {
                float x = PixelX(origin, px, n);
                int k = (py + 1) * (n + 2) + px + 1;
                float dx = MathF.Max(raw[k + 1], floor) - MathF.Max(raw[k - 1], floor);
                float dz = MathF.Max(raw[k - (n + 2)], floor) - MathF.Max(raw[k + (n + 2)], floor);
                float up = 2 * texel / new Vector3(dx, 2 * texel, dz).Length();
                float slope = MathF.Sqrt(MathF.Max(0, 1 - up * up));
                float mottle = mottleNoise.Fbm(x, z, 220, mottleOctaves);
                // Bands by height (shore, strata, snow line) follow the drawn ground, not the finer shape
                // between its grid points, or they zigzag across the grid's facets.
                float drawnHeight = GridHeightAt(grid, (x - origin.X) / CellSize, (z - origin.Z) / CellSize);
                var c = Vector4.Clamp(GroundPalette.ColorAt(_shape, x, z, drawnHeight, slope, mottle), Vector4.Zero, Vector4.One) * 255f;
                int p = (py * n + px) * 4;
                pixels[p] = (byte)c.X;
                pixels[p + 1] = (byte)c.Y;
                pixels[p + 2] = (byte)c.Z;
                pixels[p + 3] = 255;
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The shape's unlevelled heights at the tile's grid points, row by row along z.</summary>
    private float[] GridHeights(Vector3 origin)
    {
        int row = TileCells + 1;
        var heights = new float[row * row];
        for (int i = 0; i < row; i++)
        {
            for (int j = 0; j < row; j++)
                heights[i * row + j] = _shape.RawHeight(origin.X + j * CellSize, origin.Z + i * CellSize);
        }
        return heights;
    }

    /// <summary>Bilinear height between the grid points, at grid coordinates (<paramref name="gx"/>, <paramref name="gz"/>).</summary>
    private static float GridHeightAt(float[] grid, float gx, float gz)
    {
        int row = TileCells + 1;
        int ix = Math.Clamp((int)gx, 0, TileCells - 1), iz = Math.Clamp((int)gz, 0, TileCells - 1);
        float fx = gx - ix, fz = gz - iz;
        int k = iz * row + ix;
        return LevelManager.BiLinearIntrpl(grid[k], grid[k + 1], grid[k + row], grid[k + row + 1], fx, fz);
    }

    private float PixelX(Vector3 origin, int px, int size) => origin.X + (px + 0.5f) / size * TileSize;

    // Picture rows run from the tile's far (+z) edge down, as UV v = 0 is at +z.
    private float PixelZ(Vector3 origin, int py, int size) => origin.Z + (1 - (py + 0.5f) / size) * TileSize;
}
