namespace Strikewing.Game.UI;

/// <summary>One registered sub-section of a page.</summary>
public sealed record SubSectionStruct(SUBSECTION SubSection, MenuWidget SubSectionWidget)
{
    public string Name { get; init; } = "";
}
