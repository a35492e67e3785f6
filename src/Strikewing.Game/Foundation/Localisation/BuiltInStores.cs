namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The four store profiles every build carries. The two Iranian stores start in Persian and never
/// switch; the world stores start in English and follow the player's or the system's language.
/// The endpoint is the stand-alone game server's default address; the desktop game replaces the
/// server address with its embedded server's at start-up.
/// </summary>
public static class BuiltInStores
{
    public const string ProjectName = "strikewing";
    public const string DefaultServerHost = "127.0.0.1:5080";

    public static List<AppStore> Create() =>
    [
        Profile(EnumStores.CafeBazaar, "Cafe Bazaar", MarketRegion.Iran, EnumLangs.fa),
        Profile(EnumStores.GooglePlay, "Google Play", MarketRegion.World, EnumLangs.en),
        Profile(EnumStores.AppleStore, "App Store", MarketRegion.World, EnumLangs.en),
        Profile(EnumStores.Myket, "Myket", MarketRegion.Iran, EnumLangs.fa),
    ];

    private static AppStore Profile(EnumStores store, string name, MarketRegion region, EnumLangs language) => new()
    {
        StoreName = name,
        EnumStore = store,
        DefaultEnumLang = language,
        Region = region,
        ProjectName = ProjectName,
        // The store's number tells the server which build is asking.
        PortNo = ((int)store).ToString(System.Globalization.CultureInfo.InvariantCulture),
        IpAddress = DefaultServerHost,
        Website = DefaultServerHost,
        ProductName = "Strikewing",
        CompanyName = "Strikewing",
        PackageName = "com.strikewing.game",
        PrivacyPolicyURL = "http://" + DefaultServerHost + "/privacy",
    };
}
