using System.Text;

namespace Strikewing.Rules.Database;

/// <summary>Finds the named sections of a database text.</summary>
public static class DatabaseSections
{
    /// <summary>
    /// Finds the section headed by the line "#" + <paramref name="sectionName"/> (compared exactly:
    /// a header with a trailing space or carriage return names another section). The section runs
    /// to the next non-empty line starting with "#", or to the end of the text. Its first line is
    /// the caption of the columns and is not a row.
    /// </summary>
    /// <exception cref="DatabaseException">The text has no such section.</exception>
    public static SectionData Find(string strDatabase, string sectionName)
    {
        var data = new StringBuilder();
        bool opened = false;
        int start = 0;
        // Walk the lines without splitting the whole text: a load looks up some twenty sections.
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

        string text = data.ToString().Trim();
        return new SectionData { Data = text, Rows = RowsOf(text) };
    }

    /// <summary>The first row of a section.</summary>
    /// <exception cref="DatabaseException">The section is missing or has no rows.</exception>
    public static string FirstRow(string db, string name)
    {
        string[] rows = Find(db, name).Rows;
        if (rows.Length == 0)
            throw new DatabaseException("Section: " + name + " has no rows");
        return rows[0];
    }

    /// <summary>Every row of a section, each read by <paramref name="build"/>; a failing row is named in the error.</summary>
    public static T[] Table<T>(string db, string name, Func<string, T> build)
    {
        string[] rows = Find(db, name).Rows;
        var table = new T[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            try
            {
                table[i] = build(rows[i]);
            }
            catch (DatabaseException e)
            {
                throw new DatabaseException($"Section: {name} row {i + 1}: {e.Message}", e);
            }
        }
        return table;
    }

    /// <exception cref="DatabaseException">The table is shorter than other code needs it to be.</exception>
    public static void RequireRows(string section, int rows, int needed)
    {
        if (rows < needed)
            throw new DatabaseException($"Section: {section} has {rows} rows, {needed} needed");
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
