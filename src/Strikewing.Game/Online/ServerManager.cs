using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Net;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// The game's HTTP client and start-up loader, on the loading screen's object. It runs the loading
/// sequence once (<see cref="RefreshIPAdress"/>), sends every API request the queue hands it, and
/// offers a plain GET and a fetch of text files that downloads only newer copies. All HTTP work runs as
/// routines of this object, so every callback arrives on the main thread.
/// </summary>
public sealed partial class ServerManager : Component
{
    public const int RequestTimeOut = 10;
    public const int PlainGetTimeOut = 5;
    public const string OfflineError = "Offline: no game server is used";

    public static ServerManager? Me { get; private set; }

    /// <summary>The game's path segment on the server; from the store profile.</summary>
    public static string ProjectName { get; set; } = "strikewing";

    /// <summary>The text sent as the query value "p"; from the store profile.</summary>
    public static string PortNo { get; set; } = "";

    /// <summary>The game server's host ("host" or "host:port"); replaced at start-up by the stored address.</summary>
    public static string IPAddress { get; set; } = "";

    /// <summary>The host of the address-lookup page.</summary>
    public static string Website { get; set; } = "";

    /// <summary>The IP-geolocation service; empty asks the game server's own look-up.</summary>
    public static string CountryLookupUrl { get; set; } = "";

    /// <summary>Run with no server at all: every request fails on the next frame without touching the network.</summary>
    public static bool Offline { get; set; }

    /// <summary>The pass phrase of the text cipher; empty keeps the one the build is configured with.</summary>
    public string CipherPassword { get; set; } = "";

    /// <summary>Shows the player's server id on the loading screen.</summary>
    public Label? lblUserId { get; set; }

    /// <summary>Shows the current loading step.</summary>
    public Label? lblLoading { get; set; }

    /// <summary>The loading screen's interface, shown while loading.</summary>
    public GameObject? UI { get; set; }

    /// <summary>The loading screen's camera.</summary>
    public Camera? LoadingCamera { get; set; }

    /// <summary>The game manager to initialise and start.</summary>
    public GameManager? GM { get; set; }

    /// <summary>The built-in default game database: the first local copy, and the last resort when no other loads.</summary>
    public string CommonDBInfo => CommonDB.DefaultDatabaseText;

    /// <summary>Not read by the game.</summary>
    public bool LocalHost { get; set; }

    /// <summary>The database file asked for while debugging.</summary>
    public string DebugDBName { get; set; } = DefaultDBName;

    /// <summary>Whether creating the object starts the loading sequence (tests of the transport alone turn it off).</summary>
    public bool LoadOnAwake { get; set; } = true;

