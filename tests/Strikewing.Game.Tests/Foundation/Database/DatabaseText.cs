using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

/// <summary>Variants of the built-in database text with one section changed, for fault tests.</summary>
internal static class DatabaseText
{
    public static string BuiltIn => CommonDB.DefaultDatabaseText;

    /// <summary>The built-in text with the rows of <paramref name="section"/> replaced (its caption kept).</summary>
    public static string WithRows(string section, params string[] rows)
    {
        List<string> lines = [.. BuiltIn.Split('\n')];
        int header = lines.IndexOf("#" + section);
        if (header < 0)
            throw new ArgumentException("no section " + section, nameof(section));
        int first = header + 2;
        int end = first;
        while (end < lines.Count && !lines[end].StartsWith('#'))
            end++;
        lines.RemoveRange(first, end - first);
        lines.InsertRange(first, [.. rows, ""]);
        return string.Join('\n', lines);
    }

    /// <summary>The built-in text with the first row of <paramref name="section"/> edited.</summary>
    public static string WithFirstRow(string section, Func<string, string> edit)
    {
        string[] rows = CommonDB.DBFindSection(BuiltIn, section).Rows;
        rows[0] = edit(rows[0]);
        return WithRows(section, rows);
    }

    /// <summary>The built-in text with field <paramref name="index"/> of the first row of <paramref name="section"/> replaced.</summary>
    public static string WithField(string section, int index, string value) =>
        WithFirstRow(section, row =>
        {
            string[] fields = row.Split(',');
            fields[index] = value;
            return string.Join(',', fields);
        });

    /// <summary>The built-in text with a header renamed, so that section is missing.</summary>
    public static string WithHeader(string section, string replacement) =>
        BuiltIn.Replace("\n#" + section + "\n", "\n" + replacement + "\n", StringComparison.Ordinal);
}
