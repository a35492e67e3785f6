/*
 * Runs the real server inside the test process on a loopback port and calls it over HTTP. The
 * first test brings its own content folder and pass phrase, creates a player, stops the server and
 * then opens the SQLite file directly to find that player. The second starts with default options
 * and downloads the shipped content file by file. Each test owns a temporary data folder that it
 * deletes in a finally block, after the server and store that use it are disposed.
 */
using System.Net;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Tests;

/// <summary>The server inside the game's process: real loopback sockets, SQLite in the game's data folder.</summary>
public sealed class EmbeddedGameServerTests
{
    [Fact]
    public async Task Starts_on_a_free_loopback_port_keeps_players_in_the_data_folder_and_stops()
    {
        var dataFolder = Directory.CreateTempSubdirectory("strikewing-embedded-").FullName;
        var content = Directory.CreateDirectory(Path.Combine(dataFolder, "content")).FullName;
        await File.WriteAllTextAsync(Path.Combine(content, "Dicen.txt"), "[\"hello\"]");
        try
        {
            string id;
            string apiBase;
            using (var http = new HttpClient())
            {
                // The server lives in this inner block so that it is stopped and disposed before
                // the store below opens the same database file.
                await using var server = await EmbeddedGameServer.StartAsync(dataFolder,
                    new EmbeddedGameServerOptions { ContentFolder = content, PassPhrase = "embedded" });
                Assert.Matches(@"^http://127\.0\.0\.1:\d+$", server.BaseUrl);
                Assert.Equal(server.BaseUrl + "/api/strikewing", server.ApiBase);
                apiBase = server.ApiBase;

                Assert.Equal("[\"hello\"]", await http.GetStringAsync($"{apiBase}/files/Dicen.txt?p=80"));
                using var created = await http.PutAsync($"{apiBase}/client?p=80", new StringContent("{}"));
                Assert.Equal(HttpStatusCode.OK, created.StatusCode);
                // The id is kept outside the block because it is the only link to the player once
                // the server has gone.
                id = System.Text.Json.JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement
                    .GetProperty("client_id").GetString()!;
                // The explicit stop lets the still open client prove that the port no longer
                // answers. Disposal follows at the end of the block, so the server must accept
                // being disposed after a stop.
                await server.StopAsync();
                await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync($"{apiBase}/ping"));
            }

            // The player outlives the server: the next start of the game finds it.
            await using var store = new SqlitePlayerStore($"Data Source={Path.Combine(dataFolder, SqlitePlayerStore.FileName)}");
            Assert.NotNull(await store.FindByIdAsync(id));
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public async Task The_content_that_ships_with_the_build_serves_the_games_data_and_every_terrain_tile()
    {
        var dataFolder = Directory.CreateTempSubdirectory("strikewing-embedded-").FullName;
        try
        {
            await using var server = await EmbeddedGameServer.StartAsync(dataFolder);
            using var http = new HttpClient();
            foreach (var file in new[] { "CommonDB.info", "Dicen.txt", "Dicfa.txt", "Dicjp.txt" })
            {
                Assert.NotEmpty(await http.GetStringAsync($"{server.ApiBase}/files/{file}?p=80"));
                // With time=1 the same address answers the file's stamp, 16 lower-case hex digits,
                // in place of its content.
                Assert.Matches("^[0-9a-f]{16}$", await http.GetStringAsync($"{server.ApiBase}/files/{file}?p=80&time=1"));
            }
            // Levels 2 to 6 have four tiles each; the game takes anything under 500 KB for an interrupted download.
            foreach (var level in Enumerable.Range(2, 5))
            {
                // Range takes a start and a count, so (2, 5) gives 2, 3, 4, 5, 6, and with four
                // tiles that makes 20 downloads.
                foreach (var tile in new[] { "0x0", "0x1", "1x0", "1x1" })
                {
                    using var response = await http.GetAsync($"{server.ApiBase}/files/Textures/Lv{level}-{tile}.jpg?p=80");
                    var bytes = await response.Content.ReadAsByteArrayAsync();
                    Assert.True(response.IsSuccessStatusCode, $"Lv{level}-{tile}: {(int)response.StatusCode}");
                    Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
                    // FF D8 opens every JPEG, so an error page sent under an image type fails
                    // here.
                    Assert.Equal([0xFF, 0xD8], bytes[..2]);
                    // The limit is 500 × 1024 = 512,000 bytes; a tile of 511,999 bytes fails.
                    Assert.True(bytes.Length >= 512_000, $"Lv{level}-{tile}: {bytes.Length} bytes");
                }
            }
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
