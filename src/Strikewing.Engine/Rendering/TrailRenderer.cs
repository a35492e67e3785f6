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
/// <remarks>
/// The points are a ring (the oldest leaves in constant time), and the strip is worked out only when it
/// is read: a run with nothing drawn (headless) pays for none of its widths and colours.
/// </remarks>
public sealed class TrailRenderer : Component
{
    private static readonly LiveSet<TrailRenderer> Roster = new();

    private Vector3[] _points = [];
    private float[] _birthTimes = [];
    private int _oldest;
    private int _pointCount;
    private int _capacity;

    // The strip as of the last advance, and whether it has been written out since.
    private Vector3 _head;
    private float _now;
    private bool _stripDirty;
    private int _vertexCount;
    private Vector3[] _positions = [];
    private float[] _widths = [];
    private Vector4[] _colors = [];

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

    public int VertexCount
    {
        get
        {
            WriteStrip();
            return _vertexCount;
        }
    }

    public Vector3[] Positions
    {
        get
        {
            WriteStrip();
            return _positions;
        }
    }

    public float[] Widths
    {
        get
        {
            WriteStrip();
            return _widths;
        }
    }

    public Vector4[] Colors
    {
        get
        {
            WriteStrip();
            return _colors;
        }
    }

    /// <summary>Drops every point at once (after a jump, so no streak crosses the sky).</summary>
    public void Clear()
    {
        _oldest = 0;
        _pointCount = 0;
        _vertexCount = 0;
        _stripDirty = false;
    }

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);

    protected internal override void LateUpdate()
    {
        if (RenderSettings.SimulateEffects)
            Advance(Transform.Position, GameTime.TimeSinceStart);
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (TrailRenderer)base.CloneFor(copy);
        clone.Resize(_capacity);
        return clone;
    }

    /// <summary>Expires old points and drops a new one at <paramref name="head"/> when due; the strip follows when next read.</summary>
    internal void Advance(Vector3 head, float now)
    {
        while (_pointCount > 0 && now - _birthTimes[_oldest] >= Time)
            RemoveOldest();
        if (Emitting && (_pointCount == 0 || Vector3.Distance(_points[Index(_pointCount - 1)], head) >= MinVertexDistance))
        {
            if (_pointCount == _capacity)
                RemoveOldest();
            int newest = Index(_pointCount);
            _points[newest] = head;
            _birthTimes[newest] = now;
            _pointCount++;
        }
        _head = head;
        _now = now;
        _stripDirty = true;
    }

    /// <summary>The strip of the last advance, oldest first, reaching all the way to the object while it emits.</summary>
    private void WriteStrip()
    {
        if (!_stripDirty)
            return;
        _stripDirty = false;
        _vertexCount = 0;
        for (int i = 0; i < _pointCount; i++)
        {
            int k = Index(i);
            WriteVertex(_points[k], _now - _birthTimes[k]);
        }
        if (Emitting && _pointCount > 0 && _points[Index(_pointCount - 1)] != _head)
            WriteVertex(_head, 0);
    }

    private void WriteVertex(Vector3 position, float age)
    {
        float t = Time > 0 ? MathEx.Clamp01(age / Time) : 1;
        int i = _vertexCount++;
        _positions[i] = position;
        _widths[i] = WidthMultiplier * (WidthCurve?.Evaluate(t) ?? 1);
        _colors[i] = ColorGradient?.Evaluate(t) ?? Vector4.One;
    }

    private int Index(int fromOldest) => (_oldest + fromOldest) % _capacity;

    private void RemoveOldest()
    {
        _oldest = (_oldest + 1) % _capacity;
        _pointCount--;
    }

    private void Resize(int capacity)
    {
        _capacity = capacity;
        _points = new Vector3[capacity];
        _birthTimes = new float[capacity];
        // One more vertex than points: the object's own position at the head.
        _positions = new Vector3[capacity + 1];
        _widths = new float[capacity + 1];
        _colors = new Vector4[capacity + 1];
        Clear();
    }
}
