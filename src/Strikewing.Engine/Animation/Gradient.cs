using System.Numerics;

namespace Strikewing.Engine.Animation;

/// <summary>A colour key: RGB 0..1 at a time 0..1.</summary>
public readonly record struct GradientColorKey(Vector3 Color, float Time);

/// <summary>An alpha key: alpha 0..1 at a time 0..1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>
/// Colour over 0..1 (a particle's life, a smoke trail), blended linearly between keys or held per key;
/// colour and alpha are keyed separately.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colors = [new(Vector3.One, 0f), new(Vector3.One, 1f)];
    private GradientAlphaKey[] _alphas = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        SetKeys(colors, alphas);
    }

    /// <summary>With <c>Fixed</c>, each key's value holds until the next key's time.</summary>
    public bool Fixed { get; set; }

    public ReadOnlySpan<GradientColorKey> ColorKeys => _colors;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphas;

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        if (colors.Length == 0 || alphas.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        _colors = (GradientColorKey[])colors.Clone();
        _alphas = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(_colors, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphas, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>RGBA at <paramref name="time"/> (clamped to 0..1).</summary>
    public Vector4 Evaluate(float time)
    {
        time = MathEx.Clamp01(time);
        Vector3 color = Sample(_colors, time, static k => k.Time, static k => k.Color, Vector3.Lerp);
        float alpha = Sample(_alphas, time, static k => k.Time, static k => k.Alpha, MathEx.LerpUnclamped);
        return new Vector4(color, alpha);
    }

    private T Sample<TKey, T>(TKey[] keys, float time, Func<TKey, float> timeOf, Func<TKey, T> valueOf, Func<T, T, float, T> lerp)
    {
        if (time <= timeOf(keys[0]))
            return valueOf(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float t1 = timeOf(keys[i]);
            if (time > t1)
                continue;
            float t0 = timeOf(keys[i - 1]);
            if (Fixed)
                return time < t1 ? valueOf(keys[i - 1]) : valueOf(keys[i]);
            float s = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), s);
        }
        return valueOf(keys[^1]);
    }
}
