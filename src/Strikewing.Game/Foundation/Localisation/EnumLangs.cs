namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The languages the game is shown in. The names are part of file names ("Dicfa.txt") and of the
/// stored language choices, so they must not be renamed.
/// </summary>
public enum EnumLangs
{
    fa = 0,
    ar = 1,
    en = 2,
    fr = 3,
    it = 4,
    es = 5,
    gr = 6,
    jp = 7,
    ch = 8,
    ru = 9,
}
