using Strikewing.Engine;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// What differs between the stores the game is built for: the market, the first language, the game
/// server the build talks to, the names shown to the store and the objects only that store's build shows.
/// </summary>
public sealed class AppStore
{
    public string StoreName { get; set; } = "";
    public EnumStores EnumStore { get; set; }
    public EnumLangs DefaultEnumLang { get; set; } = EnumLangs.en;
    public MarketRegion Region { get; set; }

    // ---- the game-server endpoint, handed to the server transport at start-up

    /// <summary>The game's path segment on the server ("/api/{project}/…").</summary>
    public string ProjectName { get; set; } = "";

    /// <summary>Sent with every request as the query value "p", so the server knows which build asks.</summary>
    public string PortNo { get; set; } = "";

    /// <summary>Host (optionally "host:port") of the game server until the address page names another.</summary>
    public string IpAddress { get; set; } = "";

    /// <summary>Host of the address-lookup page.</summary>
    public string Website { get; set; } = "";

    public string ProductName { get; set; } = "";
    public string CompanyName { get; set; } = "";
    public string PackageName { get; set; } = "";

    /// <summary>Opened by the privacy-consent popup.</summary>
    public string PrivacyPolicyURL { get; set; } = "";

    /// <summary>Scene objects shown only in this store's build.</summary>
    public List<GameObject> ShowOnlyObjects { get; set; } = [];
}
