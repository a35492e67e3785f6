using System.Numerics;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation;

/// <summary>
/// The integrity guard shared by <see cref="SafeInt"/>, <see cref="SafeUint"/> and <see cref="SafeFloat"/>.
/// </summary>
/// <remarks>
/// A guarded number keeps three 32-bit words: the value XOR a per-instance random key (so a memory
/// scanner searching for "1500 gold" never finds 1500), the key, and a check word derived from the
/// value and the key by a different mix. Changing the masked word from outside the process breaks
/// the relation with the check word; the number is then rebuilt from the check word, which the game
/// itself wrote, so the tampered value never reaches a rule. Detections are counted and logged (the
/// first one, then at every power of two, so a frozen value read every frame cannot flood the log)
/// and the game keeps running. All three words zero is a valid state meaning 0, which makes
/// <c>default</c> a correct zero.
/// </remarks>
public static class NumberGuard
{
    private static long _tamperDetections;

    /// <summary>How many reads found a guarded number changed from outside since start-up.</summary>
    public static long TamperDetections => Interlocked.Read(ref _tamperDetections);

    /// <summary>Raised on every detection, with the name of the guarded type (analytics may listen).</summary>
    public static event Action<string>? TamperDetected;

    internal static uint NewKey() => (uint)Random.Shared.Next() ^ ((uint)Random.Shared.Next() << 1);

    internal static uint Mask(uint bits, uint key) => bits ^ key;

    internal static uint Check(uint bits, uint key) => BitOperations.RotateLeft(unchecked(bits + key), 11);

    /// <summary>The plain bits of a guarded number, verified and, if tampered with, recovered from the check word.</summary>
    internal static uint Read(uint masked, uint key, uint check, string typeName)
    {
        uint bits = masked ^ key;
        if (Check(bits, key) == check)
            return bits;
        return Recover(key, check, typeName);
    }

    private static uint Recover(uint key, uint check, string typeName)
    {
        long count = Interlocked.Increment(ref _tamperDetections);
        if ((count & (count - 1)) == 0)
            OrvaneDebug.LogError($"{typeName} integrity check failed (detection {count}); the last value the game wrote is used");
        TamperDetected?.Invoke(typeName);
        return unchecked(BitOperations.RotateRight(check, 11) - key);
    }
}
