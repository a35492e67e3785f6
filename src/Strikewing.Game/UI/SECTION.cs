namespace Strikewing.Game.UI;

/// <summary>The full-screen pages; exactly one is current at a time. The numbers are fixed.</summary>
public enum SECTION
{
    /// <summary>No page; as a back target it means the back key does not leave the page.</summary>
    None = 0,
    SplashScreen = 1,
    Home = 2,
    Missiles = 3,
    Equipments = 4,
    SelectMissionEndless = 5,
    /// <summary>Declared; no page uses it.</summary>
    SelectMissionDaily = 6,
    LoadScene = 7,
    Strike = 8,
    StrikeEnd = 9,
    Profile = 10,
    BuyFighter = 11,
    FreeHangarCam = 12,
    StrikeBegin = 13,
    StrikeEnding = 14,
    Wait4Spawn = 15,
    SelectMissionCareer = 16,
}
