namespace Strikewing.Game.UI;

/// <summary>Dialogs over the current page; several can be open at once. The numbers are fixed.</summary>
public enum POPUP
{
    Exit = 0,
    // 1 is not used.
    BuyAmmo = 2,
    ChangeName = 3,
    DailyRewardPopup = 4,
    reserved0 = 5,
    reserved1 = 6,
    InviteCode = 7,
    FillEnergy = 8,
    RankUp = 9,
    FighterNeeded = 10,
    GiftCode = 11,
    GiftCodePopup = 12,
    RateUs = 13,
    Ranking = 14,
    Operations = 15,
    PauseBuyAmmo = 16,
    PauseSetting = 17,
    reserved2 = 18,
    UnlockSooner = 19,
    reserved3 = 20,
    EndlessInfo = 21,
    OnlineSearch = 22,
    SpinWheel = 23,
    /// <summary>No popup; as a back target it means "uncover whatever is beneath".</summary>
    None = 24,
    OurGames = 25,
    PauseMenu = 26,
    PrivacyPolicy = 27,
    Recommended = 28,
}
