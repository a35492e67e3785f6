/*
 * Checks ServerManager's picture loading and country look-up against a FakeGameServer. Each test
 * sets the handler, starts the routine and steps frames until it stops, then compares the result
 * with the requests the server saw and, for pictures, with the cached file.
 */
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

public sealed class PictureCacheTests : OnlineFixture
{
    private readonly FakeGameServer _server = new();

    public PictureCacheTests() => ServerManager.IPAddress = _server.Host;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void APictureIsDownloadedOnceAndThenReadFromTheDataFolder()
    {
        _server.Handler = request => request.Path == "/api/strikewing/files/Textures/Exit.jpg" ? (200, "JPEG bytes") : (404, "");
        byte[]? first = Load("Exit.jpg");
        byte[]? second = Load("Exit.jpg");

        Assert.Equal("JPEG bytes"u8.ToArray(), first);
        Assert.Equal(first, second);
        // One request for two loads shows that the second came from disk, where Exit.jpg is kept
        // as Exit.dat.
        Assert.Single(_server.Requests);
        Assert.Equal(first, File.ReadAllBytes(DataFolder.Combine("/Exit.dat")));
    }

    [Fact]
    public void AMissingPictureGivesNothingAndIsNotCached()
    {
        _server.Handler = _ => (404, "no such file");
        Assert.Null(Load("Gone.jpg"));
        Assert.False(File.Exists(DataFolder.Combine("/Gone.dat")));
    }

    /// <summary>
    /// A 200 reply is not enough: a body with no country code, or with markup in its place, gives
    /// an empty code and a logged error. A 500 logs its status line.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"countryCode\":\"IR\"}", "IR", null)]
    [InlineData(200, "{\"status\":\"fail\"}", "", "Unable to Get Country Code : ")]
    [InlineData(200, "{\"countryCode\":\"<script>\"}", "", "Unable to Get Country Code : ")]
    [InlineData(500, "broken", "", "HTTP/1.1 500")]
    public void TheCountryCodeComesFromTheLookUpOrStaysEmpty(int status, string reply, string code, string? logged)
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        // Starting from a filled value shows that a failed look-up clears the old code.
        CommonDB.CountryCode = "XX";
        _server.Handler = _ => (status, reply);
        Routine lookUp = Server.FindCountryCode();
        Assert.True(RunUntil(() => !lookUp.IsRunning));

        Assert.Equal(code, CommonDB.CountryCode);
        Assert.Equal("/country", Assert.Single(_server.Requests).Path);
        if (logged is not null)
            Assert.True(WasLogged(Engine.Logging.LogLevel.Error, logged));
    }

    private byte[]? Load(string name)
    {
        // Stays null when the callback hands over nothing.
        byte[]? bytes = null;
        Routine load = Server.LoadPicture(name, b => bytes = b);
        Assert.True(RunUntil(() => !load.IsRunning));
        return bytes;
    }
}
