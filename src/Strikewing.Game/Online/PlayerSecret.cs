using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// The secret the game server issues with the player's id (new player, account restore). Every request
/// on the player's own record carries it; the id alone travels in match lists and proves nothing. It is
/// kept enciphered in the key-value store and never written to a log.
/// </summary>
public static class PlayerSecret
{
    public const string StoreKey = "ClientSecret";

    /// <summary>The stored secret, or null when there is none or it no longer deciphers.</summary>
    public static string? Get()
    {
        if (!KeyValueStore.HasKey(StoreKey))
            return null;
        if (Cipher.TryDecrypt(KeyValueStore.GetString(StoreKey), out string secret) && secret.Length > 0)
            return secret;
        OrvaneDebug.LogError("The stored client secret does not decipher; requests on the player's record will be refused",
            DebugMODE.NoDebug);
        return null;
    }

    public static void Set(string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(secret);
        KeyValueStore.SetString(StoreKey, Cipher.Encrypt(secret));
        KeyValueStore.Save();
    }

    /// <summary>The secret belongs to one id: it goes when the id goes.</summary>
    public static void Forget()
    {
        if (!KeyValueStore.HasKey(StoreKey))
            return;
        KeyValueStore.DeleteKey(StoreKey);
        KeyValueStore.Save();
    }
}
