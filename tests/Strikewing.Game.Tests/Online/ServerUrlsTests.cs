/*
 * Checks how the configured host, project name and port text become request addresses, which
 * strings count as a host, and how the server's time reply is parsed and turned into a clock
 * offset. The address tests write to static ServerManager settings, so the constructor sets known
 * values before each case and Dispose puts others back afterwards.
 */
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

public sealed class ServerUrlsTests : IDisposable
{
    public ServerUrlsTests()
    {
        ServerManager.ProjectName = "Strikewing";
        ServerManager.PortNo = "7";
    }

    /// <summary>
    /// The settings are static and outlive the test instance, so leaving "Strikewing" and "7"
    /// behind would change the addresses that later tests build.
    /// </summary>
    public void Dispose()
    {
        ServerManager.IPAddress = "";
        ServerManager.ProjectName = "strikewing";
        ServerManager.PortNo = "";
    }

    [Theory]
    [InlineData("games.example", "http://games.example:80/api/Strikewing/ping?p=7", "http://games.example/api/strikewing/files/Textures/Lv2-0x1.jpg?p=7")]
    [InlineData("127.0.0.1:5080", "http://127.0.0.1:5080/api/Strikewing/ping?p=7", "http://127.0.0.1:5080/api/strikewing/files/Textures/Lv2-0x1.jpg?p=7")]
    [InlineData("[::1]", "http://[::1]:80/api/Strikewing/ping?p=7", "http://[::1]/api/strikewing/files/Textures/Lv2-0x1.jpg?p=7")]
    [InlineData("[::1]:9000", "http://[::1]:9000/api/Strikewing/ping?p=7", "http://[::1]:9000/api/strikewing/files/Textures/Lv2-0x1.jpg?p=7")]
    public void AHostThatNamesItsPortKeepsItAndPStaysThePortText(string host, string api, string tile)
    {
        ServerManager.IPAddress = host;
        Assert.Equal(api, ServerUrls.Api("ping", null));
        Assert.Equal(tile, ServerUrls.Picture("Lv2-0x1.jpg", lowerCaseProject: true));
    }

    [Fact]
    public void ExtraInfoFollowsThePortTextAndFilesHaveTheirStampForm()
    {
        ServerManager.IPAddress = "h";
        Assert.Equal("http://h:80/api/Strikewing/analytics?p=7&filename=DA_x", ServerUrls.Api("analytics", "filename=DA_x"));
        Assert.Equal("http://h:80/api/Strikewing/files/Dicfa.txt?p=7&time=1", ServerUrls.TextFileStamp("Dicfa.txt"));
        Assert.Equal("http://h:80/api/Strikewing/files/My%20DB.info?p=7", ServerUrls.TextFile("My DB.info"));
    }

    [Theory]
    [InlineData("127.0.0.1:5080", true)]
    [InlineData("games.example", true)]
    [InlineData("[::1]:80", true)]
    [InlineData("", false)]
    [InlineData("host/path", false)]
    [InlineData("user@host", false)]
    [InlineData("host?x=1", false)]
    [InlineData("host:port:extra", false)]
    public void OnlyAHostIsAnAddress(string address, bool isHost) => Assert.Equal(isHost, ServerAddress.IsHost(address));

    [Theory]
    [InlineData(-3600, 0, 0)] // the device clock an hour slow
    [InlineData(3600, 0, 0)]  // an hour fast
    [InlineData(-3600, 1000, -1)]
    [InlineData(3600, 1000, 0)] // whole parts are truncated toward zero, on either side of the server
    [InlineData(0, 3000, -2)]
    [InlineData(0, 400, -1)]
    public void TheRoughServerClockReadsTheServersSecondsPlusTheRunningTimeLessThePartsOfTheRoundTrip(int deviceAhead, long roundTripMs,
        int correction)
    {
        var server = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        DateTime deviceNow = server.AddSeconds(deviceAhead);
        int difference = ServerManager.ClockDifference(deviceNow, server, roundTripMs);
        int runningSeconds = 42;

        // The running seconds cancel out, so this pins the difference to minus the sum of server
        // seconds and correction. With a 3000 ms round trip the correction is -2, so the clock
        // reads two seconds below the server's stamp.
        Assert.Equal((long)(server - CommonDB.BeginingOfTime).TotalSeconds + runningSeconds + correction, runningSeconds - difference);
    }

    /// <summary>
    /// The last row carries an offset: 13:00 at +01:00 is 12:00 universal. DateTime equality
    /// compares ticks and ignores Kind, so these rows check the clock reading only.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T12:00:00Z", "2026-03-01T12:00:00")]
    [InlineData("2026-03-01 12:00:00", "2026-03-01T12:00:00")]
    [InlineData("Sun, 01 Mar 2026 13:00:00 +01:00", "2026-03-01T12:00:00")]
    public void TheServerTimeParsesAsUniversalTime(string reply, string universal) =>
        Assert.Equal(DateTime.Parse(universal, System.Globalization.CultureInfo.InvariantCulture), ServerManager.ParseServerTime(reply));

    [Fact]
    public void AReplyThatIsNoTimeGivesNone() => Assert.Null(ServerManager.ParseServerTime("Cannot connect to destination host"));
}
