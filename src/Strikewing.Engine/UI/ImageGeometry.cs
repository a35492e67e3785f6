using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>The triangles of sliced and filled images, in widget space (y up), textured in v-down coordinates.</summary>
internal static class ImageGeometry
{
    public static void Sliced(UiDrawList list, in Matrix3x2 toScreen, UiRect rect, UiRect uv, Sprite sprite, bool fillCenter)
    {
        var border = sprite.Border;
        var pixels = sprite.PixelRect.Size;
        // Borders shrink together when the rectangle is smaller than both of them.
        float scaleX = MathF.Min(1, rect.Width / MathF.Max(border.Left + border.Right, 1e-5f));
        float scaleY = MathF.Min(1, rect.Height / MathF.Max(border.Bottom + border.Top, 1e-5f));
        Span<float> xs = [rect.Min.X, rect.Min.X + border.Left * scaleX, rect.Max.X - border.Right * scaleX, rect.Max.X];
        Span<float> ys = [rect.Min.Y, rect.Min.Y + border.Bottom * scaleY, rect.Max.Y - border.Top * scaleY, rect.Max.Y];
        float du = uv.Width / pixels.X, dv = uv.Height / pixels.Y;
        Span<float> us = [uv.Min.X, uv.Min.X + border.Left * du, uv.Max.X - border.Right * du, uv.Max.X];
        // Texture rows run downwards, so the bottom of the widget is the largest v.
        Span<float> vs = [uv.Max.Y, uv.Max.Y - border.Bottom * dv, uv.Min.Y + border.Top * dv, uv.Min.Y];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter)
                    continue;
                var local = new UiRect(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                var cell = new UiRect(new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]));
                list.AddQuad(toScreen, local, cell);
            }
        }
    }

    public static void Filled(UiDrawList list, in Matrix3x2 toScreen, UiRect rect, UiRect uv, FillMethod method,
        FillOrigin origin, float amount, bool clockwise)
    {
        if (amount <= 0)
            return;
        if (method == FillMethod.Radial360)
        {
            Radial(list, toScreen, rect, uv, origin, amount, clockwise);
            return;
        }
        // Cut the rectangle and its texture coordinates at the same fraction.
        float lo = 0, hi = 1;
        bool fromHigh = origin is FillOrigin.Right or FillOrigin.Top;
        if (fromHigh)
            lo = 1 - amount;
        else
            hi = amount;
        if (method == FillMethod.Horizontal)
        {
            var local = new UiRect(new Vector2(MathEx.LerpUnclamped(rect.Min.X, rect.Max.X, lo), rect.Min.Y),
                new Vector2(MathEx.LerpUnclamped(rect.Min.X, rect.Max.X, hi), rect.Max.Y));
            var cut = new UiRect(new Vector2(MathEx.LerpUnclamped(uv.Min.X, uv.Max.X, lo), uv.Min.Y),
                new Vector2(MathEx.LerpUnclamped(uv.Min.X, uv.Max.X, hi), uv.Max.Y));
            list.AddQuad(toScreen, local, cut);
        }
        else
        {
            var local = new UiRect(new Vector2(rect.Min.X, MathEx.LerpUnclamped(rect.Min.Y, rect.Max.Y, lo)),
                new Vector2(rect.Max.X, MathEx.LerpUnclamped(rect.Min.Y, rect.Max.Y, hi)));
            var cut = new UiRect(new Vector2(uv.Min.X, MathEx.LerpUnclamped(uv.Max.Y, uv.Min.Y, hi)),
                new Vector2(uv.Max.X, MathEx.LerpUnclamped(uv.Max.Y, uv.Min.Y, lo)));
            list.AddQuad(toScreen, local, cut);
        }
    }

    /// <summary>
    /// A pie of the rectangle starting at the middle of the origin edge: a fan from the centre
    /// through the rectangle corners the sweep passes. Angles are taken in the rectangle's own
    /// square space, so a quarter fill always reaches a corner.
    /// </summary>
    private static void Radial(UiDrawList list, in Matrix3x2 toScreen, UiRect rect, UiRect uv, FillOrigin origin,
        float amount, bool clockwise)
    {
        if (amount >= 1)
        {
            list.AddQuad(toScreen, rect, uv);
            return;
        }
        float start = origin switch
        {
            FillOrigin.Right => 0,
            FillOrigin.Top => 90,
            FillOrigin.Left => 180,
            _ => 270,
        };
        float sweep = 360 * amount;
        float direction = clockwise ? -1 : 1;

        // The corners the sweep passes, by how far along the sweep they lie.
        Span<float> along = stackalloc float[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            float corner = 45 + 90 * i;
            float distance = MathEx.Repeat((corner - start) * direction, 360);
            if (distance > 0 && distance < sweep)
                along[corners++] = distance;
        }
        along[..corners].Sort();

        var previous = OnSquare(start);
        for (int i = 0; i <= corners; i++)
        {
            float distance = i < corners ? along[i] : sweep;
            var next = OnSquare(start + direction * distance);
            // Clockwise fans keep the triangles facing the same way as counter-clockwise ones.
            if (clockwise)
                AddFanTriangle(list, toScreen, rect, uv, next, previous);
            else
                AddFanTriangle(list, toScreen, rect, uv, previous, next);
            previous = next;
        }
    }

    private static void AddFanTriangle(UiDrawList list, in Matrix3x2 toScreen, UiRect rect, UiRect uv, Vector2 a, Vector2 b) =>
        list.AddTriangle(toScreen, ToLocal(rect, Vector2.Zero), ToUv(uv, Vector2.Zero), ToLocal(rect, a), ToUv(uv, a),
            ToLocal(rect, b), ToUv(uv, b));

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the square -1..1.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float radians = degrees * MathEx.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static Vector2 ToLocal(UiRect rect, Vector2 square) => rect.Center + square * rect.Size * 0.5f;

    private static Vector2 ToUv(UiRect uv, Vector2 square) => new(
        MathEx.LerpUnclamped(uv.Min.X, uv.Max.X, (square.X + 1) * 0.5f),
        MathEx.LerpUnclamped(uv.Max.Y, uv.Min.Y, (square.Y + 1) * 0.5f));
}
