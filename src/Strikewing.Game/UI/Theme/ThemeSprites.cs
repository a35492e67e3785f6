using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using static Strikewing.Game.UI.Theme.SpritePainter;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// Draws the menu's sprites in code at start-up and adds them to the sprite library: rounded panels
/// and buttons (white, so widgets tint them, and nine-sliced, so they stretch to any size), soft
/// shadows and glows, the backdrop, and the icons of the top bar, avatars and league badges.
/// </summary>
public static partial class ThemeSprites
{
    public const string Panel = "ui panel";
    public const string Button = "ui button";
    public const string Pill = "ui pill";
    /// <summary>A small pill for thin bars, whose ends stay round at a few units of height.</summary>
    public const string BarPill = "ui bar";
    /// <summary>A long pill drawn at the size it is shown, for gauges that are cut by their fill amount.</summary>
    public const string Gauge = "ui gauge";
    public const string Shadow = "ui shadow";
    public const string Glow = "ui glow";
    public const string Disc = "ui disc";
    public const string Spinner = "ui spinner";
    public const string Vignette = "ui vignette";
    public const string Backdrop = "ui backdrop";
    public const string TopShade = "ui top shade";
    public const string FocusRing = "ui focus ring";

    public const string Gold = "icon Gold";
    public const string Trophy = "icon Trophy";
    public const string Energy = "icon Energy";
    public const string Settings = "icon Settings";
    public const string BackArrow = "icon Back";
    public const string Close = "icon Close";
    public const string Jet = "icon Jet";
    public const string AntennaBar = "icon Antenna Bar";

    /// <summary>Avatar pictures by number ("Avatar 3"), as the dictionary's avatar format names them.</summary>
    public const string AvatarFormat = "Avatar {0}";

    /// <summary>League badges by category ("League 2"), as the dictionary's rank format names them.</summary>
    public const string RankFormat = "League {0}";

    public const int AvatarPictures = 16;
    public const int RankPictures = 11;

    private static readonly Vector4 White = Vector4.One;

    /// <summary>Draws and registers every sprite; registering again replaces the earlier pictures.</summary>
    public static void Register()
    {
        Add(Panel, 96, 28, p => RoundedPanel(p, 22));
        // Only a few texels between the borders: a stretched centre is always magnified, never minified,
        // so its sides are sampled from the same mip level as the corners and show no seam.
        Add(Button, 52, 24, p => RoundedButton(p, 18));
        Add(Pill, 40, 19, p => p.Fill(q => Box(q, p.Half, p.Half.Y), White));
        Add(BarPill, 12, 5.5f, p => p.Fill(q => Box(q, p.Half, p.Half.Y), White));
        AddSized(Gauge, 128, 20, p => p.Fill(q => Box(q, p.Half, p.Half.Y), q => Grey(0.85f + 0.15f * q.Y / 10f, 1)));
        Add(Shadow, 128, 52, p => p.Glow(q => Box(q, p.Half - new Vector2(34), 20), White, 26));
        Add(Glow, 128, 0, p => p.Glow(q => q.Length() - 6, White, 52));
        Add(Disc, 64, 0, p => p.Fill(q => q.Length() - 31, White));
        Add(Spinner, 64, 0, p => p.Fill(q => SpritePainter.Ring(q, 26, 4.5f, 2.2f), White));
        Add(Vignette, 256, 0, DrawVignette);
        AddSized(Backdrop, 8, 256, DrawBackdrop);
        AddSized(TopShade, 4, 128, DrawTopShade);
        Add(FocusRing, 64, 26, p => p.Fill(q => MathF.Abs(Box(q, p.Half - new Vector2(4), 22)) - 2.5f, White));

        Add(Gold, 64, 0, DrawCoin);
        Add(Trophy, 64, 0, DrawTrophy);
        Add(Energy, 64, 0, DrawBolt);
        Add(Settings, 64, 0, DrawGear);
        Add(BackArrow, 64, 0, p => p.Fill(q => Math.Min(Segment(q, new(8, 18), new(-10, 0), 5), Segment(q, new(-10, 0), new(8, -18), 5)), White));
        Add(Close, 64, 0, p => p.Fill(q => Math.Min(Segment(q, new(-15, 15), new(15, -15), 4.5f), Segment(q, new(-15, -15), new(15, 15), 4.5f)), White));
        Add(Jet, 128, 0, DrawJet);
        AddSized(AntennaBar, 16, 32, p => p.Fill(q => Box(q, p.Half - new Vector2(1), 3), White));

        for (int i = 0; i < AvatarPictures; i++)
            Add(string.Format(CultureInfo.InvariantCulture, AvatarFormat, i), 96, 0, p => DrawAvatar(p, i));
        for (int i = 0; i < RankPictures; i++)
            Add(string.Format(CultureInfo.InvariantCulture, RankFormat, i), 96, 0, p => DrawRank(p, i));
        RegisterSelectionIcons();
        StrikeSprites.Register();
        PortraitSprites.Register();
    }

