using System.Numerics;
using Strikewing.Engine.Animation;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A ribbon left behind by a moving object (wing-tip vapour, missile smoke): a point is dropped each
/// time the object has moved <see cref="MinVertexDistance"/>, and points vanish <see cref="Time"/>
/// seconds after they were dropped. The backend draws the world-space strip of the first
/// <see cref="VertexCount"/> entries of <see cref="Positions"/>, <see cref="Widths"/> and
/// <see cref="Colors"/>, oldest first; the last one is the object itself while it emits.
/// </summary>
public sealed class TrailRenderer : Component
{
    private static readonly LiveSet<TrailRenderer> Roster = new();

    private Vector3[] _points = [];
    private float[] _birthTimes = [];
    private int _pointCount;
    private int _capacity;

    public TrailRenderer() => Resize(128);

    /// <summary>Every live trail, for the backend.</summary>
    public static IReadOnlyList<TrailRenderer> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1;
    public float MinVertexDistance { get; set; } = 0.5f;
    public float WidthMultiplier { get; set; } = 1;
    /// <summary>Width over a point's age, 0 just dropped to 1 expiring, times <see cref="WidthMultiplier"/>; none keeps it.</summary>
    public Curve? WidthCurve { get; set; }
    /// <summary>Colour over a point's age like <see cref="WidthCurve"/>; none is white.</summary>
    public Gradient? ColorGradient { get; set; }
    /// <summary>Off stops dropping points; the trail then fades away behind the object.</summary>
    public bool Emitting { get; set; } = true;
    public Material? Material { get; set; }
    public int Layer => GameObject.Layer;

    /// <summary>The most points kept; when full, the oldest point gives way. Changing it clears the trail.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value != _capacity)
                Resize(value);
        }
    }

    public int VertexCount { get; private set; }
    public Vector3[] Positions { get; private set; } = [];
    public float[] Widths { get; private set; } = [];
    public Vector4[] Colors { get; private set; } = [];

    /// <summary>Drops every point at once (after a jump, so no streak crosses the sky).</summary>
    public void Clear()
    {
        _pointCount = 0;
        VertexCount = 0;
    }

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);

    protected internal override void LateUpdate() => Advance(Transform.Position, GameTime.TimeSinceStart);

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (TrailRenderer)base.CloneFor(copy);
        clone.Resize(_capacity);
        return clone;
    }

    /// <summary>Expires old points, drops a new one at <paramref name="head"/> when due, and refreshes what the backend reads.</summary>
    internal void Advance(Vector3 head, float now)
    {
        int expired = 0;
        while (expired < _pointCount && now - _birthTimes[expired] >= Time)
            expired++;
        RemoveOldest(expired);

        if (Emitting && (_pointCount == 0 || Vector3.Distance(_points[_pointCount - 1], head) >= MinVertexDistance))
        {
            if (_pointCount == _capacity)
                RemoveOldest(1);
            _points[_pointCount] = head;
            _birthTimes[_pointCount] = now;
            _pointCount++;
        }

        VertexCount = 0;
        for (int i = 0; i < _pointCount; i++)
            WriteVertex(_points[i], now - _birthTimes[i]);
        // The strip reaches all the way to the object, not just to the last dropped point.
        if (Emitting && _pointCount > 0 && _points[_pointCount - 1] != head)
            WriteVertex(head, 0);
    }

    private void WriteVertex(Vector3 position, float age)
    {
        float t = Time > 0 ? MathEx.Clamp01(age / Time) : 1;
        int i = VertexCount++;
        Positions[i] = position;
        Widths[i] = WidthMultiplier * (WidthCurve?.Evaluate(t) ?? 1);
        Colors[i] = ColorGradient?.Evaluate(t) ?? Vector4.One;
    }

    private void RemoveOldest(int count)
    {
        if (count <= 0)
            return;
        int left = _pointCount - count;
        Array.Copy(_points, count, _points, 0, left);
        Array.Copy(_birthTimes, count, _birthTimes, 0, left);
        _pointCount = left;
    }

    private void Resize(int capacity)
    {
        _capacity = capacity;
        _points = new Vector3[capacity];
        _birthTimes = new float[capacity];
        // One more vertex than points: the object's own position at the head.
        Positions = new Vector3[capacity + 1];
        Widths = new float[capacity + 1];
        Colors = new Vector4[capacity + 1];
        Clear();
    }
}
