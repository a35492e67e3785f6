namespace Strikewing.Rules.Database;

/// <summary>A difficulty curve of "Difficulty": value = clamp(A + B·input^P, ClampMin, ClampMax).</summary>
public sealed record CurveRow(string Description, float ClampMin, float ClampMax, float A, float B, float P)
{
    public static CurveRow Parse(string row)
    {
        var fields = new RowReader(row, "DiffData");
        fields.Expect(7, "DiffData: Newer Version on Server");
        return new CurveRow(fields.Text(1), fields.Float(2), fields.Float(3), fields.Float(4), fields.Float(5), fields.Float(6));
    }

    /// <summary>
    /// The curve at <paramref name="input"/>, always a number. An input of 0 with a negative power
    /// gives an infinite term, which the clamp turns into <see cref="ClampMax"/> (or
    /// <see cref="ClampMin"/> when B is negative). Where the power has no real value (a negative
    /// input with a fractional power, or no input at all) the curve is read at 0, the start of its
    /// domain: every input the game passes is a score, a count or a wave number. With B = 0 the
    /// curve is the constant A, whatever the power does.
    /// </summary>
    public float Evaluate(float input)
    {
        float value = A;
        if (B != 0f)
        {
            float power = MathF.Pow(input, P);
            if (float.IsNaN(power))
                power = MathF.Pow(0f, P);
            value += B * power;
        }
        if (value < ClampMin)
            return ClampMin;
        if (value > ClampMax)
            return ClampMax;
        return value;
    }
}
