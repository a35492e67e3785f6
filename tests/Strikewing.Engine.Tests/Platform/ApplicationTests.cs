/*
 * Covers language names, opening addresses, quitting, the render resolution and quality levels.
 * Application keeps its state and handlers in statics, so the constructor and Dispose reset it
 * around each test case, for which xUnit creates a new instance of the class. Delegates that
 * record, count or throw stand in for the real backends.
 */
using System.Globalization;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Tests.Storage;

namespace Strikewing.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    public ApplicationTests() => Application.ResetState();

    public void Dispose() => Application.ResetState();

    /// <summary>
    /// Script and region are dropped, so zh-Hans-CN gives plain "Chinese".
    /// </summary>
    [Theory]
    [InlineData("fa-IR", "Persian")]
    [InlineData("en-US", "English")]
    [InlineData("ar", "Arabic")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_the_english_name_of_the_culture_language(string culture, string expected) =>
        Assert.Equal(expected, Application.LanguageName(new CultureInfo(culture)));

    [Fact]
    public void Only_web_and_mail_addresses_reach_the_backend_and_its_failures_are_contained()
    {
        var opened = new List<string>();
        Application.OpenUrlHandler = opened.Add;
        Application.OpenUrl("https://example.org/game?id=1");
        Application.OpenUrl("file:///etc/passwd");
        Application.OpenUrl("javascript:alert(1)");
        Application.OpenUrl("not an address");
        Assert.Equal(["https://example.org/game?id=1"], opened);

        // The exception must not leave OpenUrl, and LastOpenedUrl is set even though the handler
        // failed.
        Application.OpenUrlHandler = _ => throw new InvalidOperationException("no browser");
        Application.OpenUrl("mailto:support@example.org");
        Assert.Equal("mailto:support@example.org", Application.LastOpenedUrl);
    }

    [Fact]
    public void Quitting_is_requested_once_and_the_store_is_saved_on_the_way_out()
    {
        using var folder = new TempDataFolder();
        int closes = 0, quittings = 0;
        Application.QuitHandler = () => closes++;
        Application.Quitting += () =>
        {
            quittings++;
            // Written while Quitting is being raised, so the value is kept only if the store is
            // saved after the subscribers have run.
            KeyValueStore.SetInt("tot_time", 12);
        };

        // Quit calls the handler and NotifyQuitting raises the event; each is called twice and
        // must act once.
        Application.Quit();
        Application.Quit();
        Application.NotifyQuitting();
        Application.NotifyQuitting();

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, closes);
        Assert.Equal(1, quittings);
        // Makes the store read its saved data again, so the 12 below must have been saved.
        KeyValueStore.Reload();
        Assert.Equal(12, KeyValueStore.GetInt("tot_time"));
    }

    /// <summary>
    /// With a cap of 720, 1920 x 1080 becomes 1920 * 720 / 1080 = 1280 wide. A cap of 0 means no
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 720, 1280, 720)]
    [InlineData(1280, 720, 720, 1280, 720)]
    [InlineData(800, 600, 480, 640, 480)]
    [InlineData(1920, 1080, 0, 1920, 1080)]
    public void The_render_height_cap_keeps_the_aspect_ratio(int width, int height, int cap, int renderWidth, int renderHeight)
    {
        Screen.SetResolution(width, height, fullScreen: true);
        Screen.MaxRenderHeight = cap;
        Assert.True(Screen.FullScreen);
        Assert.Equal((renderWidth, renderHeight), (Screen.RenderWidth, Screen.RenderHeight));
    }

    [Fact]
    public void Quality_level_is_clamped_and_announced_on_change()
    {
        var seen = new List<int>();
        Application.QualityLevelChanged += seen.Add;
        // The first assignment is announced, so the level after a reset is not 0. The repeated 0
        // changes nothing and stays silent, and 9 is clamped to 2, the highest level.
        Application.QualityLevel = 0;
        Application.QualityLevel = 0;
        Application.QualityLevel = 9;
        Assert.Equal([0, 2], seen);
        Assert.Equal("High", Application.QualityNames[Application.QualityLevel]);
    }
}
