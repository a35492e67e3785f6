using Strikewing.Engine.Storage;

namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// One detailed-analytics rule ("DeepAnalytics"): an event the analytics facade reports for a share
/// of the players, chosen by the number each device keeps under "DAPercent".
/// </summary>
public sealed class DeepAnalytic
{
    public DeepAnalytic(string row)
    {
        var fields = new RowReader(row, nameof(DeepAnalytic));
        fields.Expect(7, "DeepAnalytic: Newer Version on Server");
        Name = "DA_" + fields.Text(0);
        Enabled = fields.Text(1);
        Percent = fields.Int(2);
        EventName = fields.Text(3);
        EventCriteria = fields.Text(4);
        EventValue = fields.Text(5);
        ClientProperties = fields.Text(6).Split(';');
    }

    /// <summary>The rule's name with the prefix "DA_".</summary>
    public string Name { get; }

    /// <summary>Only "true" enables the rule.</summary>
    public string Enabled { get; }

    /// <summary>Share of players (0–100) the rule applies to.</summary>
    public int Percent { get; }

    public string EventName { get; }

    public string EventCriteria { get; }

    public string EventValue { get; }

    /// <summary>Profile properties sent with the event, as written.</summary>
    public string[] ClientProperties { get; }

    /// <summary>Whether the rule is on and this device falls in its share of players.</summary>
    public bool IsEnabled() => IsEnabled(KeyValueStore.GetInt("DAPercent", 0));

    /// <summary>Whether the rule applies to a device whose stored share number is <paramref name="daPercent"/>.</summary>
    public bool IsEnabled(int daPercent) => Enabled == "true" && daPercent < Percent;
}
