using System.Globalization;
using Strikewing.Engine.Storage;

namespace Strikewing.Game.Foundation;

/// <summary>
/// The downloadable ground pictures of the level scenes: four tiles each for levels 2 to 6, kept in the data
/// folder as "Lv{level}-{x}x{y}.dat". A file shorter than <see cref="MinimumBytes"/> counts as missing (an
/// interrupted download), so it is fetched again and not applied.
/// </summary>
public static class TerrainTiles
{
    public const int FirstLevel = 2;
    public const int LastLevel = 6;
    public const int TilesPerLevel = 4;
    public const int MinimumBytes = 512000;

    public static string TileName(int level, int tile) =>
        string.Create(CultureInfo.InvariantCulture, $"Lv{level}-{tile / 2}x{tile % 2}.dat");

    /// <summary>The name the server knows the tile by.</summary>
    public static string ServerName(string tileName) => Path.ChangeExtension(tileName, ".jpg");

    public static string PathOf(string tileName) => DataFolder.Combine("/" + tileName);

    /// <summary>Present and long enough to be a whole picture.</summary>
    public static bool IsPresent(string tileName)
    {
        var file = new FileInfo(PathOf(tileName));
        return file.Exists && file.Length >= MinimumBytes;
    }

    /// <summary>The first tile to fetch, in level then tile order; null when all are present.</summary>
    public static string? FirstMissing()
    {
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
            for (int tile = 0; tile < TilesPerLevel; tile++)
            {
                string name = TileName(level, tile);
                if (!IsPresent(name))
                    return name;
            }
        }
        return null;
    }
}
