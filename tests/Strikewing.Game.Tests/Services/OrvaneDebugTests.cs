/*
 * Checks the two separate decisions OrvaneDebug makes about a message: whether it is written to
 * the log, which depends on the current DebugMode, and whether an error goes to the crash
 * reporter, which depends only on the message's own level. The log is read through the fixture and
 * the reports through RecordingServices.
 */
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Services;

public sealed class OrvaneDebugTests : GameFixture
{
    private readonly RecordingServices _services = new();

    // Installed after the fixture has reset the services to absent.
    public OrvaneDebugTests() => _services.Install();

    /// <summary>
    /// A message is written when the current mode is at least its level, so a NoDebug message is
    /// written even in NoDebug mode.
    /// </summary>
    [Theory]
    [InlineData(DebugMODE.NoDebug, DebugMODE.NoDebug, true)]
    [InlineData(DebugMODE.NoDebug, DebugMODE.DefaultDebug, false)]
    [InlineData(DebugMODE.DefaultDebug, DebugMODE.DefaultDebug, true)]
    [InlineData(DebugMODE.DefaultDebug, DebugMODE.ExtendedDebug, false)]
    [InlineData(DebugMODE.ExtendedDebug, DebugMODE.ExtendedDebug, true)]
    public void MessagesAreWrittenFromTheirLevelUp(DebugMODE current, DebugMODE message, bool written)
    {
        GameManagerSettings.DebugMode = current;

        OrvaneDebug.Log("info line", message);
        OrvaneDebug.LogWarning("warning line", message);
        OrvaneDebug.LogError("error line", message);

        Assert.Equal(written, WasLogged(LogLevel.Info, "info line"));
        Assert.Equal(written, WasLogged(LogLevel.Warning, "warning line"));
        Assert.Equal(written, WasLogged(LogLevel.Error, "error line"));
    }

    /// <summary>
    /// The mode is held at NoDebug, so the DefaultDebug error is reported although it is not
    /// written. The number checks that a value which is not a string is reported as its text.
    /// </summary>
    [Theory]
    [InlineData(DebugMODE.NoDebug, true)]
    [InlineData(DebugMODE.DefaultDebug, true)]
    [InlineData(DebugMODE.ExtendedDebug, false)]
    public void ErrorsUpToDefaultDebugAreReportedWhateverTheLevel(DebugMODE message, bool reported)
    {
        GameManagerSettings.DebugMode = DebugMODE.NoDebug;
        OrvaneDebug.LogError(12.5, message);
        Assert.Equal(reported, _services.CrashReports.Contains("12.5"));
    }

    [Fact]
    public void DefaultLevelIsDefaultDebug()
    {
        OrvaneDebug.Log("quiet");
        OrvaneDebug.LogError("reported");
        Assert.False(WasLogged(LogLevel.Info, "quiet"));
        Assert.Equal(["reported"], _services.CrashReports);
    }
}
