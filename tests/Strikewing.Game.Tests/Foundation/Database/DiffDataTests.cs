using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

public class DiffDataTests
{
    private static DiffData Curve(float min, float max, float a, float b, float p) =>
        new(FormattableString.Invariant($"label,desc,{min},{max},{a},{b},{p}"));

    public static TheoryData<float, float, float, float, float, float, float> Cases => new()
    {
        // min, max, A, B, P, input, expected
        { 0, 100, 10, 2, 1, 5, 20 },             // A + B·x
        { 0, 100, 0, 1, 2, 3, 9 },               // a power
        { 0, 5, 0, 1, 2, 3, 5 },                 // clamped above
        { 2, 100, 0, 1, 1, 1, 2 },               // clamped below
        { 1, 10, 4, 0, -1, 0, 4 },               // B = 0: A whatever the power gives (0^-1 is infinite)
        { 1, 10, 4, 0, 0.5f, -3, 4 },            // B = 0 with an undefined power
        { 1, 10, 20, 0, 1, 7, 10 },              // B = 0: A clamped
        { 0.01f, 0.1f, 0.02f, 0.08f, -1, 0, 0.1f },   // 0 with a negative power: ClampMax when B > 0
        { 0.35f, 0.7f, 0.35f, -0.3f, -0.5f, 0, 0.35f }, // ... and ClampMin when B < 0
        { 0, 10, 1, 1, 0.5f, -4, 1 },            // negative input, fractional power: read at 0
        { 0, 10, 1, 1, -0.5f, -4, 10 },          // ... where a negative power is infinite
        { 0, 10, 1, 1, 2, -3, 10 },              // integer powers of negative inputs are defined
        { -10, 10, 1, 1, 3, -2, -7 },
        { 0, 10, 1, 1, 0.5f, float.NaN, 1 },     // no input at all: read at 0
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_is_the_clamped_power_curve(float min, float max, float a, float b, float p, float input, float expected)
    {
        float value = Curve(min, max, a, b, p).Evaluate(input);
        Assert.False(float.IsNaN(value));
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void DBDiff_returns_the_row_of_the_curve()
    {
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        Assert.Equal("Gold factor by league index", CommonDB.DBDiff(Diff.MissionGold).Description);
        Assert.Equal(CommonDB.Diffs[(int)Diff.OnlineChaseDur], CommonDB.DBDiff(Diff.OnlineChaseDur));
    }
}
