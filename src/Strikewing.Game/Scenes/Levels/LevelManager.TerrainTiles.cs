using System.Globalization;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Storage;
using Strikewing.Game.Services;

namespace Strikewing.Game.Scenes.Levels;

// Downloaded ground pictures: levels 2 and up may have four JPEG tiles in the data folder
// ("Lv{level}-{row}x{column}.dat"), fetched in the background by the game manager.
public sealed partial class LevelManager
{
    /// <summary>A tile file must be longer than this; anything shorter is an interrupted download.</summary>
    public const long MinTileFileBytes = 512000;

    /// <summary>Level 1 ships with its ground only; from level 2 on tiles may be downloaded.</summary>
    public const int FirstLevelWithTiles = 2;

    /// <summary>The data-folder name of tile <paramref name="tile"/> of level <paramref name="levelNo"/>.</summary>
    public static string TileFileName(int levelNo, int tile) =>
        string.Create(CultureInfo.InvariantCulture, $"Lv{levelNo}-{tile / 2}x{tile % 2}.dat");

    /// <summary>
    /// Puts each downloaded tile picture that is whole on its tile. A missing, short, unreadable or
    /// undecodable file leaves the tile with its built-in picture (logged when it fails to load).
    /// </summary>
    public void ApplyTerrainTiles()
    {
        if (LevelNo < FirstLevelWithTiles)
            return;
        for (int i = 0; i < MainTerrains.Count; i++)
        {
            string name = TileFileName(LevelNo, i);
            try
            {
                string path = DataFolder.Combine("/" + name);
                var file = new FileInfo(path);
                if (!file.Exists || file.Length <= MinTileFileBytes)
                    continue;
                OrvaneDebug.Log("Texture Downloaded: " + name);
                var texture = ImageDecoder.Decode(File.ReadAllBytes(path), TextureWrapMode.Clamp, name);
                SetTerrainTexture(MainTerrains[i], texture);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                OrvaneDebug.LogError(e.Message);
            }
        }
    }
}
