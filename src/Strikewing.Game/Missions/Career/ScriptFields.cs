using System.Globalization;
using System.Numerics;

namespace Strikewing.Game.Missions.Career;

/// <summary>
/// The comma-separated fields of one cleaned script line, read by position. A field that does not read
/// gives a default value and keeps the first such complaint in <see cref="Error"/>, so a line is read
/// whole and then accepted or refused once.
/// </summary>
internal sealed class ScriptFields
{
    private readonly string[] _fields;

    public ScriptFields(string cleanLine)
    {
        _fields = cleanLine.Split(',');
        for (int i = 0; i < _fields.Length; i++)
            _fields[i] = _fields[i].Trim();
    }

    public int Count => _fields.Length;

    public string this[int index] => _fields[index];

    /// <summary>What is wrong with the first field that did not read; none while all did.</summary>
    public string? Error { get; private set; }

    /// <summary>A whole number in invariant form, at least <paramref name="min"/>.</summary>
    public int Int(int index, string what, int min = int.MinValue)
    {
        if (int.TryParse(_fields[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min)
            return value;
        Complain(index, what);
        return 0;
    }

    /// <summary>A finite number with "." as its decimal point.</summary>
    public float Float(int index, string what)
    {
        if (float.TryParse(_fields[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        Complain(index, what);
        return 0;
    }

    /// <summary>Three numbers from <paramref name="index"/> on: x, y, z.</summary>
    public Vector3 Vector(int index) => new(Float(index, "x"), Float(index + 1, "y"), Float(index + 2, "z"));

    /// <summary>"True" or "False", in any case.</summary>
    public bool Bool(int index, string what)
    {
        if (bool.TryParse(_fields[index], out bool value))
            return value;
        Complain(index, what);
        return false;
    }

    /// <summary>The name of one of <typeparamref name="T"/>'s values, as written in the code.</summary>
    public T Name<T>(int index, string what) where T : struct, Enum
    {
        if (Array.IndexOf(Enum.GetNames<T>(), _fields[index]) >= 0)
            return Enum.Parse<T>(_fields[index]);
        Complain(index, what);
        return default;
    }

    private void Complain(int index, string what) =>
        Error ??= $"field {index + 1} (\"{_fields[index]}\") is not {what}";
}
