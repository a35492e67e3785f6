/*
 * Draws the icons of the home and mission selection pages and the endless map from distance
 * functions. RegisterSelectionIcons is the entry point: it pairs each sprite name with a pixel
 * size and a drawing method, and these methods paint on the SpritePainter they are given. They
 * keep no state between calls, but their coordinates are fixed pixels from the centre, so a method
 * suits the size it was laid out for; DrawMap alone scales its shapes to the picture. Shapes are
 * painted back to front, and gradients divide y by roughly the shape's height to run from top to
 * bottom.
 */
using System.Globalization;
using System.Numerics;
using static Strikewing.Game.UI.Theme.SpritePainter;

namespace Strikewing.Game.UI.Theme;

// The pictures of the home page and the mission selection: weapons, locks, stars, the shortcut buttons and
// the endless mode's map.
public static partial class ThemeSprites
{
    /// <summary>Weapon pictures by their database picture number ("Missile 5"), as the slots and shops name them.</summary>
    public const string MissileFormat = "Missile {0}";

    /// <summary>
    /// Numbers start at 0, so the names run from "Missile 0" to "Missile 16"; the last two lie
    /// beyond the three families of five in DrawWeapon.
    /// </summary>
    public const int MissilePictures = 17;

    public const string Lock = "icon Lock";
    public const string Star = "icon Star";
    public const string Wheel = "icon Wheel";
    public const string Ranking = "icon Ranking";
    public const string Games = "icon Games";
    public const string Privacy = "icon Privacy";
    public const string RewardBox = "icon Reward Box";
    public const string Arrow = "icon Arrow";
    public const string Plane = "icon Plane";

    /// <summary>The endless mode's map, and its mission dots (open, and still locked).</summary>
    public const string EndlessMap = "tex Endless Map";
    /// <summary>
    /// The colours in these two names choose nothing; the dots are painted with UiTheme.Accent and
    /// UiTheme.Danger.
    /// </summary>
    public const string MissionDotOpen = "icon Mission Dot Yellow";
    public const string MissionDotLocked = "icon Mission Dot Red";

    /// <summary>The map's size in units at which its dots are placed.</summary>
    public static readonly Vector2 EndlessMapSize = new(2400, 1500);

