namespace Strikewing.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn (cool-down and energy bars).</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>The edge a fill grows from (horizontal fills use Left/Right, vertical Bottom/Top, radial any).</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
