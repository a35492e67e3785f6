using System.Buffers.Text;
using System.Security.Cryptography;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// The key of this device's new-player request. The server answers every copy of a request with the same
/// key with the same player (and derives that player's secret and password from it), so the key is stored,
/// enciphered, before the request goes out and kept until the answer's identity is kept: a game killed
/// while the answer was on its way asks again at the next start and gets the same player back, never a
/// second one. Keeping the identity removes the key in the same store write.
/// </summary>
public static class NewPlayerRequest
{
    public const string StoreKey = "ClientRequestKey";

    /// <summary>The stored key, or a new one, stored (and written) before it is returned.</summary>
    public static string Key()
    {
        if (KeyValueStore.HasKey(StoreKey))
        {
            if (Cipher.TryDecrypt(KeyValueStore.GetString(StoreKey), out string stored) && stored.Length > 0)
                return stored;
            OrvaneDebug.LogError("The stored new-player request key does not decipher; a new one is made", DebugMODE.NoDebug);
        }
        // 32 random bytes as URL-safe Base64: as hard to guess as the secret the server derives from it.
        string key = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        KeyValueStore.SetString(StoreKey, Cipher.Encrypt(key));
        if (!KeyValueStore.Save())
            OrvaneDebug.LogError("The new-player request key could not be stored; a restart before the answer is kept asks anew", DebugMODE.NoDebug);
        return key;
    }

    /// <summary>The server will never answer this key with a player (it refused it): the next request makes a new one.</summary>
    public static void Forget()
    {
        if (!KeyValueStore.HasKey(StoreKey))
            return;
        KeyValueStore.DeleteKey(StoreKey);
        KeyValueStore.Save();
    }
}