    private static void Add(string name, int size, float border, Action<SpritePainter> draw) =>
        AddSized(name, size, size, draw, border);

    private static void AddSized(string name, int width, int height, Action<SpritePainter> draw, float border = 0)
    {
        var painter = new SpritePainter(width, height);
        draw(painter);
        SpriteLibrary.Register(new Sprite(name, painter.ToTexture(name), new SpriteBorder(border, border, border, border)));
    }

    // A glassy panel: a bright rim, a faint top light and a body a little darker towards the bottom.
    private static void RoundedPanel(SpritePainter p, float radius)
    {
        var half = p.Half - new Vector2(1);
        p.Fill(q => Box(q, half, radius), new Vector4(1, 1, 1, 1));
        p.Fill(q => Box(q, half - new Vector2(2), radius - 2), q => Grey(0.8f + 0.12f * q.Y / half.Y, 1));
    }

    // A button: a vertical gradient, a lighter top edge and a darker lip at the bottom.
    private static void RoundedButton(SpritePainter p, float radius)
    {
        var half = p.Half - new Vector2(1);
        // The darker lip shows only below the face: it is a little narrower, so no dark seam runs up the sides.
        p.Fill(q => Box(q + new Vector2(0, 1), half - new Vector2(1.5f, 1), radius), Grey(0.6f, 1));
        p.Fill(q => Box(q - new Vector2(0, 1.5f), half - new Vector2(0, 1.5f), radius), q => Grey(0.86f + 0.14f * q.Y / half.Y, 1));
        p.Fill(q => Box(q - new Vector2(0, half.Y - 6), new Vector2(half.X - radius * 0.7f, 1.2f), 1.2f), new Vector4(1, 1, 1, 0.55f));
    }

    private static void DrawVignette(SpritePainter p)
    {
        p.Fill(q => -1, q =>
        {
            float r = (q / p.Half).Length() / 1.41f;
            return new Vector4(0, 0, 0, Math.Clamp((r - 0.35f) * 1.5f, 0, 1) * 0.85f);
        });
    }

    // Night sky: deep navy at the top, a cold glow low down where a horizon would be.
    private static void DrawBackdrop(SpritePainter p)
    {
        p.Fill(q => -1, q =>
        {
            float v = 0.5f - q.Y / p.Height; // 0 at the top, 1 at the bottom
            var top = UiTheme.Backdrop;
            var glow = UiTheme.BackdropLight;
            float k = MathF.Exp(-MathF.Pow((v - 0.72f) / 0.22f, 2));
            return Vector4.Lerp(top, glow, Math.Clamp(k + v * 0.25f, 0, 1)) with { W = 1 };
        });
    }

    // Darkens the top of the screen, fading out downwards, so what sits there reads over a bright sky.
    private static void DrawTopShade(SpritePainter p)
    {
        p.Fill(q => -1, q =>
        {
            float v = Math.Clamp(0.5f - q.Y / p.Height, 0, 1); // 0 at the top, 1 at the bottom
            return new Vector4(0, 0, 0, 0.55f * (1 - v) * (1 - v));
        });
    }

    private static void DrawCoin(SpritePainter p)
    {
        var dark = UiTheme.Rgb(0xB7791F);
        p.Fill(q => q.Length() - 29, dark);
        p.Fill(q => q.Length() - 25, q => Vector4.Lerp(UiTheme.Rgb(0xFFE48A), UiTheme.Gold, 0.5f - q.Y / 50f));
        p.Fill(q => SpritePainter.Ring(q, 18, 1.6f), dark with { W = 0.7f });
        p.Fill(q => Box(q, new Vector2(4, 10), 2), dark with { W = 0.85f });
    }

    private static void DrawTrophy(SpritePainter p)
    {
        var light = UiTheme.Rgb(0xFFD36B);
        var dark = UiTheme.Rgb(0xC77A12);
        p.Fill(q => Math.Min(SpritePainter.Ring(q - new Vector2(-17, 12), 9, 3.2f), SpritePainter.Ring(q - new Vector2(17, 12), 9, 3.2f)), dark);
        p.Fill(q => Math.Max(Box(q - new Vector2(0, 12), new Vector2(15, 14), 4), q.Y - 25), q => Vector4.Lerp(light, UiTheme.Trophy, 0.5f - q.Y / 60f));
        p.Fill(q => Box(q - new Vector2(0, -9), new Vector2(4, 8), 1), dark);
        p.Fill(q => Box(q - new Vector2(0, -21), new Vector2(13, 4), 2), light);
    }

