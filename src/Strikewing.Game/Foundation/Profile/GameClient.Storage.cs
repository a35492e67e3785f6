using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation.Profile;

// The profile in the key-value store: enciphered JSON under "ClientData".
public sealed partial class GameClient
{
    public const string ClientDataKey = "ClientData";
    public const string ClientDataDecipherKey = "ClientDataDecipher";

    /// <summary>Where a stored profile that cannot be read is kept, untouched, for support to recover.</summary>
    public const string UnreadableClientDataKey = "ClientDataUnreadable";

    /// <summary>
    /// The stored profile could not be read at the last <see cref="LoadFromPrefs"/> and the game server holds
    /// this player's copy: the fields hold defaults until that copy is adopted (<see cref="AdoptServerProfile"/>)
    /// or the server turns out not to know the player (<see cref="ForgetServerCopy"/>). Meanwhile nothing is
    /// stored over the damaged profile, so the next start fetches the server's copy again instead of uploading
    /// defaults over it. A player without a server id has no other copy: the defaults simply start afresh.
    /// </summary>
    public bool AwaitingServerCopy { get; private set; }

    /// <summary>
    /// Reads the stored profile into this one. On first start the default profile is stored at once. A stored
    /// profile that does not decipher or parse is logged and kept aside, and is not overwritten here.
    /// </summary>
    public ProfileLoadResult LoadFromPrefs()
    {
        if (!KeyValueStore.HasKey(ClientDataKey))
        {
            AwaitingServerCopy = false;
            SaveToPrefs();
            UpdateLocalClient();
            return ProfileLoadResult.Created;
        }

        string stored = KeyValueStore.GetString(ClientDataKey);
        if (!Cipher.TryDecrypt(stored, out string json))
            return Unreadable(stored, "does not decipher");
        try
        {
            CopyFromJson(json);
        }
        catch (JsonException e)
        {
            return Unreadable(stored, "is not a profile: " + e.Message);
        }
        UpdateLocalClient();
        AwaitingServerCopy = false;
        return ProfileLoadResult.Loaded;
    }

    /// <summary>
    /// Stores the profile: its JSON enciphered under "ClientData", and in the clear under
    /// "ClientDataDecipher" only while debugging (otherwise a clear copy left by a debug run is removed).
    /// Nothing is stored while <see cref="AwaitingServerCopy"/>.
    /// </summary>
    public void SaveToPrefs()
    {
        UpdateMongoClient();
        if (AwaitingServerCopy)
        {
            OrvaneDebug.LogWarning("SaveToPrefs: not stored until the server's copy of the damaged profile has been fetched", DebugMODE.NoDebug);
            return;
        }
        string json = ToJson();
        KeyValueStore.SetString(ClientDataKey, Cipher.Encrypt(json));
        if (GameManagerSettings.DebugMode > DebugMODE.NoDebug)
            KeyValueStore.SetString(ClientDataDecipherKey, json);
        else if (KeyValueStore.HasKey(ClientDataDecipherKey))
            KeyValueStore.DeleteKey(ClientDataDecipherKey);
        if (!KeyValueStore.Save())
            OrvaneDebug.LogError("SaveToPrefs: the key-value store could not be written", DebugMODE.NoDebug);
    }

    /// <summary>Which server call start-up makes, given whether the player had a server id before loading.</summary>
    public ProfileStartup StartupAction(bool hasServerId) =>
        !hasServerId ? ProfileStartup.RequestNewPlayer
        : AwaitingServerCopy ? ProfileStartup.FetchServerProfile
        : ProfileStartup.UploadProfile;

    /// <summary>
    /// Replaces this profile with the server's copy (a JSON object of profile values; other keys are ignored)
    /// and stores it. Keys the server lacks take a fresh profile's defaults; a server value that does not
    /// parse keeps this profile's current value (see <see cref="UpdateLocalClient"/>). Ends
    /// <see cref="AwaitingServerCopy"/>.
    /// </summary>
    /// <exception cref="JsonException">The reply is not a JSON object.</exception>
    public void AdoptServerProfile(JsonElement serverValues)
    {
        var fresh = new GameClient(isDefaultClient: false);
        fresh.CopyFromJson(serverValues);
        foreach ((string key, object value) in fresh.MongoClient)
            MongoClient[key] = value;
        UpdateLocalClient();
        AwaitingServerCopy = false;
        SaveToPrefs();
    }

    /// <summary>
    /// The server does not know this player, so there is no copy to wait for: the defaults become the profile
    /// and are stored from now on (the damaged text stays kept aside).
    /// </summary>
    public void ForgetServerCopy() => AwaitingServerCopy = false;

    private ProfileLoadResult Unreadable(string stored, string reason)
    {
        OrvaneDebug.LogError(
            $"LoadFromPrefs: the stored profile {reason}; it is kept under \"{UnreadableClientDataKey}\" and the defaults are used",
            DebugMODE.NoDebug);
        UnreadableValues.KeepAside(UnreadableClientDataKey, stored);
        AwaitingServerCopy = HasServerId;
        return ProfileLoadResult.Unreadable;
    }
}
