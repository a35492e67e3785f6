/*
 * Checks how ground tiles are named, when a file counts as present and which missing tile is found
 * first. Length decides here, not content: files of zero bytes pass once they are long enough.
 * FirstMissing looks through all tiles, so the tests need a folder that holds none at the start.
 */
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Tests.Startup;

public sealed class TerrainTilesTests : GameFixture
{
    [Fact]
    public void Tiles_are_named_by_level_and_quarter_and_fetched_as_pictures()
    {
        Assert.Equal("Lv2-0x0.dat", TerrainTiles.TileName(2, 0));
        Assert.Equal("Lv4-0x1.dat", TerrainTiles.TileName(4, 1));
        // The tile index splits into tile / 2 and tile % 2: 1 gives 0x1, 3 gives 1x1.
        Assert.Equal("Lv6-1x1.dat", TerrainTiles.TileName(6, 3));
        Assert.Equal("Lv6-1x1.jpg", TerrainTiles.ServerName("Lv6-1x1.dat"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(511_999, false)]
    [InlineData(512_000, true)]
    [InlineData(600_000, true)]
    public void A_tile_shorter_than_512000_bytes_counts_as_missing(int length, bool present)
    {
        File.WriteAllBytes(TerrainTiles.PathOf("Lv2-0x0.dat"), new byte[length]);
        Assert.Equal(present, TerrainTiles.IsPresent("Lv2-0x0.dat"));
        // Once the only file is long enough, the search moves on to the next quarter.
        Assert.Equal(present ? "Lv2-0x1.dat" : "Lv2-0x0.dat", TerrainTiles.FirstMissing());
    }

    [Fact]
    public void The_first_missing_tile_is_found_in_level_then_quarter_order_and_none_once_all_twenty_are_there()
    {
        // The 5 and 4 are literals, so a change to the range of levels or to the tiles per level
        // makes this test fail.
        string[] all = Enumerable.Range(TerrainTiles.FirstLevel, 5)
            .SelectMany(level => Enumerable.Range(0, 4).Select(tile => TerrainTiles.TileName(level, tile))).ToArray();
        Assert.Equal(20, all.Length);
        // Quarter 1x0 comes after 0x0, yet the gap in level 3 must be found before the one in
        // level 5: level outranks quarter.
        foreach (string tile in all.Where(name => name != "Lv3-1x0.dat" && name != "Lv5-0x0.dat"))
            File.WriteAllBytes(TerrainTiles.PathOf(tile), new byte[TerrainTiles.MinimumBytes]);
        Assert.Equal("Lv3-1x0.dat", TerrainTiles.FirstMissing());
        File.WriteAllBytes(TerrainTiles.PathOf("Lv3-1x0.dat"), new byte[TerrainTiles.MinimumBytes]);
        Assert.Equal("Lv5-0x0.dat", TerrainTiles.FirstMissing());
        File.WriteAllBytes(TerrainTiles.PathOf("Lv5-0x0.dat"), new byte[TerrainTiles.MinimumBytes]);
        Assert.Null(TerrainTiles.FirstMissing());
    }
}
