namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// The advertising configuration for one country tier ("AD Config" or, for builds newer than the
/// released one, "AD Config B4 Release"). The row starts with the number N of networks, then the N
/// network names, then the fixed fields.
/// </summary>
public sealed class ADConfigData
{
    /// <summary>The configuration in force before any database has loaded: no network, the default delay.</summary>
    internal static readonly ADConfigData Default = new();

    private ADConfigData()
    {
        ADSystems = [];
        ADSystemDelay = 3f;
    }

    public ADConfigData(string row)
    {
        var fields = new RowReader(row, nameof(ADConfigData));
        int n = fields.Int(0);
        if (n < 0 || n >= fields.Count)
            throw new DatabaseException($"{nameof(ADConfigData)}: network count {n} does not fit row \"{row}\"");
        fields.Expect(n + 10, "ADConfigData: Newer Version on Server");
        ADSystems = new ADSystem[n];
        for (int i = 0; i < n; i++)
            ADSystems[i] = fields.Named(1 + i, ADSystem.None);
        ExclusiveAd = fields.Bool(n + 1);
        SpinWheelInterval = fields.SafeInt(AdConfigWheel.FieldOf(n));
        ADSystemDelay = fields.Float(n + 3);
        IntADSystem = fields.Named(n + 4, ADSystem.None);
        IntADHangarCount = fields.Int(n + 5);
        CountryTier = fields.Int(n + 6);
        IntADCareerCount = fields.Int(n + 7);
        IntADSurvivalCount = fields.Int(n + 8);
        IntADOnlineCount = fields.Int(n + 9);
    }

    /// <summary>Networks in order of preference.</summary>
    public ADSystem[] ADSystems { get; }

    /// <summary>Try only the first available network.</summary>
    public bool ExclusiveAd { get; }

    /// <summary>Seconds between free wheel spins (also copied database-wide, the last row winning).</summary>
    public SafeInt SpinWheelInterval { get; }

    /// <summary>Seconds each network gets to offer a video.</summary>
    public float ADSystemDelay { get; }

    /// <summary>Network for interstitials.</summary>
    public ADSystem IntADSystem { get; }

    public int IntADHangarCount { get; }

    /// <summary>The country tier this row applies to.</summary>
    public int CountryTier { get; }

    public int IntADCareerCount { get; }

    public int IntADSurvivalCount { get; }

    public int IntADOnlineCount { get; }
}