    protected override void Awake()
    {
        Me = this;
        if (CipherPassword.Length > 0)
            Cipher.Configure(CipherPassword);
        GM?.Init();
        // After the game manager has chosen the language the label is written in.
        if (lblUserId != null)
            lblUserId.Text = UserIdText();
        if (LoadOnAwake)
            StartRoutine(RefreshIPAdress());
        if (LoadingCamera != null)
            LoadingCamera.Enabled = true;
        UI?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>"Player ID 65f0…" for support; nothing before the server has given the player an id.</summary>
    public static string UserIdText() =>
        GameClient.MainId == GameClient.NoId ? "" : GUIManager.LangFix(GameDic.tr(Dic.player_id) + " " + GameClient.MainId);

    /// <summary>
    /// Sends an API request: "GET" as <see cref="GET(string, Action{long, string})"/>, "PUT" as
    /// <see cref="PUT(string, string, Action{long, string})"/> with the JSON text of <paramref name="jsonDic"/>
    /// (the empty text when there is none); any other kind is ignored. The callback gets the status code and a text.
    /// </summary>
    /// <param name="credentials">Which of the player's credentials go in the request headers.</param>
    /// <param name="shownRequest">The request path as error texts and logs may show it, when the real one is private.</param>
    /// <param name="requestKey">The packet's key for a request that must not take effect twice, sent as a header.</param>
    public static void SendRequest(string kind, string strRequest, string? extraInfo, IReadOnlyDictionary<string, object?>? jsonDic,
        Action<long, string> pmCallback, PacketCredentials credentials = PacketCredentials.None, string? shownRequest = null,
        string? requestKey = null)
    {
        if (kind is not ("GET" or "PUT"))
            return;
        string url = ServerUrls.Api(strRequest, extraInfo);
        string shownUrl = shownRequest is null ? url : ServerUrls.Api(shownRequest, extraInfo);
        WebRequest request = kind == "GET"
            ? ApiGet(url)
            : ApiPut(url, jsonDic is null ? "" : WireJson.Serialize(jsonDic));
        foreach ((string name, string value) in CredentialHeaders(credentials))
            request.SetRequestHeader(name, value);
        if (requestKey is not null)
            request.SetRequestHeader(GameServerWire.RequestKeyHeader, requestKey);
        Run(request, shownUrl, pmCallback);
    }

    /// <summary>GET with the no-cache headers and a 10 s time-out.</summary>
    public Routine GET(string strCorrectRequest, Action<long, string> pmCallback) =>
        StartRoutine(Exchange(ApiGet(strCorrectRequest), strCorrectRequest, pmCallback));

    /// <summary>PUT of a JSON text with chunked transfer and a 10 s time-out.</summary>
    public Routine PUT(string strCorrectRequest, string body, Action<long, string> pmCallback) =>
        StartRoutine(Exchange(ApiPut(strCorrectRequest, body), strCorrectRequest, pmCallback));

    /// <summary>
    /// A plain GET with the no-cache headers and a 5 s time-out. The callback gets the text and 200, or the
    /// error text and 404 on any failure, whatever the real status was.
    /// </summary>
    public Routine SendGET(string url, Action<string, long> callback) =>
        SendGET(url, PlainGetTimeOut, callback);

    internal Routine SendGET(string url, int timeoutSeconds, Action<string, long> callback)
    {
        WebRequest request = WebRequest.Get(url);
        request.TimeoutSeconds = timeoutSeconds;
        AddNoCacheHeaders(request);
        return StartRoutine(Exchange(request, url, (code, text) => callback(text, code is >= 200 and < 400 ? 200 : 404), plain: true));
    }

    /// <summary>Switches off the loading screen's camera.</summary>
    public void DisableCamera()
    {
        if (LoadingCamera != null)
            LoadingCamera.Enabled = false;
    }

    private static WebRequest ApiGet(string url)
    {
        WebRequest request = WebRequest.Get(url);
        request.TimeoutSeconds = RequestTimeOut;
        AddNoCacheHeaders(request);
        return request;
    }

    private static WebRequest ApiPut(string url, string body)
    {
        WebRequest request = WebRequest.Put(url, body);
        request.TimeoutSeconds = RequestTimeOut;
        request.ChunkedTransfer = true;
        request.SetRequestHeader("Content-Type", "application/json");
        return request;
    }

    private static void AddNoCacheHeaders(WebRequest request)
    {
        request.SetRequestHeader("Cache-Control", "max-age=0, no-cache, no-store");
        request.SetRequestHeader("Pragma", "no-cache");
    }

    private static IEnumerable<(string Name, string Value)> CredentialHeaders(PacketCredentials credentials)
    {
        if (credentials == PacketCredentials.None)
            yield break;
        if (PlayerSecret.Get() is { } secret)
            yield return (GameServerWire.SecretHeader, secret);
        if (credentials == PacketCredentials.SecretAndId)
            yield return (GameServerWire.ClientIdHeader, GameClient.MainId);
    }

    /// <summary>Runs a request on the server manager; without one, it fails on the next frame as if the network had.</summary>
    private static void Run(WebRequest request, string shownUrl, Action<long, string> callback)
    {
        if (Me is { IsActiveAndEnabled: true } me)
        {
            me.StartRoutine(me.Exchange(request, shownUrl, callback));
            return;
        }
        MainThreadQueue.Post(() => Deliver(callback, 0, "No server manager is running" + ReqUrlSuffix(shownUrl), shownUrl));
    }

    /// <summary>Sends the request, waits for it, and hands the outcome to the callback exactly once.</summary>
    private IEnumerator Exchange(WebRequest request, string shownUrl, Action<long, string> callback, bool plain = false)
    {
        if (Offline)
        {
            // The next frame, like a request that failed at once, so callers see the same order of events.
            yield return null;
            Deliver(callback, 0, plain ? OfflineError : OfflineError + ReqUrlSuffix(shownUrl), shownUrl);
            yield break;
        }
        yield return request.Send();
        // A refused upload's body carries the server's profile, which the game adopts.
        if (request.IsHttpError && request.ResponseCode == TransactionWire.RefusedStatus && !plain)
            Deliver(callback, request.ResponseCode, request.Text, shownUrl);
        else if (request.IsNetworkError || request.IsHttpError)
            Deliver(callback, request.ResponseCode, plain ? request.Error ?? "" : request.Error + ReqUrlSuffix(shownUrl), shownUrl);
        else
            Deliver(callback, request.ResponseCode, request.Text, shownUrl);
    }

    private static string ReqUrlSuffix(string shownUrl) => "\nReqUrl: " + shownUrl + "\n";

    private static void Deliver(Action<long, string> callback, long code, string text, string shownUrl)
    {
        try
        {
            callback(code, text);
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError("Call Back Error : " + e.Message + "\nReqUrl: " + shownUrl + "\n" + e.StackTrace);
        }
    }
}
