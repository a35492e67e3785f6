using System.Runtime.InteropServices;
using System.Text.Json;
using Strikewing.Engine.Audio;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation;

// Start-up once the database is in: the profile, the server's copy of it, and the choice of the first scene.
public sealed partial class GameManager
{
    public const int StraightToHangarScore = 1000;
    private const float ClientLoadDelay = 1f;

    /// <summary>A loading order to start with in place of the usual first scene (the desktop's --sortie).</summary>
    public static LoadOrder? StartOrder { get; set; }

    // Runs when the object is first switched on by EnableMainGameObjects, before its first frame.
    protected override void Start()
    {
        if (Version < CommonDB.MinVersion)
            return; // the forced-upgrade message is up; the game stays on the splash
        if (Version < CommonDB.RecomandedVersion)
            StartMessage.Show(START_MSG.OptionalUpgrade);
        OrvaneDebug.Log("Game Manager Started!");
        OrvaneDebug.Log(RuntimeInformation.OSDescription);

        bool hadServerId = GameClient.HasServerId;
        Client = new GameClient(isDefaultClient: false);
        Client.LoadFromPrefs();
        GameClient.Live = Client;
        switch (Client.StartupAction(hadServerId))
        {
            case ProfileStartup.UploadProfile:
                OrvaneDebug.Log("Client : " + GameClient.MainId);
                PacketManager.ClientUpdate();
                break;
            case ProfileStartup.RequestNewPlayer:
                PacketManager.ClientNew(OnNewClient);
                break;
            case ProfileStartup.FetchServerProfile:
                // The stored profile was damaged: take the server's copy rather than overwrite it with defaults.
                OrvaneDebug.Log("Client : " + GameClient.MainId + " (fetching the server's copy)");
                PacketManager.ClientLoad(GameClient.MainId, new GameClient(isDefaultClient: false), OnServerProfile);
                break;
        }

        // An older build could be stopped between its writes of the identity and lose the user name.
        if (GameClient.LacksUserName)
            PacketManager.ClientRenewUserName(OnRenewedUserName);

        Invoke(MainClientLoadFinished, ClientLoadDelay);
        AudioMixer.InterfaceVolume = GUIVolume;
        if (DebugMode != DebugMODE.NoDebug)
            WaitAtSplash = 0f;
    }

    /// <summary>
    /// Finishes the profile and chooses the first scene: the tutorial for a new player, the hangar for
    /// everyone else. Also run again after an account has been restored.
    /// </summary>
    public void MainClientLoadFinished()
    {
        GameClient client = Client ?? throw new InvalidOperationException("The profile is not loaded yet.");
        OrvaneDebug.Log("Finalizing Client Data!");
        string cleanName = GUIManager.Unmark(client.name);
        if (cleanName != client.name)
        {
            client.name = cleanName;
            client.SaveToPrefs();
        }
        // A profile still waiting for the server's copy must not overwrite it.
        if (!client.AwaitingServerCopy)
            PacketManager.ClientUpdate(["name"]);

        GUIManager.FillInitInfo();
        AllDataGatheredFromServer = true;

        OrvaneAnalytics.Initialize();
        AdManager?.InitADSystems();
        OrvaneAnalytics.AddTag("sessions", 1);
        OrvaneAnalytics.SetTag("version", Version);
        OrvaneAnalytics.SetTag("store", GameDic.Store?.EnumStore.ToString() ?? "");

        prevLeague = CommonDB.TrophyToLeague(client.score);
        LoadOrder first = FirstScene(client);
        if (StartOrder is { } asked)
        {
            if (CanLoad(asked))
                first = StartAsked(asked);
            else
                OrvaneDebug.LogError($"The start order '{asked}' names nothing this game has; starting as usual", DebugMODE.NoDebug);
        }
        if (first.Destination == LoadDestination.Hangar)
        {
            LoadHangar(first.ReturnFromCareer);
            return;
        }
        GUIManager.GoToSection(SECTION.LoadScene, first.ToString());
        GUImanager?.SplashScreen?.SetPercent(100);
        IsOnSplashScreen = false;
    }

    /// <summary>
    /// A sortie asked for at start (the desktop's --sortie) is launched as the mission pages launch one: it
    /// spends its energy and opens the sortie its settlement pays for. Refused (no energy, a mission not open
    /// yet), it is still flown, for nothing.
    /// </summary>
    private static LoadOrder StartAsked(LoadOrder order)
    {
        if (order.Destination is LoadDestination.Story or LoadDestination.Endless && !PacketManager.MissionStart(order.Operation, order.Mission))
            OrvaneDebug.LogWarning($"The sortie '{order}' was not started by the rules; it pays nothing", DebugMODE.NoDebug);
        return order;
    }

    // A new player learns to fly first: career mission 0 from its start.
    private static LoadOrder FirstScene(GameClient client) =>
        OrvaneAnalytics.GetTag("tut_finished", 0) != 0 || client.score >= StraightToHangarScore
            ? LoadOrder.Hangar(returnFromCareer: false)
            : LoadOrder.Story(0, 0);

    // The reply to the new-player request: the server's id, user name, number and secret for this device,
    // kept in one store write (the request's key goes with it).
    internal static void OnNewClient(string? reply)
    {
        try
        {
            if (reply is null)
                throw new FormatException("no reply from the server");
            IssuedIdentity.Read(reply, "client_id").Keep();
        }
        catch (FormatException e)
        {
            // The reply carries the player's password: only the reason is logged, never the text.
            OrvaneDebug.LogError("Can not Create New Client: " + e.Message);
        }
    }

    // A user name and number issued again for an id whose own were lost.
    internal static void OnRenewedUserName(string? reply)
    {
        if (reply is null)
            return;
        try
        {
            using JsonDocument json = OutsideJson.Parse(reply);
            (string userName, int number) = IssuedIdentity.ReadUserName(json.RootElement);
            GameClient.SaveUserName(userName, number);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            OrvaneDebug.LogError("Can not renew the user name: " + e.Message);
        }
    }

    // The server's copy of a profile whose local copy was damaged. Without an answer the profile keeps
    // waiting (nothing is stored or uploaded this run) and the next start asks again.
    internal static void OnServerProfile(string? reply)
    {
        if (Client is null || reply is null)
            return;
        if (reply == "none")
        {
            // The server does not know the id: there is no copy to protect, so start as a new player.
            OrvaneDebug.LogError("The server does not know this player; a new player is asked for", DebugMODE.NoDebug);
            GameClient.ForgetMainId();
            PlayerSecret.Forget();
            Client.ForgetServerCopy();
            Client.SaveToPrefs();
            PacketManager.ClientNew(OnNewClient);
            return;
        }
        try
        {
            using JsonDocument json = OutsideJson.Parse(reply);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the reply is not a profile");
            Client.AdoptServerProfile(json.RootElement);
            // Transactions made on the damaged copy do not apply to the server's.
            TransactionJournal.Clear();
            GUIManager.FillInitInfo();
        }
        catch (JsonException e)
        {
            OrvaneDebug.LogError("Can not load the server's profile: " + e.Message);
        }
    }
}