    private static void RegisterSelectionIcons()
    {
        // The lambda captures the loop variable itself, so Add must run it before the loop moves
        // on; run later, it would see 17 for each picture. The name is a lookup key and is
        // therefore formatted independently of the machine's culture.
        for (int i = 0; i < MissilePictures; i++)
            Add(string.Format(CultureInfo.InvariantCulture, MissileFormat, i), 96, 0, p => DrawWeapon(p, i));
        Add(Lock, 64, 0, DrawLock);
        Add(Star, 64, 0, p => p.Fill(q => Polygon(q, StarPoints(27, 11)), q => Vector4.Lerp(UiTheme.Rgb(0xFFF1A8), UiTheme.Gold, 0.5f - q.Y / 54f)));
        Add(Wheel, 64, 0, DrawWheel);
        Add(Ranking, 64, 0, DrawPodium);
        Add(Games, 64, 0, DrawPad);
        Add(Privacy, 64, 0, DrawShield);
        Add(RewardBox, 64, 0, DrawBox);
        Add(Arrow, 64, 0, p => p.Fill(q => Polygon(q, [new(-10, 22), new(16, 0), new(-10, -22)]), White));
        Add(Plane, 64, 0, DrawSmallJet);
        Add(MissionDotOpen, 48, 0, p => DrawDot(p, UiTheme.Accent));
        Add(MissionDotLocked, 48, 0, p => DrawDot(p, UiTheme.Danger));
        // 720 × 450 has the same 1.6 proportion as EndlessMapSize and as DrawMap's 480 × 300
        // chart; keep the three in step, or coasts and dots drift apart.
        AddSized(EndlessMap, 720, 450, DrawMap);
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, counter-clockwise from straight up.
    /// With 27 and 11 the first is (0, 27) and the second about (-6.5, 8.9).
    /// </summary>
    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    // Guns a barrel and cartridges, guided missiles one long body with fins, salvos four short rockets,
    // flares a burst, the wingman a small jet; the colour grows warmer with the weapon's rank in its family.
    private static void DrawWeapon(SpritePainter p, int picture)
    {
        // The rank within a family of five runs from 0 to 4: picture 7 has rank 2 and gets a tint
        // halfway between the two colours.
        int rank = picture % 5;
        var tint = Vector4.Lerp(UiTheme.Rgb(0xB8C7DA), UiTheme.Rgb(0xFFB21E), rank / 4f);
        // The blend spans the picture from y = 45 to -45, not each shape, so in a salvo the upper
        // rockets come out lighter than the lower ones.
        Func<Vector2, Vector4> shade = q => Vector4.Lerp(Shade(tint, 1.2f), Shade(tint, 0.75f), 0.5f - q.Y / 90f);
        switch (picture)
        {
            // The cases are tested from the top, so each bound relies on the one before: 4 is a
            // gun, 5 already a guided missile.
            case < 5:
                p.Fill(q => Box(q - new Vector2(-6, 0), new Vector2(30, 7), 3), shade);
                p.Fill(q => Box(q - new Vector2(-30, -10), new Vector2(7, 14), 3), shade);
                for (int i = 0; i < 3; i++)
                {
                    float x = 12 + i * 11;
                    p.Fill(q => Box(q - new Vector2(x, -22), new Vector2(3.5f, 9), 3.5f), UiTheme.Gold);
                }
                break;
            case < 10:
                p.Fill(q => Box(q, new Vector2(36, 6), 6), shade);
                p.Fill(q => Polygon(q, [new(-36, 0), new(-24, 16), new(-18, 16), new(-22, 0), new(-18, -16), new(-24, -16)]), shade);
                p.Fill(q => Polygon(q, [new(38, 0), new(28, 6), new(28, -6)]), UiTheme.Danger);
                break;
            case < 15:
                for (int i = 0; i < 4; i++)
                {
                    // The rows lie at 21, 7, -7 and -21; bodies 9 pixels high leave gaps of 5.
                    float y = 21 - i * 14;
                    p.Fill(q => Box(q - new Vector2(-2, y), new Vector2(28, 4.5f), 4.5f), shade);
                    p.Fill(q => Polygon(q, [new(30, y), new(24, y + 4.5f), new(24, y - 4.5f)]), UiTheme.Danger);
                }
                break;
            case MissileRow.AntiMissileID:
                for (int i = 0; i < 6; i++)
                {
                    // Six streaks 60 degrees apart, turned by 0.3 radians so that none lies along
                    // the x axis. They start at radius 8, under the core of radius 10 painted
                    // afterwards.
                    var dir = new Vector2(MathF.Cos(i * MathF.PI / 3 + 0.3f), MathF.Sin(i * MathF.PI / 3 + 0.3f));
                    p.Glow(q => Segment(q, dir * 8, dir * 34, 2.5f), UiTheme.Gold with { W = 0.8f }, 6);
                }
                p.Fill(q => q.Length() - 10, UiTheme.Rgb(0xFFF6D0));
                break;
            default:
                // The jet is laid out for a 64 pixel icon, so it keeps a wider margin in this 96
                // pixel picture.
                DrawSmallJet(p);
                break;
        }
    }

    private static void DrawLock(SpritePainter p)
    {
        // Math.Max with the half-plane keeps the part of the ring above y = 4. The body, painted
        // next, reaches up to 5 and hides the cut ends.
        p.Fill(q => Math.Max(SpritePainter.Ring(q - new Vector2(0, 6), 13, 4.5f), -(q.Y - 4)), Grey(0.85f, 1));
        p.Fill(q => Box(q - new Vector2(0, -10), new Vector2(20, 15), 5), q => Vector4.Lerp(Grey(1, 1), Grey(0.78f, 1), 0.5f - q.Y / 40f));
        p.Fill(q => Box(q - new Vector2(0, -10), new Vector2(3, 6), 3), UiTheme.Rgb(0x1A283D));
    }

    private static void DrawWheel(SpritePainter p)
    {
        p.Fill(q => q.Length() - 28, UiTheme.Accent);
        for (int i = 0; i < 10; i += 2)
        {
            float a = i * MathF.PI / 5;
            p.Fill(q => Math.Max(q.Length() - 25, Math.Abs(MathF.Atan2(q.Y, q.X) - a) < MathF.PI / 10 ? -1 : 1), Grey(1, 0.9f));
        }
        p.Fill(q => q.Length() - 6, UiTheme.Rgb(0x1A283D));
        // Painted last so that it lies over the wheel, with its tip 6 pixels inside the disc's
        // edge.
        p.Fill(q => Polygon(q, [new(-6, 34), new(6, 34), new(0, 22)]), UiTheme.Danger);
    }

    private static void DrawPodium(SpritePainter p)
    {
        // The three steps share a floor at y = -28 and differ in their tops: 12 in the middle, 0
        // on the left and -8 on the right. To change a height, move centre and half height
        // together.
        p.Fill(q => Box(q - new Vector2(0, -8), new Vector2(9, 20), 2), UiTheme.Gold);
        p.Fill(q => Box(q - new Vector2(-20, -14), new Vector2(9, 14), 2), Grey(0.85f, 1));
        p.Fill(q => Box(q - new Vector2(20, -18), new Vector2(9, 10), 2), UiTheme.Rgb(0xCD8A4E));
        // Built once outside the lambda, because Fill evaluates the distance for each pixel.
        var star = StarPoints(9, 4);
        p.Fill(q => Polygon(q - new Vector2(0, 22), star), UiTheme.Gold);
    }

    private static void DrawPad(SpritePainter p)
    {
        p.Fill(q => Box(q, new Vector2(28, 16), 12), Grey(0.9f, 1));
        p.Fill(q => Math.Min(Box(q - new Vector2(-14, 0), new Vector2(8, 2.5f), 1), Box(q - new Vector2(-14, 0), new Vector2(2.5f, 8), 1)), UiTheme.Rgb(0x1A283D));
        p.Fill(q => Math.Min(Circle(q, new(12, 4), 3.5f), Circle(q, new(20, -4), 3.5f)), UiTheme.Danger);
    }

    private static void DrawShield(SpritePainter p)
    {
        Vector2[] shield = [new(-22, 24), new(0, 30), new(22, 24), new(22, 0), new(0, -28), new(-22, 0)];
        p.Fill(q => Polygon(q, shield), Grey(0.9f, 1));
        // Both strokes end at (-2, -9), where their round ends merge into the corner of the tick.
        p.Fill(q => Math.Min(Segment(q, new(-10, 0), new(-2, -9), 3.5f), Segment(q, new(-2, -9), new(12, 10), 3.5f)), UiTheme.Energy);
    }

    private static void DrawBox(SpritePainter p)
    {
        p.Fill(q => Box(q - new Vector2(0, -6), new Vector2(24, 18), 3), q => Vector4.Lerp(UiTheme.Rgb(0xE5484D), UiTheme.Rgb(0xA12D33), 0.5f - q.Y / 50f));
        p.Fill(q => Box(q - new Vector2(0, 15), new Vector2(27, 6), 3), UiTheme.Rgb(0xF06A6F));
        // The ribbon runs from y = -24 to 24, across box and lid, so it has to follow both.
        p.Fill(q => Box(q - new Vector2(0, 0), new Vector2(4, 24), 1), UiTheme.Gold);
        p.Fill(q => Math.Min(SpritePainter.Ring(q - new Vector2(-7, 25), 6, 2.5f), SpritePainter.Ring(q - new Vector2(7, 25), 6, 2.5f)), UiTheme.Gold);
    }

    private static void DrawSmallJet(SpritePainter p)
    {
        // The outline goes from the nose down the right side to the tail notch, then back up the
        // left with x negated. Moving a corner means moving its mirror image too, or the jet
        // becomes lopsided.
        Vector2[] jet =
        [
            new(0, 30), new(4, 16), new(24, -2), new(24, -8), new(5, -6), new(4, -18), new(12, -26), new(0, -22),
            new(-12, -26), new(-4, -18), new(-5, -6), new(-24, -8), new(-24, -2), new(-4, 16),
        ];
        p.Fill(q => Polygon(q, jet), q => Vector4.Lerp(Grey(1, 1), Grey(0.75f, 1), 0.5f - q.Y / 60f));
    }

    private static void DrawDot(SpritePainter p, Vector4 color)
    {
        // The discs shrink from 11 to 8 to 3 pixels, so each leaves a rim of the one before. The
        // glow has faded to about 5% of its strength at radius 20, inside the picture's half size
        // of 24.
        p.Glow(q => q.Length() - 10, color with { W = 0.5f }, 10);
        p.Fill(q => q.Length() - 11, Shade(color, 0.6f));
        p.Fill(q => q.Length() - 8, color);
        p.Fill(q => q.Length() - 3, Grey(1, 0.9f));
    }

    // A sea with coasts and islands in a cold chart palette, a faint grid over it.
    private static void DrawMap(SpritePainter p)
    {
        // The shapes are laid out on a 480 × 300 chart and drawn at the picture's own size.
        float k = p.Width / 480f;
        // Dividing by k turns pixels into chart units, and multiplying the result by k turns the
        // distance back into pixels, which Fill needs for its one-pixel edge; at width 720, k is
        // 1.5. The class name is needed because plain Land would mean this delegate.
        Func<Vector2, float> Land = q => ThemeSprites.Land(q / k) * k;
        var sea = UiTheme.Rgb(0x0E2742);
        var land = UiTheme.Rgb(0x2E4B3F);
        var ridge = UiTheme.Rgb(0x4F6B50);
        // A constant distance of -1 gives full coverage, so the sea fills the whole picture.
        p.Fill(_ => -1, q => Vector4.Lerp(sea, Shade(sea, 1.3f), 0.5f + q.Y / p.Height * 0.5f));
        // Subtracting 4 pushes the coast out by about 4 pixels, and the land painted next leaves
        // that much showing as a pale shore. Adding 14 below does the opposite and keeps the ridge
        // inland.
        p.Fill(q => Land(q) - 4, Shade(land, 1.5f) with { W = 0.5f });
        p.Fill(Land, land);
        p.Fill(q => Land(q) + 14, ridge);
        p.Fill(q => Math.Min(MathF.Abs(((q.X % 40) + 40) % 40 - 20), MathF.Abs(((q.Y % 40) + 40) % 40 - 20)) - 19.6f, Grey(1, 0.06f));
    }

    /// <summary>Land masses as one distance field: a western continent, an eastern coast and islands between.</summary>
    private static float Land(Vector2 q)
    {
        // Shifts the coast by at most 10 chart units either way, a positive value pulling it
        // inland. Islands take 0.6 of it, at most 6, which is well below the smallest radius of
        // 14.
        float wobble = 6 * MathF.Sin(q.X * 0.09f) * MathF.Cos(q.Y * 0.07f) + 4 * MathF.Sin(q.Y * 0.13f + q.X * 0.05f);
        // Spans x from -250 to -90 before the wobble, so the continent runs off the chart's left
        // edge at -240; the eastern coast passes the right edge in the same way.
        float west = Box(q - new Vector2(-170, 20), new Vector2(80, 120), 60) + wobble;
        float east = Box(q - new Vector2(190, -30), new Vector2(70, 140), 50) + wobble;
        float islands = Math.Min(Circle(q, new(-30, 70), 28), Math.Min(Circle(q, new(40, -60), 22), Circle(q, new(10, 10), 14))) + wobble * 0.6f;
        return Math.Min(west, Math.Min(east, islands));
    }
}
