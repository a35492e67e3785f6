namespace Strikewing.Game.UI;

/// <summary>One registered page: its widget and the page the back key leads to (<see cref="SECTION.None"/>: none).</summary>
public sealed record SectionStruct(SECTION Section, MenuWidget SectionWidget, SECTION BackSection = SECTION.None)
{
    /// <summary>For reading logs and the screen tables; not used by the logic.</summary>
    public string Name { get; init; } = "";
}
