using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Game.Foundation;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Startup;

/// <summary>
/// The whole game in the headless host, from the boot scene on. With no server by default: a refused
/// loopback connection still takes real time, which the virtual clock would outrun.
/// </summary>
public abstract class GameRunFixture : GameFixture
{
    protected const double TimeoutSeconds = 30;

    protected GameRunFixture(bool offline = true)
    {
        ServerManager.Offline = offline;
    }

    protected HeadlessHost Host { get; } = new();

    public override void Dispose()
    {
        ServerManager.Offline = false;
        GuiScene.ServerHost = null;
        GameManager.StartOrder = null;
        Screen.MaxRenderHeight = 0;
        base.Dispose();
    }

    /// <summary>Boots the game and runs it until <paramref name="condition"/> holds; on a time-out, says what the game shows.</summary>
    protected void BootUntil(Func<bool> condition)
    {
        if (!Host.RunUntil(condition, TimeoutSeconds))
            Assert.Fail($"Timed out after {TimeoutSeconds} s. {WhatTheGameShows()}");
    }

    /// <summary>The mode, the page, the dialog on top, a platform dialog and the last lines logged: what a stuck run needs.</summary>
    private string WhatTheGameShows()
    {
        var popup = GUIManager.CurrentPopup;
        string dialog = popup is null ? "none" : $"{popup.Popup}{(popup.PopupWidget.GameObject.ActiveSelf ? "" : " (hidden)")}";
        string platform = AndroidPlugin.OpenDialog is { } open ? $"\"{open.Title}\"" : "none";
        var lines = Logged.Skip(Math.Max(0, Logged.Count - 25)).Select(line => $"  {line.Level}: {line.Message}");
        return $"Mode {GameManager.GameMode}, page {GUIManager.CurrentSection?.Section.ToString() ?? "none"}, dialog {dialog}, "
            + $"platform dialog {platform}, game speed {Strikewing.Engine.Timing.Time.TimeScale}, screen {Screen.Width}×{Screen.Height}. Last logged:\n{string.Join("\n", lines)}";
    }
}
