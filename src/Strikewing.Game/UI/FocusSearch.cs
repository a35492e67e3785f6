using System.Numerics;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>
/// Which button an arrow key moves the focus to, from where the buttons are on screen. A button straight
/// in line (overlapping the focused one across the direction) comes first, the nearest gap first; failing
/// that, the nearest one within 45 degrees of the direction; failing that, the nearest one on that side
/// at all. So Left from a button at the bottom right goes to the card on the left, not up to the top bar.
/// </summary>
internal static class FocusSearch
{
    /// <summary>A button off to the side counts this many times its sideways distance against it.</summary>
    private const float SidewaysWeight = 2;

    private enum Reach
    {
        InLine,
        Ahead,
        Aside,
    }

    /// <summary>The index in <paramref name="candidates"/> of the rect to move to from <paramref name="from"/> along <paramref name="direction"/> (an axis, screen pixels, y down); −1 when none lies that way.</summary>
    public static int Best(UiRect from, Vector2 direction, IReadOnlyList<UiRect> candidates)
    {
        int best = -1;
        (Reach Reach, float Score) bestRank = (Reach.Aside, float.MaxValue);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (Rank(from, direction, candidates[i]) is not { } rank)
                continue;
            if (rank.Reach < bestRank.Reach || (rank.Reach == bestRank.Reach && rank.Score < bestRank.Score))
                (best, bestRank) = (i, rank);
        }
        return best;
    }

    private static (Reach Reach, float Score)? Rank(UiRect from, Vector2 direction, UiRect to)
    {
        var across = new Vector2(-direction.Y, direction.X);
        (float fromNear, float fromFar) = Span(from, direction);
        (float toNear, float toFar) = Span(to, direction);
        // It must reach beyond the focused one that way, not merely overlap it.
        if (toNear <= fromNear || toFar <= fromFar)
            return null;
        Vector2 offset = to.Center - from.Center;
        float along = Vector2.Dot(offset, direction);
        if (along <= 1)
            return null;
        float sideways = MathF.Abs(Vector2.Dot(offset, across));
        (float fromLow, float fromHigh) = Span(from, across);
        (float toLow, float toHigh) = Span(to, across);
        if (toLow < fromHigh && fromLow < toHigh)
            return (Reach.InLine, MathF.Max(0, toNear - fromFar) + sideways * 0.01f);
        return (sideways <= along ? Reach.Ahead : Reach.Aside, along + SidewaysWeight * sideways);
    }

    /// <summary>The rect's extent along an axis.</summary>
    private static (float Low, float High) Span(UiRect rect, Vector2 axis)
    {
        float a = Vector2.Dot(rect.Min, axis);
        float b = Vector2.Dot(rect.Max, axis);
        float c = Vector2.Dot(new Vector2(rect.Min.X, rect.Max.Y), axis);
        float d = Vector2.Dot(new Vector2(rect.Max.X, rect.Min.Y), axis);
        return (MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
    }
}
