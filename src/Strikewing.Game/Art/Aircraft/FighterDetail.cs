namespace Strikewing.Game.Art.Aircraft;

/// <summary>How finely a fighter's skin is built: for the eye up close, or for a jet a few dozen pixels tall.</summary>
public enum FighterDetail
{
    Full,
    Far,
}
