using System.Globalization;

namespace Strikewing.Game.Foundation;

/// <summary>A 32-bit unsigned guarded number; same guard and conventions as <see cref="SafeInt"/>.</summary>
public struct SafeUint : IEquatable<SafeUint>
{
    private uint _MyValue;
    private uint _key;
    private uint _check;

    public SafeUint(uint value)
    {
        _key = NumberGuard.NewKey();
        _MyValue = NumberGuard.Mask(value, _key);
        _check = NumberGuard.Check(value, _key);
    }

    public uint Val
    {
        readonly get => NumberGuard.Read(_MyValue, _key, _check, nameof(SafeUint));
        set => this = new SafeUint(value);
    }

    public static implicit operator SafeUint(uint value) => new(value);

    // Adding or subtracting an int gives an int, with 32-bit two's-complement wrap-around.
    public static int operator +(SafeUint a, int b) => unchecked((int)a.Val + b);
    public static int operator -(SafeUint a, int b) => unchecked((int)a.Val - b);

    public readonly bool Equals(SafeUint other) => Val == other.Val;
    public override readonly bool Equals(object? obj) => obj is SafeUint other && Equals(other);
    public override readonly int GetHashCode() => Val.GetHashCode();

    public override readonly string ToString() => Val.ToString(CultureInfo.InvariantCulture);
}
