using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;
using StbImageWriteSharp;

// Paints the downloadable ground pictures of the levels that have them, as the game server serves them.
const string Usage = """
    usage:
      export DIR    write Lv{level}-{row}x{column}.jpg of every level with downloadable tiles into DIR
                    (the server's build does this for the Textures folder of its content)
    """;
// High quality: the pictures are for close flight, and the game takes a tile under 500 KB for an interrupted download.
const int Quality = 97;

if (args is not ["export", string folder])
{
    Console.Error.WriteLine(Usage);
    return 2;
}
try
{
    Directory.CreateDirectory(folder);
    var tiles = new List<(int Level, int Tile)>();
    for (int level = TerrainTiles.FirstLevel; level <= TerrainTiles.LastLevel; level++)
        tiles.AddRange(Enumerable.Range(0, TerrainTiles.TilesPerLevel).Select(tile => (level, tile)));
    // Each picture is a pure function of its level's terrain: all are painted side by side.
    Parallel.ForEach(tiles, item =>
    {
        LevelDesign design = LevelDesign.For(item.Level) ?? throw new InvalidOperationException($"level {item.Level} has no design");
        var builder = new TerrainBuilder(new TerrainShape(design.Character, design.Seed, LevelDesign.GroundHalfExtent));
        var picture = builder.GroundPicture(item.Tile, TerrainBuilder.DownloadTextureSize);
        string path = Path.Combine(folder, TerrainTiles.ServerName(TerrainTiles.TileName(item.Level, item.Tile)));
        // Written whole beside the target, then moved over it: a build stopped half-way leaves no short tile.
        string part = path + ".part";
        using (var stream = File.Create(part))
            new ImageWriter().WriteJpg(picture.Pixels, picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, stream, Quality);
        long length = new FileInfo(part).Length;
        if (length < TerrainTiles.MinimumBytes)
            throw new InvalidOperationException($"{path}: {length} bytes, below the {TerrainTiles.MinimumBytes} the game takes for a whole tile");
        File.Move(part, path, overwrite: true);
        Console.WriteLine($"wrote {path} ({length} bytes)");
    });
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or AggregateException)
{
    var reasons = e is AggregateException all ? all.InnerExceptions.Select(inner => inner.Message) : [e.Message];
    foreach (string reason in reasons)
        Console.Error.WriteLine("error: " + reason);
    return 1;
}
