/*
 * Wraps one parsed CurveRow: the text constructor parses and chains to the row constructor, which
 * keeps the row and copies its values into read-only properties.
 */
namespace Strikewing.Game.Foundation.Database;

/// <summary>A difficulty curve: value = clamp(A + B·input^P, ClampMin, ClampMax).</summary>
public sealed class DiffData
{
    /// <summary>
    /// Evaluate works from this row, not from the properties, so altering how a property is filled
    /// leaves the curve's results unchanged.
    /// </summary>
    private readonly CurveRow _curve;

    public DiffData(string row)
        : this(CurveRow.Parse(row))
    {
    }

    public DiffData(CurveRow row)
    {
        _curve = row ?? throw new ArgumentNullException(nameof(row));
        Description = row.Description;
        ClampMin = row.ClampMin;
        ClampMax = row.ClampMax;
        A = row.A;
        B = row.B;
        P = row.P;
    }

    public string Description { get; }

    public SafeFloat ClampMin { get; }

    public SafeFloat ClampMax { get; }

    public SafeFloat A { get; }

    public SafeFloat B { get; }

    public SafeFloat P { get; }

    /// <inheritdoc cref="CurveRow.Evaluate"/>
    public float Evaluate(float input) => _curve.Evaluate(input);
}
