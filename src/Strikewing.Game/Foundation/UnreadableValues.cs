using Strikewing.Engine.Storage;

namespace Strikewing.Game.Foundation;

/// <summary>
/// Stored values that no longer decipher or parse are copied aside under another key before anything can
/// overwrite them, so a player's data can still be recovered by hand.
/// </summary>
internal static class UnreadableValues
{
    /// <summary>Copies <paramref name="stored"/> under <paramref name="asideKey"/>. The first copy kept is never
    /// replaced: it is the one most likely to hold the player's real data.</summary>
    public static void KeepAside(string asideKey, string stored)
    {
        if (KeyValueStore.HasKey(asideKey))
            return;
        KeyValueStore.SetString(asideKey, stored);
        KeyValueStore.Save();
    }
}
