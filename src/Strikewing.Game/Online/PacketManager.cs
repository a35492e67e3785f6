using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Online;

/// <summary>Hands one request to the HTTP transport; <see cref="ServerManager.SendRequest"/> in the game, a fake in tests.</summary>
public delegate void RequestSender(string kind, string strRequest, string? extraInfo, IReadOnlyDictionary<string, object?>? jsonDic,
    Action<long, string> pmCallback, PacketCredentials credentials, string? shownRequest, string? requestKey);

/// <summary>
/// The only way the game talks to the game server's API. Every call queues a <see cref="Packet"/>; once
/// per frame the head packet is sent and nothing else goes out until it is answered, so requests reach
/// the server one at a time and in the order they were made. A head packet that is not answered within
/// <see cref="TimeOut"/> seconds of real time is sent again.
/// </summary>
public sealed partial class PacketManager : Component
{
    public const int MaxLeaderBoardUsers = 100;

    public static PacketManager? Me { get; private set; }

    /// <summary>Requests not yet answered, oldest first; only an answer removes one.</summary>
    public static Queue<Packet> PacketQueue { get; } = new();

    /// <summary>Where packets are sent.</summary>
    public static RequestSender Transport { get; set; } = ServerManager.SendRequest;

    /// <summary>Seconds of real time to wait for an answer before the head packet is sent again.</summary>
    public float TimeOut { get; set; } = 10f;

    /// <summary>Not consulted: a packet is sent again for as long as it goes unanswered.</summary>
    public int RetryCount { get; set; } = 5;

    /// <summary>Seconds left before the head packet may be sent (again).</summary>
    public float Timer { get; set; }

    /// <summary>How many times the current head packet has been sent.</summary>
    public int Retry { get; set; }

    /// <summary>The no-connection indicator, shown when a request the player waits for fails; the interface's own when not set.</summary>
    public GUINoConnection? NoConnection { get; set; }

    public static void AddPacket(Packet packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        PacketQueue.Enqueue(packet);
    }

    protected override void Awake()
    {
        Me = this;
        PlatformServices.DeepAnalytics = DeepAnalyticsPackets.Instance;
    }

    protected override void OnDestroy()
    {
        if (Me != this)
            return;
        Me = null;
        if (PlatformServices.DeepAnalytics == DeepAnalyticsPackets.Instance)
            PlatformServices.DeepAnalytics = AbsentService.Instance;
    }

    // Real time: the queue must keep working while the game speed is 0 (pause menu, results).
    protected override void Update() => Pump(Time.UnscaledDeltaTime);

    /// <summary>One frame of the queue: send the head packet when its timer has run out, then run the timer down.</summary>
    internal void Pump(float elapsedSeconds)
    {
        if (PacketQueue.Count == 0)
            return;
        if (Timer <= 0f)
            Send(PacketQueue.Peek());
        Timer -= elapsedSeconds;
    }

    private void Send(Packet packet)
    {
        // Set before sending: an answer that comes back at once (no transport) must find the timer running.
        Timer = TimeOut;
        Retry++;
        string mainId = GameClient.MainId;
        if (packet.NeedsMainId && mainId == GameClient.NoId)
        {
            Answer(packet, 0, "No server id yet; nothing was sent\nReqUrl: " + Shown(packet) + "\n");
            return;
        }
        string url = WithMainId(packet.Url, mainId);
        string? shownUrl = packet.LogUrl is null ? null : WithMainId(packet.LogUrl, mainId);
        OrvaneDebug.Log("ReqUrl: " + (shownUrl ?? url) + "\n", DebugMODE.ExtendedDebug);
        try
        {
            Transport(packet.Kind, url, packet.ExtraInfo, packet.JsonDic, (code, text) => Answer(packet, code, text), packet.Credentials, shownUrl,
                packet.RequestKey);
        }
        catch (Exception e)
        {
            // A request that cannot even be made (a header value the HTTP layer refuses) fails like one that
            // was not answered; sent again every time-out, it would hold up every packet behind it for good.
            OrvaneDebug.LogError("The request " + Shown(packet) + " could not be made: " + e.Message);
            Answer(packet, 0, e.Message + "\nReqUrl: " + Shown(packet) + "\n");
        }
    }

    /// <summary>
    /// An answer to <paramref name="packet"/>. Only the head packet can be answered: a second answer to a
    /// packet that was sent twice, arriving after the first one removed it, is dropped, so it can never
    /// remove the next packet, which was not even sent.
    /// </summary>
    private void Answer(Packet packet, long code, string text)
    {
        if (PacketQueue.Count == 0 || !ReferenceEquals(PacketQueue.Peek(), packet))
        {
            OrvaneDebug.Log("Late answer dropped: code[" + code + "] ReqUrl: " + Shown(packet) + "\n", DebugMODE.ExtendedDebug);
            return;
        }
        string? reply = null;
        if (code == 200)
        {
            if (GameManagerSettings.DebugMode >= DebugMODE.ExtendedDebug)
                OrvaneDebug.Log("code[" + code + "] ReqUrl :" + Shown(packet) + "\n" + ReplyRedaction.ForLog(text) + "\n", DebugMODE.ExtendedDebug);
            reply = text;
        }
        else
        {
            OrvaneDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Is User Offline? {0}:{1} {2} {3}",
                packet.Kind, Shown(packet), packet.ExtraInfo, packet.PType), DebugMODE.DefaultDebug);
            OrvaneDebug.LogError("code[" + code + "] ReqUrl: " + Shown(packet) + "\n" + ReplyRedaction.ForLog(text) + "\n", DebugMODE.ExtendedDebug);
            if (code == 401)
                OrvaneDebug.LogWarning("The game server refused this device's credentials for " + Shown(packet), DebugMODE.DefaultDebug);
            if (packet.PType == PacketType.Online && (NoConnection ?? GUIManager.Me?.NoConnection) is { } indicator)
                indicator.Show();
            if (code == TransactionWire.RefusedStatus && packet.Refused is { } refused)
                RunHandler(packet, "refusal", () => refused(text));
            if (packet.Retry)
                return;
            RunHandler(packet, "failure", () => packet.OnFailure?.Invoke(code));
        }
        PacketQueue.Dequeue();
        Retry = 0;
        Timer = 0f;
        RunHandler(packet, "reply", () => packet.Callback?.Invoke(reply));
    }

    // A handler that fails must not take the queue down with it.
    private static void RunHandler(Packet packet, string what, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError("The " + what + " handler of " + Shown(packet) + " failed: " + e.Message);
        }
    }

    private static string WithMainId(string path, string mainId) =>
        path.Replace(Packet.MainIdToken, ServerUrls.Segment(mainId), StringComparison.Ordinal);

    /// <summary>The path as a log line shows it.</summary>
    private static string Shown(Packet packet) => WithMainId(packet.ShownUrl, GameClient.MainId);

    /// <summary>Tests start with an empty queue and the real transport.</summary>
    internal static void ResetQueue()
    {
        PacketQueue.Clear();
        Transport = ServerManager.SendRequest;
    }
}
