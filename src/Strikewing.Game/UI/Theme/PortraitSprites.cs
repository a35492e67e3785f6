/*
 * Paints the six radio portraits in code and registers each as a borderless sprite under its entry
 * in Names, which the message box indexes by speaker. Register gives each Draw method a fresh
 * painter, and the method layers shapes from back to front: backdrop, shoulders, head, gear and
 * finally the border, so the order of the Fill calls decides what covers what. Shapes are distance
 * functions of a point measured from the canvas centre with y upward, negative inside. Math.Min
 * therefore joins two shapes and Math.Max keeps only their overlap. Register has to run before the
 * names can be found in SpriteLibrary.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using static Strikewing.Game.UI.Theme.SpritePainter;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// The faces of the radio: head-and-shoulders portraits drawn in code, one per speaker (in the order of
/// the career's speakers): static for an unknown voice, the flight controller, the wingman, ground
/// control, the enemy ace behind a dark visor, and the admiral.
/// </summary>
public static class PortraitSprites
{
    /// <summary>
    /// Canvas and frame follow this value, but the faces use fixed coordinates made for 128, so
    /// changing it alone leaves the drawings at their old size.
    /// </summary>
    public const int Size = 128;

    /// <summary>The sprite names, by speaker number.</summary>
    public static readonly string[] Names =
        ["Portrait Blank", "Portrait Controller", "Portrait Wingman", "Portrait Ground", "Portrait Enemy", "Portrait Admiral"];

    private static readonly Vector4 Skin = UiTheme.Rgb(0xE3B48F);
    private static readonly Vector4 SkinDark = UiTheme.Rgb(0xB98263);
    private static readonly Vector4 Ink = UiTheme.Rgb(0x1B1F27);

    public static void Register()
    {
        // The order must match Names entry by entry. The loop runs to Names.Length, so a name
        // without a painter would throw an index error.
        Action<SpritePainter>[] painters = [DrawStatic, DrawController, DrawWingman, DrawGround, DrawEnemy, DrawAdmiral];
        for (int i = 0; i < Names.Length; i++)
        {
            var painter = new SpritePainter(Size, Size);
            painters[i](painter);
            SpriteLibrary.Register(new Sprite(Names[i], painter.ToTexture(Names[i]), new SpriteBorder(0, 0, 0, 0)));
        }
    }

    // ---- the speakers

    // No face: a dark screen with interference bands and a radio mast.
    private static void DrawStatic(SpritePainter p)
    {
        Backdrop(p, UiTheme.Rgb(0x2A2F38), UiTheme.Rgb(0x11141A));
        p.Fill(q => Frame(q), q =>
        {
            // Two sine waves multiplied give uneven bands, slightly slanted by the small q.X term.
            // With the grain, the white overlay's alpha stays below 0.12 + 0.5 × 0.18 = 0.21, and
            // negative sums are clamped to 0.
            float band = MathF.Sin(q.Y * 0.9f) * MathF.Sin(q.Y * 0.23f + q.X * 0.05f);
            float grain = Hash(q) * 0.5f;
            return new Vector4(1, 1, 1, Math.Clamp(band * 0.12f + grain * 0.18f, 0, 1));
        });
        var mast = UiTheme.Rgb(0x9FB3C8);
        p.Fill(q => Math.Min(Segment(q, new(0, -30), new(0, 12), 3), Math.Min(Segment(q, new(0, 12), new(-16, -30), 2.5f), Segment(q, new(0, 12), new(16, -30), 2.5f))), mast);
        p.Fill(q => Circle(q, new(0, 16), 5), mast);
        // Two wave arcs around the ball at (0, 16), with radii 21 and 30.
        for (int i = 1; i <= 2; i++)
        {
            float r = 12 + i * 9;
            p.Fill(q => Math.Min(Ring(q - new Vector2(0, 16), r, 1.8f, 0.7f), Ring(new Vector2(q.X, -(q.Y - 16)), r, 1.8f, 0.7f) + 1000), mast with { W = 0.8f });
        }
        Border(p, mast);
    }

    // The flight controller: dark hair tied back, a headset with a boom microphone, a blue uniform.
    private static void DrawController(SpritePainter p)
    {
        var uniform = UiTheme.Rgb(0x2D5C8F);
        Backdrop(p, UiTheme.Rgb(0x3FA7B8), UiTheme.Rgb(0x134452));
        var hair = UiTheme.Rgb(0x3A2418);
        // The hair goes on before the head: it is 30 by 36 against the face's 24 by 30, so just a
        // rim shows around the face, with the tied-back knot above it.
        p.Fill(q => Ellipse(q, new(0, 10), new(30, 36)), hair);
        p.Fill(q => Ellipse(q, new(0, 44), new(13, 10)), hair);
        Shoulders(p, uniform);
        p.Fill(q => Box(q - new Vector2(0, -36), new Vector2(7, 6), 3), Shade(uniform, 1.25f));
        Head(p, Skin, new Vector2(0, 6));
        // The fringe is a second ellipse cut along a slanted line that keeps y > 22 - 0.35 × (x +
        // 10): above 22 at x = -10, but down to 15 at x = 10. The eyes are painted afterwards and
        // stay on top.
        p.Fill(q => Math.Max(Ellipse(q, new(0, 14), new(27, 30)), -(q.Y - 22) - (q.X + 10) * 0.35f), hair);
        Eyes(p, new Vector2(0, 6), lashes: true);
        Mouth(p, new Vector2(0, -12), UiTheme.Rgb(0xB44B4B));
        Headset(p, new Vector2(0, 6), UiTheme.Rgb(0x2B2F36));
        Border(p, UiTheme.Rgb(0x9CE7F2));
    }

    // The wingman: an olive flight helmet with its visor up, the oxygen mask hanging loose, a grin.
    private static void DrawWingman(SpritePainter p)
    {
        var suit = UiTheme.Rgb(0x5D6B3E);
        Backdrop(p, UiTheme.Rgb(0x6DA6E0), UiTheme.Rgb(0x23486F));
        Shoulders(p, suit);
        Patch(p, new Vector2(-26, -46), UiTheme.Rgb(0xD9A43A));
        Head(p, Skin, new Vector2(0, 4));
        Eyes(p, new Vector2(0, 4), lashes: false);
        // A grin: the lower arc of a ring.
        p.Fill(q => Ring(new Vector2(q.X, -(q.Y + 5)), 9, 1.6f, 1.1f), UiTheme.Rgb(0x7A3B32));
        var helmet = UiTheme.Rgb(0x7C8755);
        // The term -(q.Y - 14) keeps only what lies above y = 14, so the shell ends over the eyes,
        // which sit at y = 6. The colour grows lighter toward the top.
        p.Fill(q => Math.Max(Ellipse(q, new(0, 14), new(34, 38)), -(q.Y - 14)), q => Vector4.Lerp(Shade(helmet, 1.2f), helmet, 0.5f - q.Y / 80));
        p.Fill(q => Math.Max(Box(q - new Vector2(-30, 2), new Vector2(7, 20), 6), 0), helmet);
        p.Fill(q => Math.Max(Box(q - new Vector2(30, 2), new Vector2(7, 20), 6), 0), helmet);
        // The raised visor is kept above y = 26, clear of the face. Its colour runs sideways, from
        // the light tone at x = -30 to the dark one at x = 30.
        p.Fill(q => Math.Max(Ellipse(q, new(0, 30), new(30, 12)), -(q.Y - 26)), q => Vector4.Lerp(UiTheme.Rgb(0xF2C14E), UiTheme.Rgb(0xB5741B), 0.5f + q.X / 60));
        p.Fill(q => Box(q - new Vector2(0, 44), new Vector2(10, 3), 2), UiTheme.Rgb(0xF5F5F0));
        p.Fill(q => Ellipse(q, new(22, -20), new(9, 11)), UiTheme.Rgb(0x4A4F45));
        p.Fill(q => Segment(q, new(26, -30), new(36, -52), 2.5f), Ink);
        Border(p, UiTheme.Rgb(0xD7E8FF));
    }

    // Ground control: a green field cap and a headset, camouflage collar.
    private static void DrawGround(SpritePainter p)
    {
        var uniform = UiTheme.Rgb(0x4E5B3A);
        Backdrop(p, UiTheme.Rgb(0x8C9B5C), UiTheme.Rgb(0x2E3A1E));
        Shoulders(p, uniform);
        // Camouflage blotches on the shoulders, clear of the neck.
        p.Fill(q => Math.Max(Math.Max(Frame(q), Ellipse(q, new(0, -72), new(56, 36))), 13 - MathF.Abs(q.X)),
            q => Hash(new Vector2(MathF.Floor(q.X / 7), MathF.Floor(q.Y / 7))) > 0.55f ? Shade(uniform, 0.7f) with { W = 0.7f } : Vector4.Zero);
        Head(p, SkinDark, new Vector2(0, 4));
        Eyes(p, new Vector2(0, 4), lashes: false);
        p.Fill(q => Box(q - new Vector2(0, -12), new Vector2(7, 1.4f), 1.4f), UiTheme.Rgb(0x5A2E24));
        p.Fill(q => Box(q - new Vector2(0, -2), new Vector2(11, 3), 2), UiTheme.Rgb(0x2C1A12) with { W = 0.85f });
        var cap = UiTheme.Rgb(0x5B6A3C);
        // The crown is cut flat at y = 22. The brim painted next spans y 17 to 27 and hides that
        // cut, and its centre is shifted 4 to the right.
        p.Fill(q => Math.Max(Ellipse(q, new(0, 24), new(29, 18)), -(q.Y - 22)), cap);
        p.Fill(q => Ellipse(q, new(4, 22), new(34, 5)), Shade(cap, 0.7f));
        // Painted after the cap so that the headband runs across it.
        Headset(p, new Vector2(0, 4), UiTheme.Rgb(0x22262B));
        Border(p, UiTheme.Rgb(0xD6E2A8));
    }

    // The enemy ace: a black helmet, a red visor down, the oxygen mask on: no face to see.
    private static void DrawEnemy(SpritePainter p)
    {
        var suit = UiTheme.Rgb(0x2A2B30);
        Backdrop(p, UiTheme.Rgb(0x8E1F24), UiTheme.Rgb(0x2A0709));
        Shoulders(p, suit);
        Patch(p, new Vector2(26, -46), UiTheme.Rgb(0xC8242C));
        var helmet = UiTheme.Rgb(0x23252B);
        // This shell covers the whole face area, which is why Head and Eyes are not called here.
        p.Fill(q => Ellipse(q, new(0, 8), new(35, 40)), q => Vector4.Lerp(Shade(helmet, 1.6f), helmet, 0.5f - (q.Y + q.X) / 80));
        // The visor is kept above y = -2, where the mask painted below reaches its top (-16 + 14).
        // The blend is about 0.25 at that lower edge and passes 1 at the top, so the glow is
        // brightest at the bottom.
        p.Fill(q => Math.Max(Ellipse(q, new(0, 8), new(29, 22)), -(q.Y + 2)), q => Vector4.Lerp(UiTheme.Rgb(0xFF5A3C), UiTheme.Rgb(0x5A0A0E), 0.5f + (q.Y - 8) / 40));
        p.Fill(q => Segment(q, new(-18, 20), new(-4, 26), 2), new Vector4(1, 1, 1, 0.55f));
        p.Fill(q => Ellipse(q, new(0, -16), new(17, 14)), UiTheme.Rgb(0x3B3E45));
        p.Fill(q => Box(q - new Vector2(0, -18), new Vector2(6, 6), 3), UiTheme.Rgb(0x17181C));
        p.Fill(q => Math.Min(Segment(q, new(-14, -22), new(-30, -40), 3), Segment(q, new(14, -22), new(30, -40), 3)), UiTheme.Rgb(0x17181C));
        Border(p, UiTheme.Rgb(0xFF8A7A));
    }

    // The admiral: a white peaked cap with a gold badge and braid, grey at the temples, gold epaulettes.
    private static void DrawAdmiral(SpritePainter p)
    {
        var navy = UiTheme.Rgb(0x1D2A4A);
        var gold = UiTheme.Rgb(0xE8B94A);
        Backdrop(p, UiTheme.Rgb(0x375A9E), UiTheme.Rgb(0x0E1B38));
        Shoulders(p, navy);
        // The epaulettes reach out to x = ±56, inside the frame's edge at ±61, so they need no
        // clipping.
        p.Fill(q => Math.Min(Box(q - new Vector2(-40, -48), new Vector2(16, 5), 3), Box(q - new Vector2(40, -48), new Vector2(16, 5), 3)), gold);
        p.Fill(q => Math.Max(Polygon(q, [new(-12, -64), new(0, -40), new(12, -64)]), 0), UiTheme.Rgb(0xF2F2F2));
        p.Fill(q => Math.Max(Polygon(q, [new(-3, -64), new(0, -46), new(3, -64)]), 0), Ink);
        Head(p, Skin, new Vector2(0, 2));
        var grey = UiTheme.Rgb(0xB8BCC4);
        // Painted after Head because the patches lie on the edge of the face, over the ears at x =
        // ±24.
        p.Fill(q => Math.Min(Ellipse(q, new(-24, 6), new(5, 12)), Ellipse(q, new(24, 6), new(5, 12))), grey);
        Eyes(p, new Vector2(0, 2), lashes: false);
        p.Fill(q => Math.Min(Box(q - new Vector2(-10, 11), new Vector2(6, 1.6f), 1.5f), Box(q - new Vector2(10, 11), new Vector2(6, 1.6f), 1.5f)), grey);
        p.Fill(q => Box(q - new Vector2(0, -13), new Vector2(8, 1.3f), 1.3f), UiTheme.Rgb(0x6B3A30));
        // Here the sign is the other way round: q.Y + 12 keeps what lies below y = -12, so the
        // grey runs from there down to -23.
        p.Fill(q => Math.Max(Ellipse(q, new(0, -14), new(16, 9)), q.Y + 12), grey with { W = 0.9f });
        // The white crown is cut at y = 24. The navy band (y 20 to 28) then covers the cut, the
        // dark peak hangs from 21 down to 14, and the braid and badge go on last, so these fills
        // must keep their order.
        p.Fill(q => Math.Max(Ellipse(q, new(0, 30), new(36, 16)), -(q.Y - 24)), q => Vector4.Lerp(UiTheme.Rgb(0xFFFFFF), UiTheme.Rgb(0xD6D9DE), 0.5f - (q.Y - 30) / 30));
        p.Fill(q => Box(q - new Vector2(0, 24), new Vector2(28, 4), 2), navy);
        p.Fill(q => Math.Max(Ellipse(q, new(0, 20), new(30, 6)), q.Y - 21), Ink);
        p.Fill(q => Box(q - new Vector2(0, 24), new Vector2(20, 1.2f), 1.2f), gold);
        p.Fill(q => Circle(q, new(0, 33), 6), gold);
        p.Fill(q => Circle(q, new(0, 33), 3), Shade(gold, 0.7f));
        Border(p, gold);
    }

    // ---- parts every portrait is made of

    private static float Frame(Vector2 q) => Box(q, new Vector2(Size * 0.5f - 3), 16);

    /// <summary>
    /// Lays the ground for the rest, so it has to be the first fill. The light sits at the upper
    /// left, at (-20, 30), where the mix is 15% dark. It reaches full dark about 93 units away,
    /// toward the lower right.
    /// </summary>
    private static void Backdrop(SpritePainter p, Vector4 light, Vector4 dark) =>
        p.Fill(Frame, q => Vector4.Lerp(light, dark, Math.Clamp(0.15f + (q - new Vector2(-20, 30)).Length() / 110, 0, 1)));

    private static void Border(SpritePainter p, Vector4 color)
    {
        p.Fill(q => MathF.Abs(Frame(q)) - 1.6f, color with { W = 0.9f });
        // A faint white bar across the upper part, at 8% alpha, lying over the portrait.
        p.Fill(q => Math.Max(Frame(q), Box(q - new Vector2(0, 40), new Vector2(40, 2), 2)), new Vector4(1, 1, 1, 0.08f));
    }

    private static void Shoulders(SpritePainter p, Vector4 suit)
    {
        // Only the top of this large ellipse shows: it peaks at y = -36 and the frame clips it at
        // -61. The shading is lightest at the upper left, agreeing with the backdrop.
        p.Fill(q => Math.Max(Frame(q), Ellipse(q, new(0, -72), new(56, 36))), q => Vector4.Lerp(Shade(suit, 1.25f), Shade(suit, 0.7f), 0.5f + (q.X - q.Y) / 140));
        // The neck spans y -40 to -16, overlapping both the shoulders and the chin, so Head must
        // be called after this method to cover its upper end.
        p.Fill(q => Box(q - new Vector2(0, -28), new Vector2(10, 12), 4), SkinDark);
    }

    private static void Head(SpritePainter p, Vector4 skin, Vector2 centre)
    {
        // The ears are centred on the face's edge (24 to each side) and painted first, so the face
        // hides their inner halves.
        p.Fill(q => Math.Min(Ellipse(q, centre + new Vector2(-24, 0), new(5, 8)), Ellipse(q, centre + new Vector2(24, 0), new(5, 8))), Shade(skin, 0.9f));
        p.Fill(q => Ellipse(q, centre, new(24, 30)), q => Vector4.Lerp(Shade(skin, 1.08f), Shade(skin, 0.85f), 0.5f + (q.X - centre.X) / 70 - (q.Y - centre.Y) / 120));
    }

    private static void Eyes(SpritePainter p, Vector2 centre, bool lashes)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            // Eyes sit 10 to each side of the given centre and 2 above it. Callers pass the centre
            // they gave Head, so that the features stay on the face.
            var eye = centre + new Vector2(side * 10, 2);
            p.Fill(q => Ellipse(q, eye, new(5, 3.4f)), UiTheme.Rgb(0xF7F4EE));
            p.Fill(q => Circle(q, eye, 2.4f), UiTheme.Rgb(0x3B2A20));
            // The brow is thinner when lashes are drawn, and both brows slope the same way because
            // the offsets are not multiplied by side.
            p.Fill(q => Segment(q, eye + new Vector2(-6, 7), eye + new Vector2(5, 8), lashes ? 1.2f : 1.6f), UiTheme.Rgb(0x2A1C14));
            if (lashes)
                p.Fill(q => Math.Max(Ring(q - eye, 5, 0.9f, 1.2f), -(q.Y - eye.Y)), Ink);
        }
        p.Fill(q => Segment(q, centre + new Vector2(0, -1), centre + new Vector2(2, -8), 1.3f), Shade(Skin, 0.75f));
    }

    /// <summary>
    /// Only DrawController uses this; the other faces draw their own mouths.
    /// </summary>
    private static void Mouth(SpritePainter p, Vector2 centre, Vector4 lips) =>
        p.Fill(q => Ellipse(q, centre, new(7, 2.6f)), lips);

    private static void Headset(SpritePainter p, Vector2 centre, Vector4 color)
    {
        // The band is the upper half of a ring of radius 30, which meets the top of a head 30 high
        // and stands clear of its sides at 24. The centre must therefore be the one given to Head.
        // The cups follow at x ±27, and the boom leads from the left one to the microphone near
        // the mouth.
        p.Fill(q => Math.Max(Ring(q - centre, 30, 2.6f, 1.25f), -(q.Y - centre.Y)), color);
        p.Fill(q => Box(q - centre - new Vector2(-27, 0), new Vector2(5, 10), 4), color);
        p.Fill(q => Box(q - centre - new Vector2(27, 0), new Vector2(5, 10), 4), color);
        p.Fill(q => Segment(q, centre + new Vector2(-26, -6), centre + new Vector2(-10, -20), 1.6f), color);
        p.Fill(q => Circle(q, centre + new Vector2(-9, -20), 3), color);
    }

    private static void Patch(SpritePainter p, Vector2 centre, Vector4 color) =>
        p.Fill(q => Math.Max(Frame(q), Circle(q, centre, 7)), color);

    private static Vector4 Shade(Vector4 color, float factor) => UiTheme.Shade(color, factor);

    // A steady pseudo-random value per pixel: the same static on every start.
    private static float Hash(Vector2 q)
    {
        // Keeps the fractional part of a large sine value. Subtracting the floor also brings
        // negatives into 0 to 1: -2.3 gives 0.7. The result depends on q alone, so DrawGround gets
        // one value for each 7 by 7 blotch by rounding q down to its tile first.
        float h = MathF.Sin(q.X * 12.9898f + q.Y * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }
}
