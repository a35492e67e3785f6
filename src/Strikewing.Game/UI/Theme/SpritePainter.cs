using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// A small canvas for drawing the menu's pictures at start-up: shapes given as signed distance
/// functions (negative inside, in pixels), each anti-aliased over one pixel and laid over what is
/// already there. Coordinates have their origin at the picture's centre, y up, like the widgets.
/// </summary>
internal sealed class SpritePainter
{
    private readonly Vector4[] _pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Half the picture's size: the corner in centre coordinates.</summary>
    public Vector2 Half => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Lays a shape of one colour over the picture.</summary>
    public void Fill(Func<Vector2, float> distance, Vector4 color) => Fill(distance, _ => color);

    /// <summary>Lays a shape over the picture with a colour that varies by position (gradients).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> colorAt)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f - Width * 0.5f, Height * 0.5f - (y + 0.5f));
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0)
                    continue;
                var color = colorAt(p);
                Over(ref _pixels[y * Width + x], color with { W = color.W * coverage });
            }
        }
    }

    /// <summary>A soft shape: alpha falls off smoothly over <paramref name="softness"/> pixels outside the edge (shadows, glows).</summary>
    public void Glow(Func<Vector2, float> distance, Vector4 color, float softness)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f - Width * 0.5f, Height * 0.5f - (y + 0.5f));
                float d = Math.Max(0, distance(p)) / softness;
                float falloff = MathF.Exp(-3f * d * d);
                Over(ref _pixels[y * Width + x], color with { W = color.W * falloff });
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        BleedColour();
        var texture = new Texture2D(Width, Height, name) { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                texture.SetPixel(x, y, _pixels[y * Width + x]);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of the shape next to them. Filtering and the smaller mip
    /// levels mix neighbouring pixels without regard to alpha, so a transparent black border would show as
    /// a dark fringe around every edge of a scaled sprite.
    /// </summary>
    private void BleedColour()
    {
        const int Passes = 4;
        var next = (Vector4[])_pixels.Clone();
        for (int pass = 0; pass < Passes; pass++)
        {
            bool changed = false;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (_pixels[i].W > 0 || _pixels[i] != Vector4.Zero)
                        continue;
                    var sum = Vector3.Zero;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height)
                                continue;
                            var n = _pixels[ny * Width + nx];
                            if (n == Vector4.Zero)
                                continue;
                            sum += new Vector3(n.X, n.Y, n.Z);
                            count++;
                        }
                    }
                    if (count == 0)
                        continue;
                    // Alpha stays 0; a tiny marker keeps this pixel from counting as untouched in later passes.
                    next[i] = new Vector4(sum / count, 0);
                    if (next[i] == Vector4.Zero)
                        next[i] = new Vector4(1e-6f, 1e-6f, 1e-6f, 0);
                    changed = true;
                }
            }
            Array.Copy(next, _pixels, _pixels.Length);
            if (!changed)
                break;
        }
        // What no shape reached takes white, the tint-neutral colour.
        for (int i = 0; i < _pixels.Length; i++)
        {
            if (_pixels[i] == Vector4.Zero)
                _pixels[i] = new Vector4(1, 1, 1, 0);
        }
    }

    private static void Over(ref Vector4 under, Vector4 over)
    {
        float a = over.W + under.W * (1 - over.W);
        if (a <= 0)
        {
            under = Vector4.Zero;
            return;
        }
        var rgb = (new Vector3(over.X, over.Y, over.Z) * over.W
            + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - over.W)) / a;
        under = new Vector4(rgb, a);
    }

    // ---- distance functions (pixels; negative inside)

    public static float Box(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>An upright ellipse (close to exact near its edge, which is all the anti-aliasing needs).</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var d = p - center;
        float k0 = (d / radii).Length();
        float k1 = (d / (radii * radii)).Length();
        return k1 == 0 ? -Math.Min(radii.X, radii.Y) : k0 * (k0 - 1) / k1;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = Math.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>A ring between two radii, optionally only the arc within <paramref name="halfAngle"/> radians of straight up.</summary>
    public static float Ring(Vector2 p, float radius, float halfWidth, float halfAngle = MathF.PI)
    {
        float ring = MathF.Abs(p.Length() - radius) - halfWidth;
        if (halfAngle >= MathF.PI)
            return ring;
        float angle = MathF.Abs(MathF.Atan2(p.X, p.Y));
        float beyond = (angle - halfAngle) * p.Length();
        return Math.Max(ring, beyond);
    }
}
