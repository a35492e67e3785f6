using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>
/// An axis-aligned rectangle given by its two corners. The kit uses it both in widget space (y up)
/// and in screen pixels (y down), so it speaks of Min and Max rather than top and bottom.
/// </summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Max)
{
    public static UiRect FromSize(Vector2 min, Vector2 size) => new(min, min + size);

    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) * 0.5f;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    /// <summary>Inclusive of the lower edges, exclusive of the upper, so two touching rects never both claim a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X < Max.X && point.Y >= Min.Y && point.Y < Max.Y;

    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new UiRect(min, max);
    }

    /// <summary>The smallest rect holding the four corners of this one mapped through <paramref name="matrix"/>.</summary>
    public UiRect Transform(Matrix3x2 matrix)
    {
        var a = Vector2.Transform(Min, matrix);
        var b = Vector2.Transform(new Vector2(Max.X, Min.Y), matrix);
        var c = Vector2.Transform(Max, matrix);
        var d = Vector2.Transform(new Vector2(Min.X, Max.Y), matrix);
        return new UiRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
