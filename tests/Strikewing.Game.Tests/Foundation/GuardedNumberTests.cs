/*
 * Checks that SafeInt, SafeUint and SafeFloat act like plain numbers in conversion, arithmetic,
 * comparison and text, while their private field _MyValue holds something other than the plain
 * value. The earlier tests go through the public operators and Val. The memory tests reach
 * _MyValue by reflection, so renaming that field breaks them. The tamper test also reads the
 * static counter NumberGuard.TamperDetections.
 */
using System.Globalization;
using System.Reflection;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Tests.Foundation;

public class GuardedNumberTests
{
    [Fact]
    public void Defaults_read_zero()
    {
        Assert.Equal(0, new SafeInt().Val);
        // default runs no constructor, so the zeroed struct itself has to read as 0.
        Assert.Equal(0, default(SafeInt).Val);
        Assert.Equal(0u, default(SafeUint).Val);
        Assert.Equal(0f, default(SafeFloat).Val);
        Assert.Equal("0", default(SafeInt).ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(1234567)]
    public void SafeInt_round_trips_and_compares(int value)
    {
        SafeInt guarded = value;
        int back = guarded;
        Assert.Equal(value, back);
        Assert.True(guarded == value);
        Assert.False(guarded != value);
        Assert.True(guarded == new SafeInt(value));
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), guarded.ToString());
    }

    [Fact]
    public void SafeInt_arithmetic_wraps_like_a_plain_int()
    {
        SafeInt max = int.MaxValue;
        SafeInt min = int.MinValue;
        // The sum has to wrap, not throw or widen: int.MaxValue + 1 is int.MinValue.
        Assert.Equal(int.MinValue, max + 1);
        Assert.Equal(int.MaxValue, min - 1);
        Assert.Equal(2.5f, new SafeInt(5) / 2f);
        Assert.True(new SafeInt(5) < 6);
        Assert.True(new SafeInt(5) > 4);
    }

    [Fact]
    public void Val_setter_replaces_the_value()
    {
        var guarded = new SafeInt(10) { Val = 42 };
        Assert.Equal(42, guarded.Val);
        var f = new SafeFloat(1f) { Val = -3.25f };
        Assert.Equal(-3.25f, f.Val);
        var u = new SafeUint(1) { Val = uint.MaxValue };
        Assert.Equal(uint.MaxValue, u.Val);
    }

    /// <summary>
    /// string.Format passes "N0" only to an argument that is IFormattable and otherwise calls
    /// ToString(). Making these structs formattable could bring the separators in.
    /// </summary>
    [Fact]
    public void Numeric_format_specifier_has_no_effect()
    {
        // The menus format guarded numbers with "{0:N0}"; they show the plain text, no separators.
        Assert.Equal("1234567", string.Format(CultureInfo.InvariantCulture, "{0:N0}", new SafeInt(1234567)));
        // This value lies above int.MaxValue; text made from a signed int would read -294967296.
        Assert.Equal("4000000000", string.Format(CultureInfo.InvariantCulture, "{0:N0}", new SafeUint(4_000_000_000)));
        Assert.Equal("1234.5", string.Format(CultureInfo.InvariantCulture, "{0:N0}", new SafeFloat(1234.5f)));
    }

    [Fact]
    public void SafeUint_adds_and_subtracts_as_int()
    {
        SafeUint u = 10u;
        Assert.Equal(7, u - 3);
        // Unsigned subtraction would wrap to 4294967291; the int result is -5.
        Assert.Equal(-5, new SafeUint(0) - 5);
        Assert.Equal(int.MinValue, new SafeUint(int.MaxValue) + 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.Epsilon)]
    public void SafeFloat_round_trips_and_computes(float value)
    {
        SafeFloat guarded = value;
        float back = guarded;
        // No tolerance is given, so even float.Epsilon, the smallest positive float, has to come
        // back exactly.
        Assert.Equal(value, back);
        Assert.Equal(value + 1f, guarded + 1f);
        Assert.Equal(value - 1f, guarded - 1f);
        Assert.Equal(value / 4f, guarded / 4f);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), guarded.ToString());
    }

    [Fact]
    public void SafeFloat_keeps_nan()
    {
        // NaN is unequal to itself under ==, so a guard comparing floats that way would see a
        // mismatch.
        Assert.True(float.IsNaN(new SafeFloat(float.NaN).Val));
        Assert.True(new SafeFloat(2f) < 3f && new SafeFloat(2f) > 1f);
    }

    [Fact]
    public void Plain_value_is_not_in_memory()
    {
        object boxed = new SafeInt(1500);
        object? stored = typeof(SafeInt).GetField("_MyValue", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(boxed);
        // The literal is unsigned like the field. A boxed int 1500 never equals a boxed uint, so
        // the test would pass even with the plain value stored.
        Assert.NotEqual(1500u, stored);
    }

    public static TheoryData<object, object> TamperCases => new()
    {
        { new SafeInt(1500), 1500 },
        { new SafeUint(77), 77u },
        { new SafeFloat(2.75f), 2.75f },
        { default(SafeInt), 0 },
    };

    [Theory]
    [MemberData(nameof(TamperCases))]
    public void Memory_changed_from_outside_is_detected_and_the_written_value_restored(object guarded, object written)
    {
        // The counter is static and may already be above zero, so only the rise is checked.
        long before = NumberGuard.TamperDetections;
        FieldInfo field = guarded.GetType().GetField("_MyValue", BindingFlags.NonPublic | BindingFlags.Instance)!;
        // SetValue writes into the box that guarded refers to; unboxing first would change a copy.
        // The XOR flips 16 bits, so the stored value surely differs.
        field.SetValue(guarded, (uint)field.GetValue(guarded)! ^ 0x00FF00FFu);

        object read = guarded.GetType().GetProperty("Val")!.GetValue(guarded)!;

        Assert.Equal(written, read);
        Assert.Equal(before + 1, NumberGuard.TamperDetections);
    }
}
