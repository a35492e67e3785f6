namespace Strikewing.Game.Foundation.Database;

/// <summary>A difficulty curve: value = clamp(A + B·input^P, ClampMin, ClampMax).</summary>
public sealed class DiffData
{
    public DiffData(string row)
    {
        var fields = new RowReader(row, nameof(DiffData));
        fields.Expect(7, "DiffData: Newer Version on Server");
        Description = fields.Text(1);
        ClampMin = fields.SafeFloat(2);
        ClampMax = fields.SafeFloat(3);
        A = fields.SafeFloat(4);
        B = fields.SafeFloat(5);
        P = fields.SafeFloat(6);
    }

    public string Description { get; }

    public SafeFloat ClampMin { get; }

    public SafeFloat ClampMax { get; }

    public SafeFloat A { get; }

    public SafeFloat B { get; }

    public SafeFloat P { get; }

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
        float b = B.Val;
        float value = A.Val;
        if (b != 0f)
        {
            float p = P.Val;
            float power = MathF.Pow(input, p);
            if (float.IsNaN(power))
                power = MathF.Pow(0f, p);
            value += b * power;
        }
        float min = ClampMin.Val;
        float max = ClampMax.Val;
        if (value < min)
            return min;
        if (value > max)
            return max;
        return value;
    }
}
