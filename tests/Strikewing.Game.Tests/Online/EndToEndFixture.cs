using System.Diagnostics;
using System.Net.Http.Headers;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Game.Tests.Startup;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// The whole game against a real game server, as a player runs it: booted from the boot scene in the
/// headless host, started again as a new process would start (a fresh engine, the data folder read back
/// from disk, nothing of the last run's queue). Frames run in real time, as on the desktop. Every API
/// request sent and every answer is noted.
/// </summary>
public abstract class EndToEndFixture : GameRunFixture
{
    private HeadlessHost _run;

    protected EndToEndFixture()
        : base(offline: false)
    {
        // The pass phrase shipped with the game, as the embedded server and the standalone one use it.
        Cipher.Configure(CipherSettings.LoadPassword());
        _run = Host;
    }

    /// <summary>API requests of the current run as they were sent: path (with the id).</summary>
    protected List<string> Sent { get; } = [];

    /// <summary>Answers of the current run: path (with the id), status, and the text of a failure.</summary>
    protected List<(string Url, long Code, string? Failure)> Answers { get; } = [];

    protected HeadlessHost Run => _run;

    /// <summary>What this run sent and what came back, for failure messages.</summary>
    protected string Exchanges =>
        $"sent [{string.Join(", ", Sent)}]; answered [{string.Join(", ", Answers.Select(a => $"{a.Url} {a.Code}{(a.Failure is null ? "" : ": " + a.Failure.Trim())}"))}]";

    /// <summary>Starts the game from the boot scene against the server at <paramref name="serverHost"/> and waits until its profile is in step with the server.</summary>
    protected void StartGame(string serverHost)
    {
        GuiScene.ServerHost = serverHost;
        Sent.Clear();
        Answers.Clear();
        PacketManager.Transport = (kind, url, extra, body, callback, credentials, shown, key) =>
        {
            Sent.Add(url);
            ServerManager.SendRequest(kind, url, extra, body, (code, text) =>
            {
                Answers.Add((url, code, code == 200 ? null : text));
                callback(code, text);
            }, credentials, shown, key);
        };
        // The last run's game manager stays in the static until this run's wakes.
        GameManager? lastRun = GameManager.Me;
        GameScenes.Boot();
        Assert.True(RunUntil(() => GameManager.Me is { AllDataGatheredFromServer: true } manager && manager != lastRun
                && GameClient.HasServerId && PacketManager.PacketQueue.Count == 0, 60),
            "the game did not get its player from the server: " + Exchanges);
    }

    /// <summary>
    /// Runs frames as the desktop does, each as long as the real time since the last, until
    /// <paramref name="condition"/> holds or <paramref name="realSeconds"/> have passed. The queue's
    /// time-out then means what it means in the game: a virtual clock running ahead of real time would
    /// send a request again while a slow server is still answering it.
    /// </summary>
    protected bool RunUntil(Func<bool> condition, double realSeconds)
    {
        var clock = Stopwatch.StartNew();
        TimeSpan lastFrame = clock.Elapsed;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
                return false;
            Thread.Sleep(1);
            TimeSpan now = clock.Elapsed;
            Run.Step(frameSeconds: (now - lastFrame).TotalSeconds);
            lastFrame = now;
        }
        return true;
    }

    /// <summary>Ends this run as a quit would and starts a new one on the same data folder.</summary>
    protected void RestartGame(string serverHost)
    {
        _run = new HeadlessHost(); // a fresh engine: no scene, object or routine of the last run
        PacketManager.ResetQueue();
        KeyValueStore.Reload();
        GameClient.ForgetCachedId();
        StartGame(serverHost);
    }

    /// <summary>Runs frames until the request queue is empty.</summary>
    protected void Drain() => Assert.True(RunUntil(() => PacketManager.PacketQueue.Count == 0, 60), "the request queue did not empty: " + Exchanges);

    /// <summary>The server's copy of this device's player, read straight from the API with the device's secret.</summary>
    protected static string ServerCopy(string serverHost)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get,
            $"http://{serverHost}/api/{ServerManager.ProjectName.ToLowerInvariant()}/client_id/{GameClient.MainId}?p={ServerManager.PortNo}");
        request.Headers.Add(GameServerWire.SecretHeader, PlayerSecret.Get());
        request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
        using HttpResponseMessage response = http.Send(request);
        string body = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        Assert.True(response.IsSuccessStatusCode, $"the server did not give its copy: {(int)response.StatusCode} {body}");
        return body;
    }

    /// <summary>A profile as the game reads it (every key, in order), whatever form its values came in.</summary>
    protected static string Profile(string json)
    {
        var client = new GameClient(isDefaultClient: false);
        client.CopyFromJson(json);
        client.UpdateLocalClient();
        client.UpdateMongoClient();
        return client.ToJson();
    }

    /// <summary>The live profile of the running game, in the same form.</summary>
    protected static string GameCopy()
    {
        GameClient live = GameManager.Client ?? throw new InvalidOperationException("no profile is loaded");
        live.UpdateMongoClient();
        return Profile(live.ToJson());
    }

    /// <summary>The profile the device keeps on disk, in the same form.</summary>
    protected static string StoredCopy()
    {
        var stored = new GameClient(isDefaultClient: false);
        stored.LoadFromPrefs();
        return Profile(stored.ToJson());
    }

    /// <summary>New-player requests this run sent.</summary>
    protected int NewPlayerRequests => Sent.Count(url => url == "client");
}
