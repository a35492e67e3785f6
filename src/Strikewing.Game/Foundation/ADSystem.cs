namespace Strikewing.Game.Foundation;

/// <summary>
/// The advertising networks the database may name. The values are part of the database text and of
/// the ad reports sent to the server, so they never change; only <see cref="AdMob"/>,
/// <see cref="EngineAds"/> and <see cref="ADColony"/> have an implementation.
/// </summary>
public enum ADSystem
{
    None = 0,
    Tapsell = 1,
    Tapligh = 2,
    Deema = 3,
    Rayka = 4,
    AdMob = 5,
    EngineAds = 6,
    ChartBoost = 7,
    ADColony = 8,
}
