using Strikewing.Engine.Platform;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.Services;

/// <summary>
/// The game's bridge to the platform: its native dialogs and the installed-app check. On the desktop the
/// dialogs are drawn in the game's own window (see <see cref="OpenDialog"/>), and no other game of ours
/// can be found installed, so the check answers false. Store pages, the rating page, support, sharing and
/// the social channels open on the game's website in the system's browser.
/// </summary>
public static class AndroidPlugin
{
    /// <summary>The dialog in front of the game, or none.</summary>
    public static PlatformDialog? OpenDialog { get; private set; }

    /// <summary>Raised when a dialog opens or closes.</summary>
    public static event Action? DialogChanged;

    /// <summary>A dialog whose one button ends the game.</summary>
    public static void ShowExitMessage(string title, string content) =>
        Open(new PlatformDialog(title, content, [new DialogButton(GameDic.tr(Dic.sys_ok), Application.Quit)]));

    /// <summary>This build is too old to play: the only way on is a newer build, so the button ends the game.</summary>
    public static void ShowForceUpgradeMessage(string title, string content) =>
        Open(new PlatformDialog(title, content, [new DialogButton(GameDic.tr(Dic.sys_ok), Application.Quit)]));

    /// <summary>A newer build is offered: upgrading opens the game's web page, continuing closes the dialog.</summary>
    public static void ShowOptionalUpgradeMessage(string title, string content) =>
        Open(new PlatformDialog(title, content,
        [
            new DialogButton(GameDic.tr(Dic.sys_upgrade), OpenGamePage),
            new DialogButton(GameDic.tr(Dic.sys_continue), Close),
        ]));

    /// <summary>Whether the game with store id <paramref name="bundleId"/> is installed; the answer comes through <paramref name="callBack"/>.</summary>
    public static void CheckInstalledProgram(string bundleId, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        OrvaneDebug.Log("App installed check: " + bundleId + " : false");
        callBack(false);
    }

    /// <summary>The store page of another game of ours.</summary>
    public static void ShowApp(string bundle) => OpenOnWebsite("games/" + Uri.EscapeDataString(bundle));

    /// <summary>Where players rate the game.</summary>
    public static void RateUs() => OpenOnWebsite("rate");

    /// <summary>The maker's page of its games.</summary>
    public static void OurGames() => OpenOnWebsite("games");

    public static void ShowSupport() => OpenOnWebsite("support");

    public static void ShowTelegramChannel() => OpenOnWebsite("telegram");

    public static void ShowInstagramChannel() => OpenOnWebsite("instagram");

    /// <summary>Shares an invitation: this platform has no share sheet, so the text is shown for the player to pass on.</summary>
    public static void InviteFriends(string text) =>
        Open(new PlatformDialog(GameDic.tr(Dic.sys_ok), text, [new DialogButton(GameDic.tr(Dic.sys_ok), Close)]));

    public static void Close()
    {
        if (OpenDialog is null)
            return;
        OpenDialog = null;
        DialogChanged?.Invoke();
    }

    private static void Open(PlatformDialog dialog)
    {
        OpenDialog = dialog;
        OrvaneDebug.Log($"Dialog: {dialog.Title} : {dialog.Content}");
        DialogChanged?.Invoke();
    }

    private static void OpenOnWebsite(string path)
    {
        string site = GameDic.Store?.Website ?? "";
        if (site.Length > 0)
            Application.OpenUrl("https://" + site + "/" + path);
    }

    private static void OpenGamePage()
    {
        string site = GameDic.Store?.Website ?? "";
        if (site.Length > 0)
            Application.OpenUrl("https://" + site);
        Close();
    }
}
