using System.Globalization;

namespace Strikewing.Rules.Database;

/// <summary>
/// Reads the comma-separated fields of one database row by position. Numbers use the invariant
/// culture; anything missing or malformed throws a <see cref="DatabaseException"/> that names the
/// record, the field and the row, because a half-read table would leave the game inconsistent.
/// </summary>
public readonly struct RowReader
{
    private readonly string[] _fields;
    private readonly string _row;
    private readonly string _record;

    /// <param name="row">The row text.</param>
    /// <param name="record">The record type, as it appears in messages ("FighterData").</param>
    /// <param name="trim">False for the one section whose fields are used as written.</param>
    public RowReader(string row, string record, bool trim = true)
    {
        _row = row;
        _record = record;
        _fields = row.Split(',', trim ? StringSplitOptions.TrimEntries : StringSplitOptions.None);
    }

    /// <summary>
    /// Where the notices of rows longer than this build reads go; the game sends them to its log. Nothing
    /// is lost without one: the extra fields are ignored either way.
    /// </summary>
    public static Action<string>? Notices { get; set; }

    public int Count => _fields.Length;

    /// <summary>
    /// Checks that the row carries at least <paramref name="needed"/> fields. More are allowed: the
    /// server may already ship a newer layout, which this build announces once per row and ignores.
    /// </summary>
    public void Expect(int needed, string newerVersionNotice)
    {
        if (_fields.Length < needed)
            throw new DatabaseException($"{_record}: {needed} fields needed, {_fields.Length} found in row \"{_row}\"");
        if (_fields.Length > needed)
            Notices?.Invoke(newerVersionNotice);
    }

    public string Text(int index) => Field(index);

    public int Int(int index)
    {
        string text = Field(index);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw Malformed(index, "an integer");
        return value;
    }

    public float Float(int index)
    {
        string text = Field(index);
        // NaN or an infinity in a tuning table can only be a typing error, and would spread through
        // every rule that reads it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Malformed(index, "a number");
        return value;
    }

    public bool Bool(int index)
    {
        if (!bool.TryParse(Field(index), out bool value))
            throw Malformed(index, "True or False");
        return value;
    }

    /// <summary>An enumeration value given by its exact name; anything else gives <paramref name="fallback"/>.</summary>
    public T Named<T>(int index, T fallback) where T : struct, Enum => EnumNames<T>.Find(Field(index), fallback);

    private string Field(int index)
    {
        if ((uint)index >= (uint)_fields.Length)
            throw new DatabaseException($"{_record}: field {index} missing in row \"{_row}\"");
        return _fields[index];
    }

    private DatabaseException Malformed(int index, string expected) =>
        new($"{_record}: field {index} (\"{_fields[index]}\") is not {expected} in row \"{_row}\"");
}

/// <summary>Exact-name lookup of enumeration values (Enum.TryParse would also accept numbers and lists).</summary>
public static class EnumNames<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName =
        Enum.GetValues<T>().ToDictionary(value => value.ToString(), StringComparer.Ordinal);

    public static T Find(string name, T fallback) => ByName.TryGetValue(name, out T value) ? value : fallback;
}
