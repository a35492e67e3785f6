using System.Numerics;

namespace Strikewing.Engine.Animation;

/// <summary>
/// A value over time through keyframes, cubic Hermite between keys using each key's tangents; used
/// for tuning shapes (an evasive roll, a height profile) and for animation clips.
/// </summary>
public sealed class Curve
{
    private Keyframe[] _keys;

    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;

    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>From value a at time a to value b at time b along a straight line.</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From a to b, starting and ending with zero slope.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static Curve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Through the points (x time, y value) with smooth Catmull-Rom slopes at each point.</summary>
    public static Curve Smooth(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Vector2[] sorted = (Vector2[])points.Clone();
        Array.Sort(sorted, static (a, b) => a.X.CompareTo(b.X));
        var keys = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            Vector2 before = sorted[Math.Max(0, i - 1)];
            Vector2 after = sorted[Math.Min(sorted.Length - 1, i + 1)];
            float slope = after.X == before.X ? 0f : (after.Y - before.Y) / (after.X - before.X);
            keys[i] = new Keyframe(sorted[i].X, sorted[i].Y, slope, slope);
        }
        return new Curve(keys);
    }

    /// <summary>Inserts a key, keeping the keys in time order; a key at the same time replaces the old one.</summary>
    public void AddKey(Keyframe key)
    {
        int index = FindSegment(key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return;
        }
        var keys = new Keyframe[_keys.Length + 1];
        int insertAt = index + 1;
        Array.Copy(_keys, 0, keys, 0, insertAt);
        keys[insertAt] = key;
        Array.Copy(_keys, insertAt, keys, insertAt + 1, _keys.Length - insertAt);
        _keys = keys;
    }

    public float Evaluate(float time)
    {
        int count = _keys.Length;
        if (count == 0)
            return 0f;
        if (count == 1)
            return _keys[0].Value;
        float start = _keys[0].Time;
        float end = _keys[count - 1].Time;
        float span = end - start;
        if (time < start)
            time = Wrap(time, start, span, PreWrap);
        else if (time > end)
            time = Wrap(time, start, span, PostWrap);
        if (time <= start)
            return _keys[0].Value;
        if (time >= end)
            return _keys[count - 1].Value;
        int i = FindSegment(time);
        return Interpolate(_keys[i], _keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float span, CurveWrap wrap) => wrap switch
    {
        CurveWrap.Loop when span > 0f => start + MathEx.Repeat(time - start, span),
        CurveWrap.PingPong when span > 0f => start + MathEx.PingPong(time - start, span),
        _ => time,
    };

    private static float Interpolate(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/> (-1 when before the first).</summary>
    private int FindSegment(float time)
    {
        int low = 0, high = _keys.Length - 1, result = -1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            if (_keys[mid].Time <= time)
            {
                result = mid;
                low = mid + 1;
            }
            else
                high = mid - 1;
        }
        return result;
    }
}
