/*
 * Covers the text form of a load order: fields separated by '#', the first naming the destination
 * and deciding how the rest are read. Valid texts must parse to the expected order and survive
 * being written and parsed again; malformed ones must be refused with an error that names the
 * field at fault.
 */
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Tests.Startup;

public sealed class LoadOrderTests
{
    /// <summary>
    /// Weather may be a number or a name in either case, so "2" and "night" both give Night.
    /// Enemies and wingmen may be left out and then count as zero: "free#7#0#0#2" equals an order
    /// given only two wingmen.
    /// </summary>
    public static TheoryData<string, LoadOrder> Orders => new()
    {
        { "Hangar#Home", LoadOrder.Hangar(returnFromCareer: false) },
        { "Hangar#Career", LoadOrder.Hangar(returnFromCareer: true) },
        { "Hangar", LoadOrder.Hangar(returnFromCareer: false) },
        { "0#0#0", LoadOrder.Story(0, 0) },
        { "0#12#3", LoadOrder.Story(12, 3) },
        { "1#4", LoadOrder.Endless(4) },
        { "2#3", LoadOrder.Online(2, 3) },
        { "4#7", LoadOrder.Online(4, 7) },
        { "free#3#2", LoadOrder.FreeFlight(3, WeatherCondition.Night) },
        { "free#2#Rain", LoadOrder.FreeFlight(2, WeatherCondition.Rain) },
        { "free#7#night", LoadOrder.FreeFlight(7, WeatherCondition.Night) },
        { "free#5#0#8", LoadOrder.FreeFlight(5, WeatherCondition.Sunny, enemies: 8) },
        { "free#1#2#40#4", LoadOrder.FreeFlight(1, WeatherCondition.Night, enemies: 40, wingmen: 4) },
        { "free#7#0#0#2", LoadOrder.FreeFlight(7, WeatherCondition.Sunny, wingmen: 2) },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_destination_reads_its_own_fields_and_writes_back_the_same_order(string text, LoadOrder expected)
    {
        Assert.True(LoadOrder.TryParse(text, out LoadOrder order, out string? error), error);
        Assert.Equal(expected, order);
        // Compares orders, not texts, because different texts can mean the same order, as "Hangar"
        // and "Hangar#Home" do.
        Assert.True(LoadOrder.TryParse(order.ToString(), out LoadOrder again, out _));
        Assert.Equal(order, again);
    }

    /// <summary>
    /// Several rows sit just outside a limit: weather 3 and -1, 41 enemies where 40 is accepted, 5
    /// wingmen where 4 is. Numbers are not trimmed, so "2# 3" is refused.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("0#5", "checkpoint")]
    [InlineData("0", "mission")]
    [InlineData("1", "mission")]
    [InlineData("3", "scene")]
    [InlineData("career#1", "operation")]
    [InlineData("-1#2", "operation")]
    [InlineData("0#x#0", "mission")]
    [InlineData("2# 3", "scene")]
    [InlineData("free#2", "weather")]
    [InlineData("free#2#3", "weather")]
    [InlineData("free#2#fog", "weather")]
    [InlineData("free#2#-1", "weather")]
    [InlineData("free#x#0", "scene")]
    [InlineData("free#2#0#many", "enemies")]
    [InlineData("free#2#0#41", "enemies")]
    [InlineData("free#2#0#3#5", "wingmen")]
    public void A_malformed_order_is_refused_with_the_field_at_fault(string text, string namedField)
    {
        Assert.False(LoadOrder.TryParse(text, out _, out string? error));
        // Only the field's name is required, matched by case, so the rest of the message can be
        // reworded freely.
        Assert.Contains(namedField, error, StringComparison.Ordinal);
    }
}
