using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A strip through given points (laser lines, guide lines, radar sweeps), its width and colour
/// interpolated from the first point to the last.
/// </summary>
public sealed class LineRenderer : Component
{
    private static readonly LiveSet<LineRenderer> Roster = new();
    private Vector3[] _positions = [];

    /// <summary>Every live line, for the backend.</summary>
    public static IReadOnlyList<LineRenderer> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    /// <summary>Points are world positions; otherwise they are in the object's own frame and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = Vector4.One;
    public Material? Material { get; set; }
    public int Layer => GameObject.Layer;

    /// <summary>The points; the array is replaced only when <see cref="PositionCount"/> changes.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Number of points; new ones start at the origin.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _positions.Length)
                Array.Resize(ref _positions, value);
        }
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Width at fraction <paramref name="t"/> (0 first point, 1 last).</summary>
    public float WidthAt(float t) => MathEx.Lerp(StartWidth, EndWidth, t);

    public Vector4 ColorAt(float t) => Vector4.Lerp(StartColor, EndColor, MathEx.Clamp01(t));

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (LineRenderer)base.CloneFor(copy);
        clone._positions = (Vector3[])_positions.Clone();
        return clone;
    }
}
