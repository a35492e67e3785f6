namespace Strikewing.Game.Foundation.Localisation;

/// <summary>The stores a build can be made for; each has its own <see cref="AppStore"/> profile.</summary>
public enum EnumStores
{
    CafeBazaar = 0,
    GooglePlay = 1,
    AppleStore = 2,
    Myket = 3,
}
