using System.Text;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Database;

public static partial class CommonDB
{
    /// <summary>
    /// Finds the section headed by the line "#" + <paramref name="sectionName"/> (compared exactly:
    /// a header with a trailing space or carriage return names another section). The section runs
    /// to the next non-empty line starting with "#", or to the end of the text. Its first line is
    /// the caption of the columns and is not a row.
    /// </summary>
    /// <exception cref="DatabaseException">The text has no such section.</exception>
    public static SectionData DBFindSection(string strDatabase, string sectionName)
    {
        var data = new StringBuilder();
        bool opened = false;
        int start = 0;
        // Walk the lines without splitting the whole text: the loader looks up some twenty sections.
        while (start <= strDatabase.Length)
        {
            int end = strDatabase.IndexOf('\n', start);
            if (end < 0)
                end = strDatabase.Length;
            ReadOnlySpan<char> line = strDatabase.AsSpan(start, end - start);
            start = end + 1;
            if (line.IsEmpty)
                continue;
            if (!opened)
            {
                opened = IsHeader(line, sectionName);
                continue;
            }
            if (line[0] == '#')
                break;
            data.Append(line).Append('\n');
        }
        if (!opened)
            throw new DatabaseException("Section: " + sectionName + " Not Founded!");

        if (GameManagerSettings.DebugMode >= DebugMODE.ExtendedDebug)
            OrvaneDebug.Log("Loading Section: " + sectionName, DebugMODE.ExtendedDebug);
        string text = data.ToString().Trim();
        return new SectionData { Data = text, Rows = RowsOf(text) };
    }

    private static bool IsHeader(ReadOnlySpan<char> line, string sectionName) =>
        line.Length == sectionName.Length + 1 && line[0] == '#' && line[1..].SequenceEqual(sectionName);

    private static string[] RowsOf(string text)
    {
        string[] lines = text.Split('\n');
        var rows = new List<string>(lines.Length - 1);
        for (int i = 1; i < lines.Length; i++)
        {
            string row = lines[i].Trim();
            // A line of spaces (or the carriage return an editor left) is as blank as an empty one.
            if (row.Length > 0)
                rows.Add(row);
        }
        return rows.ToArray();
    }
}
