using System.Globalization;

namespace Strikewing.Game.Foundation;

/// <summary>
/// A 32-bit signed number guarded against changes made to the process memory from outside the
/// game (see <see cref="NumberGuard"/>). Gold, experience, trophies and most economy values use it.
/// </summary>
/// <remarks>
/// A value type, so reading and replacing one allocates nothing. The game treats it as immutable:
/// every change builds a new one from the plain result. It deliberately does not implement
/// <see cref="IFormattable"/>: a composite format such as "{0:N0}" prints <see cref="ToString"/>,
/// without thousands separators, exactly as the menus expect.
/// </remarks>
public struct SafeInt : IEquatable<SafeInt>
{
    // The value XOR _key; the name is kept so the field reads the same in every guarded type.
    private uint _MyValue;
    private uint _key;
    private uint _check;

    public SafeInt(int value)
    {
        _key = NumberGuard.NewKey();
        _MyValue = NumberGuard.Mask((uint)value, _key);
        _check = NumberGuard.Check((uint)value, _key);
    }

    public int Val
    {
        readonly get => (int)NumberGuard.Read(_MyValue, _key, _check, nameof(SafeInt));
        set => this = new SafeInt(value);
    }

    public static implicit operator SafeInt(int value) => new(value);
    public static implicit operator int(SafeInt value) => value.Val;

    public static bool operator ==(SafeInt a, int b) => a.Val == b;
    public static bool operator !=(SafeInt a, int b) => a.Val != b;
    public static bool operator ==(SafeInt a, SafeInt b) => a.Val == b.Val;
    public static bool operator !=(SafeInt a, SafeInt b) => a.Val != b.Val;
    public static bool operator <(SafeInt a, int b) => a.Val < b;
    public static bool operator >(SafeInt a, int b) => a.Val > b;

    public static int operator +(SafeInt a, int b) => unchecked(a.Val + b);
    public static int operator -(SafeInt a, int b) => unchecked(a.Val - b);
    public static float operator /(SafeInt a, float b) => a.Val / b;

    public readonly bool Equals(SafeInt other) => Val == other.Val;
    public override readonly bool Equals(object? obj) => obj is SafeInt other && Equals(other);
    public override readonly int GetHashCode() => Val.GetHashCode();

    public override readonly string ToString() => Val.ToString(CultureInfo.InvariantCulture);
}
