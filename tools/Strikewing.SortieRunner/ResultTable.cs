/*
 * Lays out SortieResult records in two passes: all cells are first made into strings, then each
 * column is padded to its widest cell, heading included.
 */
using System.Globalization;
using System.Text;

namespace Strikewing.SortieRunner;

/// <summary>The run's results as a plain-text table, one row per sortie.</summary>
internal static class ResultTable
{
    /// <summary>
    /// Each row built in Format must have as many cells as this, in the same order, because the
    /// widths are worked out per heading.
    /// </summary>
    private static readonly string[] Headings = ["mission", "result", "kills", "deaths", "score", "gold", "wave", "game time", "speed"];

    public static string Format(IReadOnlyList<SortieResult> results)
    {
        var rows = new List<string[]> { Headings };
        foreach (var r in results)
        {
            // A Problem takes precedence over the end reason. The wave is left blank for career
            // missions, and 125.4 seconds shows as 2:05.
            rows.Add(
            [
                r.Sortie.Name, r.Problem is not null ? "failed: " + r.Problem : r.EndReason == "None" ? "unfinished" : r.EndReason, Text(r.Kills), Text(r.Deaths), Text(r.Score), Text(r.Gold),
                r.Sortie.Endless ? Text(r.Wave) : "", TimeSpan.FromSeconds(Math.Round(r.GameSeconds)).ToString(@"m\:ss", CultureInfo.InvariantCulture),
                r.Speed.ToString("0", CultureInfo.InvariantCulture) + "×",
            ]);
        }
        int[] widths = [.. Enumerable.Range(0, Headings.Length).Select(c => rows.Max(row => row[c].Length))];
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            for (int c = 0; c < row.Length; c++)
            {
                // The first two columns are words and align left; the rest align right so that
                // digits line up.
                bool number = c >= 2;
                text.Append(number ? row[c].PadLeft(widths[c]) : row[c].PadRight(widths[c]));
                text.Append(c < row.Length - 1 ? "  " : "\n");
            }
        }
        return text.ToString().TrimEnd('\n');
    }

    private static string Text(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
