/*
 * Tests the start messages shown as platform dialogs: which buttons each offers, what pressing
 * them does, and how PlatformDialogView draws the open one. StartMessage.Show opens the dialog in
 * AndroidPlugin, and the tests press its buttons directly through OpenDialog.
 */
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Services;

public sealed class StartMessageTests : IDisposable
{
    /// <summary>
    /// The open dialog, the quit request and the dictionary are static, so they are cleared here or
    /// the next test would start with them.
    /// </summary>
    public void Dispose()
    {
        GameDic.Lang = null;
        GameDic.Store = null;
        CommonDB.Translate = key => key;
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

    /// <summary>
    /// Assert.Single proves there is no second button to dismiss the message with, and pressing the
    /// one left must ask the application to quit.
    /// </summary>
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
    public void The_dialog_is_drawn_over_everything_and_goes_when_it_closes()
    {
        var host = new HeadlessHost();
        // The catalogue must be ready before the message is shown, so that the labels and the
        // expected texts come from the same dictionary.
        BuiltInCatalogue.AddTo(new GameObject("GameDic")).Init();
        var view = new GameObject("PlatformDialog").AddComponent<PlatformDialogView>();
        StartMessage.Show(START_MSG.OptionalUpgrade);
        host.Step(2);

        string[] texts = view.GameObject.GetComponentsInChildren<Label>().Select(label => label.Text).ToArray();
        // Guards the next check, which would say little if the title had no text.
        Assert.NotEmpty(GameDic.tr(Dic.app_upgrade_title));
        Assert.Contains(GameDic.tr(Dic.app_upgrade_title), texts);
        Assert.Contains(GameDic.tr(Dic.sys_continue), texts);

        AndroidPlugin.OpenDialog!.Buttons[1].Pressed();
        // The view drops its labels on a later frame, not in the button press itself.
        host.Step();
        Assert.Empty(view.GameObject.GetComponentsInChildren<Label>());
    }

    [Fact]
    public void No_other_game_is_ever_found_installed()
    {
        // Starts as null because Assert.False also fails on null: the answer must have come before
        // the call returned.
        bool? installed = null;
        AndroidPlugin.CheckInstalledProgram("com.example.other", answer => installed = answer);
        Assert.False(installed);
    }
}
