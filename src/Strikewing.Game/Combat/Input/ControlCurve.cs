using System.Globalization;
using Strikewing.Engine.Animation;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// Reads the response curve of an input method from its database text: the number of keys N, then N
/// triples time;value;tangent (one tangent serves both sides of its key). Numbers past the N triples are
/// ignored, so a newer server may append to the format.
/// </summary>
public static class ControlCurve
{
    /// <summary>
    /// The curve the text describes. A text that cannot describe one (too few numbers for its key count,
    /// a number that does not read, no keys) is logged and replaced by <see cref="Straight"/>, so a bad
    /// row from the server steers plainly instead of feeding NaN into the flight model.
    /// </summary>
    public static Curve Parse(string curvData, string owner)
    {
        string[] parts = (curvData ?? "").Split(';');
        if (!TryNumber(parts, 0, out float countValue) || countValue < 1 || countValue != MathF.Floor(countValue))
            return Fault(owner, $"'{curvData}' does not start with a key count of 1 or more");
        // Compared before anything is made for the keys: the count is data, and 3 × count need not fit an int.
        if (countValue > (parts.Length - 1) / 3)
            return Fault(owner, string.Create(CultureInfo.InvariantCulture,
                $"'{curvData}' has {parts.Length - 1} numbers after the count, {3.0 * countValue:0} needed for {countValue:0} keys"));
        int count = (int)countValue;

        var keys = new Keyframe[count];
        for (int k = 0; k < count; k++)
        {
            int at = 1 + 3 * k;
            if (!TryNumber(parts, at, out float time) || !TryNumber(parts, at + 1, out float value) || !TryNumber(parts, at + 2, out float tangent))
                return Fault(owner, $"'{curvData}' has a number that does not read in key {k}");
            keys[k] = new Keyframe(time, value, tangent, tangent);
        }
        return new Curve(keys);
    }

    /// <summary>Output equals input between −1 and 1 and holds at ±1 beyond.</summary>
    public static Curve Straight() => Curve.Linear(-1f, -1f, 1f, 1f);

    private static bool TryNumber(string[] parts, int index, out float value)
    {
        value = 0f;
        return index < parts.Length
            && float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    private static Curve Fault(string owner, string problem)
    {
        OrvaneDebug.LogError($"Control curve of {owner}: {problem}; a straight curve is used", DebugMODE.NoDebug);
        return Straight();
    }
}
