using System.Globalization;

namespace Strikewing.Game.Foundation;

/// <summary>
/// A single-precision guarded number; same guard and conventions as <see cref="SafeInt"/>. The
/// guard works on the float's bit pattern, so every value, NaN and infinities included, reads back
/// exactly as written.
/// </summary>
public struct SafeFloat : IEquatable<SafeFloat>
{
    private uint _MyValue;
    private uint _key;
    private uint _check;

    public SafeFloat(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        _key = NumberGuard.NewKey();
        _MyValue = NumberGuard.Mask(bits, _key);
        _check = NumberGuard.Check(bits, _key);
    }

    public float Val
    {
        readonly get => BitConverter.UInt32BitsToSingle(NumberGuard.Read(_MyValue, _key, _check, nameof(SafeFloat)));
        set => this = new SafeFloat(value);
    }

    public static implicit operator SafeFloat(float value) => new(value);
    public static implicit operator float(SafeFloat value) => value.Val;

    public static bool operator <(SafeFloat a, float b) => a.Val < b;
    public static bool operator >(SafeFloat a, float b) => a.Val > b;

    public static float operator +(SafeFloat a, float b) => a.Val + b;
    public static float operator -(SafeFloat a, float b) => a.Val - b;
    public static float operator /(SafeFloat a, float b) => a.Val / b;

    public readonly bool Equals(SafeFloat other) => Val.Equals(other.Val);
    public override readonly bool Equals(object? obj) => obj is SafeFloat other && Equals(other);
    public override readonly int GetHashCode() => Val.GetHashCode();

    public override readonly string ToString() => Val.ToString(CultureInfo.InvariantCulture);
}
