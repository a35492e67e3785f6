/*
 * Paints the mission panel's pictures in code and registers each as a sprite under a constant
 * name. Register gives Add a name, a square size in pixels, a border and a drawing callback; Add
 * runs the callback on a fresh SpritePainter, then registers the resulting texture. Later shapes
 * cover earlier ones, so the order of calls in a callback matters. Coordinates are pixels from the
 * centre and fit just the size passed to Add. Math.Min of two distances joins shapes, Math.Max
 * keeps their overlap.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using static Strikewing.Game.UI.Theme.SpritePainter;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// Pictures of the in-flight page's mission panel: the objective's marker, the checkpoint star, and the
/// keys, pointer and stick the tutorial points at.
/// </summary>
public static class StrikeSprites
{
    public const string Keycap = "ui keycap";
    public const string KeyArrow = "icon Key Arrow";
    public const string Mouse = "icon Mouse";
    public const string Stick = "icon Stick";
    public const string PadButton = "icon Pad Button";
    public const string Tilt = "icon Tilt";
    public const string Objective = "icon Objective";
    public const string Timer = "icon Timer";

    /// <summary>The star of the next-wave and checkpoint banners.</summary>
    public const string Star = "icon Star 2";

    private static readonly Vector4 White = Vector4.One;

    /// <summary>
    /// Nothing is cached: each call paints all the pictures again and registers new sprites under
    /// the same names.
    /// </summary>
    public static void Register()
    {
        // The rounded corners end within 18 pixels of the picture's edge, so the border of 20
        // contains them whole.
        Add(Keycap, 64, 20, p =>
        {
            // The darker base reaches down to y = -30 and the cap drawn next stops at -25, which
            // leaves a 5 pixel lip below it.
            p.Fill(q => Box(q + new Vector2(0, 2), p.Half - new Vector2(3, 4), 12), new Vector4(0.55f, 0.6f, 0.68f, 1));
            p.Fill(q => Box(q - new Vector2(0, 2), p.Half - new Vector2(4, 5), 11), q => Vector4.Lerp(White, new Vector4(0.82f, 0.86f, 0.92f, 1), 0.5f - q.Y / 56));
        });
        // Points up; widgets turn it for the other directions.
        Add(KeyArrow, 64, 0, p => p.Fill(q => Math.Min(Polygon(q, [new(0, 22), new(16, 2), new(-16, 2)]), Box(q - new Vector2(0, -10), new Vector2(5, 13), 2)), White));
        Add(Mouse, 96, 0, p =>
        {
            p.Fill(q => Ellipse(q, new(0, -4), new(22, 32)), White);
            p.Fill(q => Math.Min(Segment(q, new(0, 26), new(0, 6), 1.8f), Box(q - new Vector2(0, 5), new Vector2(21, 1.2f), 1)), new Vector4(0.25f, 0.3f, 0.38f, 1));
            // Math.Max cuts the ellipse off below y = 6, just above the dividing line, so the
            // highlight stays on the left button.
            p.Fill(q => Math.Max(Ellipse(q, new(-11, 14), new(9, 12)), Math.Max(q.X, -(q.Y - 6))), UiTheme.Accent);
            p.Fill(q => Math.Min(Segment(q, new(-44, -4), new(-30, -4), 2.5f), Segment(q, new(30, -4), new(44, -4), 2.5f)), White with { W = 0.8f });
            p.Fill(q => Math.Min(Polygon(q, [new(-47, -4), new(-38, 4), new(-38, -12)]), Polygon(q, [new(47, -4), new(38, 4), new(38, -12)])), White with { W = 0.8f });
        });
        Add(Stick, 96, 0, p =>
        {
            p.Fill(q => Ring(q, 36, 3), White with { W = 0.7f });
            p.Fill(q => Circle(q, new(0, 0), 18), q => Vector4.Lerp(White, new Vector4(0.75f, 0.8f, 0.88f, 1), 0.5f - q.Y / 36));
            foreach (var angle in (ReadOnlySpan<float>)[0, MathF.PI / 2, MathF.PI, 3 * MathF.PI / 2])
            {
                // For angle 0, dir is (1, 0) and side (0, 1): the tip lies at (46, 0), 2 pixels
                // inside the picture, and the base corners at (38, ±6).
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var side = new Vector2(-dir.Y, dir.X);
                p.Fill(q => Polygon(q, [dir * 46, dir * 38 + side * 6, dir * 38 - side * 6]), White);
            }
        });
        Add(PadButton, 64, 0, p =>
        {
            p.Fill(q => q.Length() - 28, new Vector4(0.2f, 0.45f, 0.95f, 1));
            p.Fill(q => Math.Min(Segment(q, new(-10, -10), new(10, 10), 3.2f), Segment(q, new(-10, 10), new(10, -10), 3.2f)), White);
        });
        Add(Tilt, 96, 0, p =>
        {
            p.Fill(q => Box(Rotate(q, 0.35f), new Vector2(18, 32), 6), White);
            p.Fill(q => Box(Rotate(q, 0.35f), new Vector2(14, 26), 4), new Vector4(0.2f, 0.3f, 0.45f, 1));
            p.Fill(q => Math.Max(Ring(q, 42, 2.5f, 0.6f), 0), White with { W = 0.8f });
        });
        Add(Objective, 64, 0, p =>
        {
            p.Fill(q => Ring(q, 22, 3), White);
            p.Fill(q => Ring(q, 11, 3), White);
            p.Fill(q => Circle(q, Vector2.Zero, 4), White);
        });
        Add(Timer, 64, 0, p =>
        {
            // The dial's outer edge peaks at y = 22.5 and the button below starts at 21, so the
            // two join without a gap.
            p.Fill(q => Ring(q - new Vector2(0, -3), 22, 3.5f), White);
            p.Fill(q => Box(q - new Vector2(0, 24), new Vector2(6, 3), 1.5f), White);
            p.Fill(q => Math.Min(Segment(q, new(0, -3), new(0, 10), 2.5f), Segment(q, new(0, -3), new(9, -8), 2.5f)), White);
        });
        Add(Star, 128, 0, p =>
        {
            Vector2[] star = new Vector2[10];
            for (int i = 0; i < star.Length; i++)
            {
                float a = MathF.PI / 2 + i * MathF.PI / 5;
                // Even corners are tips and odd ones notches; the first tip points straight up and
                // corners follow 36 degrees apart.
                float r = i % 2 == 0 ? 56 : 24;
                star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            // Glow also tints the inside of the star, so it has to come before the opaque fill.
            p.Glow(q => Polygon(q, star), UiTheme.Gold with { W = 0.5f }, 8);
            p.Fill(q => Polygon(q, star), q => Vector4.Lerp(UiTheme.Rgb(0xFFF4C2), UiTheme.Gold, 0.5f - q.Y / 112));
        });
    }

    /// <summary>
    /// Turns the sample point clockwise, which makes the shape measured with it appear turned
    /// counter-clockwise; 0.35 radians leans it about 20 degrees to the left.
    /// </summary>
    private static Vector2 Rotate(Vector2 q, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(c * q.X + s * q.Y, -s * q.X + c * q.Y);
    }

    private static void Add(string name, int size, float border, Action<SpritePainter> draw)
    {
        var painter = new SpritePainter(size, size);
        draw(painter);
        SpriteLibrary.Register(new Sprite(name, painter.ToTexture(name), new SpriteBorder(border, border, border, border)));
    }
}
