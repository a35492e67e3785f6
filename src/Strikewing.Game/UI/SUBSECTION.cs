namespace Strikewing.Game.UI;

/// <summary>Parts of a page that switch on their own; none is registered yet, so every section change resets it.</summary>
public enum SUBSECTION
{
    None = 0,
}
