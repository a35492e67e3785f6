using System.Collections;
using Strikewing.Engine.Net;
using Strikewing.Engine.Storage;
using Strikewing.Game.Online;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation;

// The levels' ground pictures are fetched in the background, one tile per run, so a slow line never
// holds up play; levels use their built-in ground until a tile is there.
public sealed partial class GameManager
{
    private const int TileTimeoutSeconds = 60;

    /// <summary>The address a terrain tile is fetched from.</summary>
    public static string TerrainTileUrl(string tileName) => ServerUrls.Picture(TerrainTiles.ServerName(tileName), lowerCaseProject: true);

    /// <summary>
    /// Fetches the first missing tile, if any. After one attempt the routine ends but stays remembered in
    /// <c>coLoadTex</c>, so no other tile is fetched in this run; with every tile present it ends at once, is
    /// not remembered (see <see cref="HangarLoadingIsDone"/>) and runs again at the next hangar visit.
    /// </summary>
    public IEnumerator LoadTerrainTexture()
    {
        string? tile = TerrainTiles.FirstMissing();
        if (tile is null)
            yield break;
        string url = TerrainTileUrl(tile);
        OrvaneDebug.Log("Start Download Texture: " + url);
        WebRequest request = WebRequest.Get(url);
        request.TimeoutSeconds = TileTimeoutSeconds;
        yield return request.Send();
        if (request.Error is not null)
        {
            OrvaneDebug.Log(request.Error);
            yield break;
        }
        OrvaneDebug.Log("Texture Downloaded: " + tile);
        try
        {
            AtomicFile.WriteAllBytes(TerrainTiles.PathOf(tile), request.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvaneDebug.LogError(e.Message);
        }
    }
}
