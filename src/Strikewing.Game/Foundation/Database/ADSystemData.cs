namespace Strikewing.Game.Foundation.Database;

/// <summary>The application key and unit ids of one advertising network ("AD System Keys").</summary>
public sealed class ADSystemData
{
    public ADSystemData(string row)
    {
        // The network name is matched as written: a padded name names no network.
        var raw = new RowReader(row, nameof(ADSystemData), trim: false);
        var fields = new RowReader(row, nameof(ADSystemData));
        fields.Expect(6, "ADSystemData: Newer Version on Server");
        AdSystem = raw.Named(0, ADSystem.None);
        Key = fields.Text(1);
        RewardVideo = fields.Text(2);
        Skippable = fields.Text(3);
        Banner = fields.Text(4);
        Interstitial = fields.Text(5);
    }

    public ADSystem AdSystem { get; }

    /// <summary>The network's application key.</summary>
    public string Key { get; }

    public string RewardVideo { get; }

    public string Skippable { get; }

    public string Banner { get; }

    public string Interstitial { get; }
}
