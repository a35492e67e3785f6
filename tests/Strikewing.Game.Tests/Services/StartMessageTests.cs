using Strikewing.Engine.Platform;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Services;

public sealed class StartMessageTests : IDisposable
{
    public void Dispose()
    {
        AndroidPlugin.Close();
        Application.ResetState();
    }

    [Fact]
    public void The_optional_upgrade_can_be_dismissed_and_the_game_goes_on()
    {
        StartMessage.Show(START_MSG.OptionalUpgrade);
        PlatformDialog dialog = AndroidPlugin.OpenDialog!;
        Assert.Equal(2, dialog.Buttons.Count);

        dialog.Buttons[1].Pressed();
        Assert.Null(AndroidPlugin.OpenDialog);
        Assert.False(Application.QuitRequested);
    }

    [Theory]
    [InlineData(START_MSG.ForceUpgrade)]
    [InlineData(START_MSG.Locked)]
    public void A_forced_upgrade_or_a_locked_account_leaves_only_the_way_out(START_MSG msg)
    {
        StartMessage.Show(msg);
        PlatformDialog dialog = AndroidPlugin.OpenDialog!;
        DialogButton only = Assert.Single(dialog.Buttons);

        only.Pressed();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void No_other_game_is_ever_found_installed()
    {
        bool? installed = null;
        AndroidPlugin.CheckInstalledProgram("com.example.other", answer => installed = answer);
        Assert.False(installed);
    }
}
