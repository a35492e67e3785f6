/*
 * Runs the real start-up against the fake server and watches which ground tiles it requests and
 * writes to disk. Each test lays out tile files first, then boots, waits for the hangar page and
 * compares the requested addresses. A run that has fetched one tile fetches no more, while a run
 * that found none missing looks again at the next hangar visit.
 */
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes;
using Strikewing.Game.Tests.Online;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Startup;

/// <summary>The background download of the levels' ground pictures, against a small fake game server.</summary>
public sealed class TerrainDownloadTests : GameRunFixture
{
    /// <summary>
    /// Has to reach TerrainTiles.MinimumBytes, or the downloaded file would still count as missing
    /// and the waits for IsPresent would fail.
    /// </summary>
    private const int TileBytes = 600_000;
    private readonly FakeGameServer _server = new();

    public TerrainDownloadTests()
        : base(offline: false)
    {
        // Only the pictures are there; every other request fails and start-up takes its fallbacks.
        _server.Handler = request => request.Url.Contains("/files/Textures/", StringComparison.Ordinal)
            ? (200, new string('x', TileBytes))
            : (404, "");
        // Set before a test calls Boot, so that start-up already talks to the fake server.
        GuiScene.ServerHost = _server.Host;
        HeadlessRun.StoreProfile(1000);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private string[] TileRequests => _server.Requests.Where(r => r.Url.Contains("/files/Textures/", StringComparison.Ordinal)).Select(r => r.Url).ToArray();

    [Fact]
    public void The_first_missing_tile_is_fetched_once_and_no_other_tile_in_the_same_run()
    {
        // A file of exactly the minimum size counts as present, one of 100 bytes as missing, so
        // 0x1 is the first to fetch although its file exists.
        File.WriteAllBytes(TerrainTiles.PathOf("Lv2-0x0.dat"), new byte[TerrainTiles.MinimumBytes]);
        File.WriteAllBytes(TerrainTiles.PathOf("Lv2-0x1.dat"), new byte[100]); // cut short by an earlier run

        GameScenes.Boot();
        Assert.True(Host.RunUntilRealtime(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name)));
        Assert.True(Host.RunUntilRealtime(() => TerrainTiles.IsPresent("Lv2-0x1.dat")));

        Assert.Equal(["/api/strikewing/files/Textures/Lv2-0x1.jpg?p=1"], TileRequests);
        Assert.Equal(TileBytes, new FileInfo(TerrainTiles.PathOf("Lv2-0x1.dat")).Length);

        GameManager.Me!.HangarLoadingIsDone(); // back from a sortie
        // The condition is never true, so this waits the full 0.3 s and gives an unwanted second
        // download time to show up.
        Host.RunUntilRealtime(() => false, realSeconds: 0.3);
        Assert.Single(TileRequests);
    }

    [Fact]
    public void With_every_tile_present_nothing_is_fetched_and_every_later_visit_looks_again()
    {
        for (int level = TerrainTiles.FirstLevel; level <= TerrainTiles.LastLevel; level++)
        {
            for (int tile = 0; tile < TerrainTiles.TilesPerLevel; tile++)
                File.WriteAllBytes(TerrainTiles.PathOf(TerrainTiles.TileName(level, tile)), new byte[TerrainTiles.MinimumBytes]);
        }

        GameScenes.Boot();
        Assert.True(Host.RunUntilRealtime(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name)));
        GameManager.Me!.HangarLoadingIsDone();
        Host.RunUntilRealtime(() => false, realSeconds: 0.3);
        Assert.Empty(TileRequests);

        // A tile gone since (cleared by hand): the next visit fetches it.
        File.Delete(TerrainTiles.PathOf("Lv6-1x1.dat"));
        // Nothing has been fetched in this run yet, so this visit may still start a download.
        GameManager.Me.HangarLoadingIsDone();
        Assert.True(Host.RunUntilRealtime(() => TerrainTiles.IsPresent("Lv6-1x1.dat")));
        Assert.Equal(["/api/strikewing/files/Textures/Lv6-1x1.jpg?p=1"], TileRequests);
    }
}
