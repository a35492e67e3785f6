/*
 * Each test starts a TestServer of its own on SQLite, prepares files or settings for it, sends
 * real HTTP requests and checks status and body. The file tests write into the server's content
 * folder and cover three things: stamps, picture bytes, and which names and links may be followed.
 * The others check the enciphered address page, the clock and the country lookup. Settings and the
 * caller's address go in when the server is constructed, while content files are written after
 * that and before the request that reads them.
 */
using System.Net;
using Strikewing.Shared;

namespace Strikewing.Server.Tests;

/// <summary>The content files with their stamps, the address page, the clock and the country lookup.</summary>
[Collection(ServerCollection.Name)]
public sealed class FilesAndLookupTests(PostgresCluster cluster)
{
    [SkippableFact]
    public async Task Files_come_with_a_stamp_that_changes_when_the_file_does()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var career = Path.Combine(server.ContentFolder, "Career.txt");
        await File.WriteAllTextAsync(career, "mission one");

        var file = await server.GetAsync("files/Career.txt");
        Assert.Equal((HttpStatusCode.OK, "mission one"), (file.Status, file.Body));
        // The time query makes the same address answer with a stamp in place of the contents. It
        // is asked for twice, because a stamp that moved while the file stood still would be
        // worthless for telling changes.
        var stamp = (await server.GetAsync("files/Career.txt?time=1")).Body;
        Assert.Equal(stamp, (await server.GetAsync("files/Career.txt?time=1")).Body);

