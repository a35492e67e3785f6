using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Server;

namespace Strikewing.Desktop;

/// <summary>
/// Which game server the run talks to: the one --server names, none with --offline, or otherwise the
/// server started inside this process, with its database in the data folder.
/// </summary>
internal static class GameServerChoice
{
    /// <summary>Points the game at its server; the returned server (the embedded one) must be stopped on the way out.</summary>
    /// <exception cref="IOException">The embedded server could not start.</exception>
    public static EmbeddedGameServer? Apply(DesktopOptions options)
    {
        if (options.Offline)
        {
            ServerManager.Offline = true;
            Log.Info("Offline: no game server");
            return null;
        }
        if (options.ServerUrl is { } url)
        {
            GuiScene.ServerHost = new Uri(url).Authority;
            Log.Info("Game server: " + GuiScene.ServerHost);
            return null;
        }
        EmbeddedGameServer server = StartEmbedded();
        GuiScene.ServerHost = server.Host;
        Log.Info("Embedded " + server);
        return server;
    }

    private static EmbeddedGameServer StartEmbedded()
    {
        try
        {
            return EmbeddedGameServer.StartAsync(DataFolder.Path).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new IOException("the embedded game server did not start: " + e.Message, e);
        }
    }
}
