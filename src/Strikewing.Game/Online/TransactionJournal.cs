using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// The transactions the game server has not accepted yet, oldest first, kept enciphered in the key-value
/// store so that a sortie settled offline, or an upload the game quit before it was answered, still reaches
/// the server: every upload carries them all, and the server's "ok" takes the ones it carried off the list.
/// </summary>
public static class TransactionJournal
{
    public const string StoreKey = "PendingTransactions";

    /// <summary>Where a journal that no longer deciphers or reads is kept for support.</summary>
    public const string UnreadableKey = "PendingTransactionsUnreadable";

    /// <summary>The transactions not yet accepted, oldest first.</summary>
    public static IReadOnlyList<ProfileTransaction> Pending => Read();

    public static void Add(ProfileTransaction transaction)
    {
        var pending = Read();
        pending.Add(transaction);
        Write(pending);
    }

    /// <summary>Takes the transactions with these keys off the list: the server has accepted them.</summary>
    public static void Confirm(IReadOnlyCollection<string> keys)
    {
        if (keys.Count == 0)
            return;
        var pending = Read();
        if (pending.RemoveAll(t => keys.Contains(t.Key)) > 0)
            Write(pending);
    }

    /// <summary>Forgets every pending transaction: the profile they were made on has been replaced by the server's.</summary>
    public static void Clear()
    {
        if (!KeyValueStore.HasKey(StoreKey))
            return;
        KeyValueStore.DeleteKey(StoreKey);
        KeyValueStore.Save();
    }

    private static List<ProfileTransaction> Read()
    {
        if (!KeyValueStore.HasKey(StoreKey))
            return [];
        string stored = KeyValueStore.GetString(StoreKey);
        var pending = new List<ProfileTransaction>();
        try
        {
            if (!Cipher.TryDecrypt(stored, out string json))
                throw new JsonException("the journal does not decipher");
            using JsonDocument document = JsonDocument.Parse(json);
            foreach (JsonElement element in document.RootElement.EnumerateArray())
            {
                if (!ProfileTransaction.TryRead(element, out ProfileTransaction? transaction, out string error))
                    throw new JsonException(error);
                pending.Add(transaction!);
            }
            return pending;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            OrvaneDebug.LogError($"The pending transactions cannot be read ({e.Message}); they are kept under \"{UnreadableKey}\"", DebugMODE.NoDebug);
            UnreadableValues.KeepAside(UnreadableKey, stored);
            KeyValueStore.DeleteKey(StoreKey);
            KeyValueStore.Save();
            return [];
        }
    }

    private static void Write(List<ProfileTransaction> pending)
    {
        if (pending.Count == 0)
        {
            Clear();
            return;
        }
        string json = JsonSerializer.Serialize(pending.Select(t => t.ToWire()));
        KeyValueStore.SetString(StoreKey, Cipher.Encrypt(json));
        if (!KeyValueStore.Save())
            OrvaneDebug.LogError("The pending transactions could not be stored", DebugMODE.NoDebug);
    }
}
