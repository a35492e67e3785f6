using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Game.Foundation;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;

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

    /// <summary>Boots the game and runs it until <paramref name="condition"/> holds.</summary>
    protected void BootUntil(Func<bool> condition) => Assert.True(Host.RunUntil(condition, TimeoutSeconds));
}
