namespace Strikewing.Rules;

/// <summary>
/// What a settlement paid, for the results page: the points (added to the trophies), the gold for them, the
/// finish prize, the ammunition of the three slot weapons, the support calls and the flares, and the
/// category of the league the player was in before.
/// </summary>
public sealed record SettlementFigures(int Score, int Gold, int FinishPrize, int Missile1Ammo, int Missile2Ammo, int Missile3Ammo,
    int SupportAmmo, int AntiMissileAmmo, int LeagueCategoryBefore);
