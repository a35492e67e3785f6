namespace Strikewing.Rules.Database;

/// <summary>One named section of the database text: its joined, trimmed text and its rows without the caption line.</summary>
public sealed class SectionData
{
    public string Data { get; init; } = "";

    public string[] Rows { get; init; } = [];
}
