namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The market a store serves. In <see cref="Iran"/> the store's own language is always used; in
/// <see cref="World"/> the player's or the system's language may replace it.
/// </summary>
public enum MarketRegion
{
    World = 0,
    Iran = 1,
}