    private static void DrawBolt(SpritePainter p)
    {
        Vector2[] points = [new(6, 28), new(-14, -2), new(-1, -2), new(-6, -28), new(14, 4), new(1, 4)];
        p.Glow(q => Polygon(q, points), UiTheme.Energy with { W = 0.35f }, 5);
        p.Fill(q => Polygon(q, points), q => Vector4.Lerp(UiTheme.Rgb(0xC9FFD8), UiTheme.Energy, 0.5f - q.Y / 56f));
    }

    private static void DrawGear(SpritePainter p)
    {
        p.Fill(q =>
        {
            float angle = MathF.Atan2(q.Y, q.X);
            float teeth = MathF.Max(0, MathF.Cos(angle * 8)) > 0.35f ? 27 : 21;
            float body = q.Length() - teeth;
            return Math.Max(body, 9 - q.Length());
        }, White);
    }

    // A fighter seen from above: nose up, swept wings, tail fins.
    private static void DrawJet(SpritePainter p)
    {
        Vector2[] jet =
        [
            new(0, 58), new(6, 34), new(8, 10), new(44, -14), new(44, -24), new(9, -16), new(8, -34),
            new(22, -48), new(22, -56), new(0, -50), new(-22, -56), new(-22, -48), new(-8, -34), new(-9, -16),
            new(-44, -24), new(-44, -14), new(-8, 10), new(-6, 34),
        ];
        p.Fill(q => Polygon(q, jet), q => Vector4.Lerp(Grey(1, 1), Grey(0.78f, 1), 0.5f - q.Y / 116f));
        p.Fill(q => Box(q - new Vector2(0, 28), new Vector2(2.5f, 9), 2.5f), UiTheme.Highlight with { W = 0.9f });
    }

    private static void DrawAvatar(SpritePainter p, int number)
    {
        // Hues spread by the golden ratio, so neighbouring numbers look clearly different.
        float hue = (number * 0.618034f + 0.55f) % 1f;
        var back = Hsv(hue, 0.55f, 0.55f);
        var suit = Hsv(hue, 0.35f, 0.9f);
        p.Fill(q => q.Length() - 46, q => Vector4.Lerp(Shade(back, 1.25f), back, 0.5f - q.Y / 92f));
        p.Fill(q => Math.Max(Circle(q, new(0, -52), 34), q.Length() - 44), suit);
        p.Fill(q => Circle(q, new(0, 8), 19), Grey(0.95f, 1));
        p.Fill(q => Box(q - new Vector2(0, 6), new Vector2(15, 7), 6), UiTheme.Rgb(0x16324F));
        p.Fill(q => Box(q - new Vector2(-6, 9), new Vector2(4, 1.5f), 1.5f), new Vector4(1, 1, 1, 0.6f));
        p.Fill(q => SpritePainter.Ring(q, 45, 2), new Vector4(1, 1, 1, 0.85f));
    }

    // A shield with chevrons: bronze for the first leagues, then silver, gold, and a blue crest for the top.
    private static void DrawRank(SpritePainter p, int category)
    {
        var metal = category switch
        {
            < 4 => UiTheme.Rgb(0xCD8A4E),
            < 7 => UiTheme.Rgb(0xC8D3E0),
            < 10 => UiTheme.Rgb(0xFFCB3D),
            _ => UiTheme.Rgb(0x6FD3FF),
        };
        Vector2[] shield = [new(-36, 38), new(36, 38), new(36, -6), new(0, -44), new(-36, -6)];
        p.Fill(q => Polygon(q, shield) - 3, Shade(metal, 0.55f));
        p.Fill(q => Polygon(q, shield) + 2, q => Vector4.Lerp(Shade(metal, 1.15f), Shade(metal, 0.75f), 0.5f - q.Y / 90f));
        int chevrons = category % 3 + 1;
        for (int i = 0; i < chevrons; i++)
        {
            float y = 18 - i * 17 + (chevrons - 1) * 8;
            p.Fill(q => Math.Min(Segment(q, new(-20, y), new(0, y - 12), 4.5f), Segment(q, new(0, y - 12), new(20, y), 4.5f)), Grey(1, 0.95f));
        }
    }

    private static Vector4 Grey(float value, float alpha) => new(value, value, value, alpha);

    private static Vector4 Shade(Vector4 color, float factor) => UiTheme.Shade(color, factor);

    private static Vector4 Hsv(float h, float s, float v)
    {
        float c = v * s, x = c * (1 - MathF.Abs(h * 6 % 2 - 1)), m = v - c;
        var (r, g, b) = (int)(h * 6) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Vector4(r + m, g + m, b + m, 1);
    }
}
