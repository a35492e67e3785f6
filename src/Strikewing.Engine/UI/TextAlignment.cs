namespace Strikewing.Engine.UI;

public enum HorizontalAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draw it anyway, past the edges.</summary>
    Overflow,
    /// <summary>Drop the lines that do not fit below the rectangle.</summary>
    Clamp,
    /// <summary>Make the font smaller (down to the label's minimum size) until the text fits.</summary>
    Shrink,
    /// <summary>Grow the rectangle's height to the text (and its width too when not wrapping).</summary>
    Resize,
}