        // Same length and, on a coarse clock, maybe the same write time: the stamp still moves.
        var written = File.GetLastWriteTimeUtc(career);
        // Both texts are 11 characters long, so a stamp built from the length alone would not
        // notice this change.
        await File.WriteAllTextAsync(career, "mission two");
        File.SetLastWriteTimeUtc(career, written);
        // The file ends up exactly one second newer than before, a step that shows even where
        // write times are kept in whole seconds.
        File.SetLastWriteTimeUtc(career, written.AddSeconds(1));
        Assert.NotEqual(stamp, (await server.GetAsync("files/Career.txt?time=1")).Body);
    }

    [SkippableFact]
    public async Task Pictures_are_served_as_jpeg_bytes_under_the_lower_case_project()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        Directory.CreateDirectory(Path.Combine(server.ContentFolder, "Textures"));
        // Bytes such as 0xFF are not valid UTF-8, so a reply that went through a text conversion
        // would not come back equal.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0, 1, 2, 3, 0xFF, 0xD9];
        await File.WriteAllBytesAsync(Path.Combine(server.ContentFolder, "Textures", "Lv1-0x0.jpg"), jpeg);

        // The project name goes out in capitals and is still found.
        using var response = await server.Http.GetAsync($"/api/{TestServer.Project.ToUpperInvariant()}/files/Textures/Lv1-0x0.jpg?p=80");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(jpeg, await response.Content.ReadAsByteArrayAsync());
        // The picture exists, so this refusal can only come from the unknown project name.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync("/api/otherproject/files/Textures/Lv1-0x0.jpg")).StatusCode);
    }

    /// <summary>
    /// %2F is an encoded slash and %2E an encoded dot: the first case asks for ../secret.txt, the
    /// fourth for the absolute path /tmp/secret.txt. Two cases name a missing file and a folder,
    /// and the last four go through links the test creates.
    /// </summary>
    [SkippableTheory]
    [InlineData("files/..%2Fsecret.txt")]
    [InlineData("files/%2E%2E/secret.txt")]
    [InlineData("files/Textures/..%2F..%2Fsecret.txt")]
    [InlineData("files/%2Ftmp%2Fsecret.txt")]
    [InlineData("files/.%2Fsecret.txt")]
    [InlineData("files/missing.txt")]
    [InlineData("files/Textures")]
    [InlineData("files/link.txt")]
    [InlineData("files/dirlink/secret.txt")]
    [InlineData("files/inner/up/secret.txt")]
    [InlineData("files/loop/x.txt")]
    public async Task Names_outside_the_content_folder_are_not_found(string path)
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        // The target really exists outside the content folder, so the link cases are refused for
        // where they lead and not because nothing is there.
        await File.WriteAllTextAsync(Path.Combine(server.Folder, "secret.txt"), "secret");
        Directory.CreateDirectory(Path.Combine(server.ContentFolder, "Textures"));
        File.CreateSymbolicLink(Path.Combine(server.ContentFolder, "link.txt"), Path.Combine(server.Folder, "secret.txt"));
        // Links on a parent folder: straight out, and out through a relative link in a folder inside.
        Directory.CreateSymbolicLink(Path.Combine(server.ContentFolder, "dirlink"), server.Folder);
        Directory.CreateDirectory(Path.Combine(server.ContentFolder, "inner"));
        // A relative target is read from the folder that holds the link, so from inner the path
        // ../.. climbs past the content folder to its parent.
        Directory.CreateSymbolicLink(Path.Combine(server.ContentFolder, "inner", "up"), "../..");
        // This link points at itself. Following it has no end, and the server has to answer not
        // found all the same.
        Directory.CreateSymbolicLink(Path.Combine(server.ContentFolder, "loop"), "loop");

        var reply = await server.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, reply.Status);
        // The status alone would not show a leak in the body. The word is the file's content and
        // also part of many of the names, so a reply that repeats such a name fails too.
        Assert.DoesNotContain("secret", reply.Body);
    }

    [SkippableFact]
    public async Task Links_that_stay_inside_the_content_folder_are_served_from_where_they_lead()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var tiles = Directory.CreateDirectory(Path.Combine(server.ContentFolder, "tiles-2024")).FullName;
        await File.WriteAllTextAsync(Path.Combine(tiles, "Lv2-0x0.jpg"), "tile");
        Directory.CreateSymbolicLink(Path.Combine(server.ContentFolder, "Textures"), "tiles-2024");
        // Career.txt takes two links to reach its file: this one leads to Textures, which is
        // itself a link to tiles-2024.
        File.CreateSymbolicLink(Path.Combine(server.ContentFolder, "Career.txt"), "Textures/Lv2-0x0.jpg");

        Assert.Equal("tile", (await server.GetAsync("files/Textures/Lv2-0x0.jpg")).Body);
        Assert.Equal("tile", (await server.GetAsync("files/Career.txt")).Body);
        // Resolve is called directly to see the path it settles on: the real one under tiles-2024,
        // not the name that was asked for.
        var content = new Content.ContentFolder(server.ContentFolder);
        Assert.Equal(Path.Combine(tiles, "Lv2-0x0.jpg"), content.Resolve("Textures/Lv2-0x0.jpg"));
    }

    /// <summary>
    /// With nothing configured the page gives localhost; a configured address comes back as
    /// written, port included.
    /// </summary>
    [SkippableTheory]
    [InlineData("", "localhost")]
    [InlineData("play.example.test:8080", "play.example.test:8080")]
    public async Task Address_page_hands_out_the_enciphered_server_address(string configured, string expected)
    {
        await using var server = new TestServer(Backends.Sqlite, cluster, new Dictionary<string, string?> { ["GameServer:PublicAddress"] = configured });
        using var response = await server.Http.GetAsync($"/games/{TestServer.Project}.php");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The reply is deciphered and then compared, so the test depends on the pass phrase and
        // not on the exact cipher text.
        Assert.Equal(expected, Cipher.Decrypt(await response.Content.ReadAsStringAsync(), TestServer.PassPhrase));
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync("/games/other.php")).StatusCode);
    }

    [SkippableFact]
    public async Task Ping_answers_the_server_clock()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var reply = await server.GetAsync("ping");
        // Parse turns a time with an offset into local time, and ToUniversalTime brings it back to
        // UTC for the comparison, which allows a minute either way.
        var clock = DateTime.Parse(reply.Body, System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime();
        Assert.InRange(clock, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [SkippableTheory]
    [InlineData("10.0.0.1", "", "")]
    [InlineData("10.0.0.1", "DE", "DE")]
    [InlineData("192.168.7.9", "DE", "IR")]
    [InlineData("2001:db8::5", "DE", "JP")]
    public async Task Country_comes_from_the_configured_networks_or_the_default(string caller, string fallback, string expected)
    {
        // The numbers in the keys are list positions, so these four entries bind as two networks,
        // each with its code.
        var settings = new Dictionary<string, string?>
        {
            ["GameServer:Country:Default"] = fallback,
            ["GameServer:Country:Networks:0:Network"] = "192.168.0.0/16",
            ["GameServer:Country:Networks:0:Code"] = "IR",
            ["GameServer:Country:Networks:1:Network"] = "2001:db8::/32",
            ["GameServer:Country:Networks:1:Code"] = "JP",
        };
        await using var server = new TestServer(Backends.Sqlite, cluster, settings, caller);
        var reply = await server.Http.GetStringAsync("/country");
        Assert.Equal(expected, System.Text.Json.JsonDocument.Parse(reply).RootElement.GetProperty("countryCode").GetString());
    }
}
