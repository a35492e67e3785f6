namespace Strikewing.Engine.Text;

/// <summary>The reading direction of a paragraph: set by its first strong letter unless given.</summary>
public enum TextDirection
{
    LeftToRight,
    RightToLeft,
}
