namespace Strikewing.Server;

/// <summary>
/// The embedded server's host lifetime: it leaves Ctrl+C and SIGTERM to the program it lives in, which
/// saves its own state first and then stops the server (the console lifetime would stop only the server
/// and leave the game running without it).
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
