/*
 * Checks when a level replaces the pictures on its terrain tiles with files from the data folder.
 * A test writes files with WriteTile first and then wakes a level, since the files are read at
 * waking; WakeLevel makes a bare level with four tiles, while one test loads a whole built scene.
 * What happened is read from each tile's material and from the log.
 */
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;
using StbImageWriteSharp;

namespace Strikewing.Game.Tests.Levels;

public sealed class TerrainTileFileTests : GameFixture
{
    /// <summary>
    /// Shared by the bare tiles and compared by reference: a tile that still holds this very object
    /// received no file.
    /// </summary>
    private static readonly Texture2D BuiltIn = new(2, 2, "built-in");

    /// <summary>A level whose four tiles show <see cref="BuiltIn"/>; its tile files are read when it wakes.</summary>
    private static LevelManager WakeLevel(int levelNo)
    {
        _ = new HeadlessHost();
        // The level logs at the default debug level, which a release build does not write.
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        var levelObject = new GameObject("Level");
        // The object is inactive while it is put together, so waking waits until the level number
        // and all four tiles are set. Activating it at the end starts the reading.
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<LevelManager>();
        level.LevelNo = levelNo;
        for (int t = 0; t < 4; t++)
        {
            var tile = new GameObject($"Tile {t}").AddComponent<TerrainTile>();
            tile.Material.MainTexture = BuiltIn;
            level.MainTerrains.Add(tile);
        }
        levelObject.SetActive(true);
        return level;
    }

    /// <summary>A 4 × 4 JPEG, padded with trailing bytes (which decoders ignore) to exactly <paramref name="length"/> bytes.</summary>
    private static byte[] Jpeg(int length)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(new byte[4 * 4 * 4], 4, 4, ColorComponents.RedGreenBlueAlpha, stream, 90);
        var bytes = stream.ToArray();
        // Resize fills the added bytes with zeros. The length must be at least that of the encoded
        // picture, or the picture would be cut off.
        Array.Resize(ref bytes, length);
        return bytes;
    }

    private static void WriteTile(int levelNo, int tile, byte[] bytes) =>
        File.WriteAllBytes(DataFolder.Combine("/" + LevelManager.TileFileName(levelNo, tile)), bytes);

    [Fact]
    public void OnlyTileFilesLongerThan512000BytesArePutOnTheirTiles()
    {
        // The limit is strict: 512000 bytes are refused and 512001 accepted.
        WriteTile(3, 0, Jpeg(512000));
        WriteTile(3, 1, Jpeg(512001));
        // Tile 2 has no file; tile 3 is whole but belongs to another level.
        WriteTile(4, 3, Jpeg(600000));

        var level = WakeLevel(3);

        Assert.Same(BuiltIn, level.MainTerrains[0].Material.MainTexture);
        var applied = level.MainTerrains[1].Material.MainTexture!;
        Assert.NotSame(BuiltIn, applied);
        // The built-in picture is 2 × 2, so a size of 4 × 4 shows that the written file was
        // decoded.
        Assert.Equal((4, 4, TextureWrapMode.Clamp), (applied.Width, applied.Height, applied.WrapMode));
        Assert.Same(BuiltIn, level.MainTerrains[2].Material.MainTexture);
        Assert.Same(BuiltIn, level.MainTerrains[3].Material.MainTexture);
        // The name gives the level, then the tile's row and column in the two by two layout: tile
        // 1 is 0x1 and tile 2 is 1x0.
        Assert.Equal("Lv3-0x1.dat", LevelManager.TileFileName(3, 1));
        Assert.True(WasLogged(LogLevel.Info, "Texture Downloaded: Lv3-0x1.dat"));
        Assert.False(WasLogged(LogLevel.Info, "Texture Downloaded: Lv3-0x0.dat"));
    }

    [Fact]
    public void AnUndecodableTileIsLoggedAndKeepsItsBuiltInPicture()
    {
        // At 600000 bytes the file passes the length check, so it is the decoding that fails.
        WriteTile(2, 2, Enumerable.Repeat((byte)0x5a, 600000).ToArray());

        var level = WakeLevel(2);

        Assert.Same(BuiltIn, level.MainTerrains[2].Material.MainTexture);
        Assert.True(WasLogged(LogLevel.Error, "Lv2-1x0.dat"));
    }

    [Fact]
    public void ABuiltLevelSceneWakesWithItsTilesInPlaceAndPutsTheDownloadedPictureOnThem()
    {
        WriteTile(2, 3, Jpeg(600000));
        _ = new HeadlessHost();
        SceneManager.Register("Level 2", _ => LevelSceneBuilder.Build(2));
        SceneManager.LoadScene("Level 2");
        ((HeadlessHost)GameHost.Current!).Step();

        var level = LevelManager.Me!;
        var tile = level.MainTerrains[3];
        Assert.NotSame(tile.BuiltInTexture, tile.Material.MainTexture);
        Assert.Equal(4, tile.Material.MainTexture!.Width);
        // Tile 0 has no file and keeps its own built-in picture, so the download touched only the
        // tile it was meant for.
        Assert.Same(level.MainTerrains[0].BuiltInTexture, level.MainTerrains[0].Material.MainTexture);
    }

    [Fact]
    public void TheFirstLevelNeverLooksForTileFiles()
    {
        // The file is long enough and decodable, so only the level number can be what keeps it off
        // the tile.
        WriteTile(1, 0, Jpeg(600000));
        var level = WakeLevel(1);
        Assert.Same(BuiltIn, level.MainTerrains[0].Material.MainTexture);
    }
}
