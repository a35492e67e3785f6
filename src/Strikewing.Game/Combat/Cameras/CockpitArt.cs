using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The cockpit picture used when a fighter brings none of its own: canopy frame and instrument panel
/// around a clear windscreen, drawn once into a texture with a transparent middle.
/// </summary>
public static class CockpitArt
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Top edge of the head-up display's glass, as a fraction of the picture's height from the top.</summary>
    private const float HudGlassTop = 0.38f;

    private static readonly Vector4 Frame = new(0.09f, 0.1f, 0.11f, 1f);
    private static readonly Vector4 FrameEdge = new(0.22f, 0.24f, 0.26f, 1f);
    private static readonly Vector4 Panel = new(0.13f, 0.14f, 0.15f, 1f);
    private static readonly Vector4 PanelTop = new(0.05f, 0.05f, 0.06f, 1f);
    private static readonly Vector4 DialFace = new(0.03f, 0.04f, 0.04f, 1f);
    private static readonly Vector4 DialRim = new(0.5f, 0.52f, 0.55f, 1f);
    private static readonly Vector4 Screen = new(0.05f, 0.2f, 0.12f, 1f);
    private static readonly Vector4 Glass = new(0.3f, 1f, 0.55f, 0.07f);
    private static readonly Vector4 GlassEdge = new(0.35f, 1f, 0.6f, 0.4f);
    private static readonly Vector4 Symbol = new(0.4f, 1f, 0.55f, 0.85f);
    private static readonly Vector4 Needle = new(0.95f, 0.75f, 0.3f, 1f);

    private static Texture2D? _default;

    public static Texture2D Default => _default ??= Paint();

    private static Texture2D Paint()
    {
        // Drawn at screen size: it fills the view, and edges drawn pixel by pixel would show as steps.
        var texture = new Texture2D(Width, Height, "Cockpit") { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                texture.SetPixel(x, y, PixelAt(x, y));
        }
        return texture;
    }

    /// <summary>Pixel rows run from the top of the picture down.</summary>
    private static Vector4 PixelAt(int x, int y)
    {
        float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
        float fromCentre = MathF.Abs(u - 0.5f);

        // The instrument panel: a low hump in the middle, lower toward the sides.
        float panelTop = 0.7f + 0.1f * (fromCentre * 2f) * (fromCentre * 2f);
        if (v > panelTop)
            return PanelPixel(u, v, panelTop);

        // The glass of the head-up display rises from the panel's hump. Its aiming ring sits in the middle
        // of the view, where the nose and the gun point.
        if (fromCentre < 0.09f && v > HudGlassTop)
        {
            if (fromCentre > 0.083f || v < HudGlassTop + 0.007f)
                return GlassEdge;
            float ring = Vector2.Distance(new Vector2(u * 16f / 9f, v), new Vector2(0.5f * 16f / 9f, 0.5f));
            return MathF.Abs(ring - 0.045f) < 0.004f || ring < 0.005f ? Symbol : Glass;
        }

        // Canopy bow along the top and the two windscreen pillars slanting in toward it.
        float bow = 0.06f + 0.12f * fromCentre * fromCentre * 4f;
        if (v < bow)
            return v > bow - 0.012f ? FrameEdge : Vector4.Lerp(Frame, FrameEdge, 0.4f * v / bow);
        float pillar = 0.16f + 0.12f * v;
        float distance = MathF.Abs(fromCentre - pillar);
        if (distance < 0.025f)
            return distance > 0.019f ? FrameEdge : Frame;
        return Vector4.Zero;
    }

    private static Vector4 PanelPixel(float u, float v, float panelTop)
    {
        if (v < panelTop + 0.015f)
            return PanelTop;
        // Two screens beside the centre: a faint grid with a horizon line.
        float screenU = MathF.Abs(u - 0.36f) < 0.07f ? u - 0.29f : MathF.Abs(u - 0.64f) < 0.07f ? u - 0.57f : -1f;
        if (v > 0.8f && v < 0.95f && screenU >= 0f)
        {
            bool grid = (int)(screenU * 200f) % 7 == 0 || (int)(v * 200f) % 7 == 0;
            bool horizon = MathF.Abs(v - 0.875f - 0.2f * (screenU - 0.07f)) < 0.004f;
            return horizon ? Symbol : grid ? Vector4.Lerp(Screen, Symbol, 0.25f) : Screen;
        }
        // A row of round dials, each with its needle at a different reading.
        for (int i = 0; i < 4; i++)
        {
            float cx = i < 2 ? 0.12f + 0.1f * i : 0.78f + 0.1f * (i - 2);
            Vector2 offset = new Vector2(u * 16f / 9f, v) - new Vector2(cx * 16f / 9f, 0.87f);
            float d = offset.Length();
            if (d >= 0.065f)
                continue;
            if (d > 0.055f)
                return DialRim;
            float angle = 0.6f + 1.3f * i;
            var needle = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            float along = Vector2.Dot(offset, needle);
            float across = MathF.Abs(offset.X * needle.Y - offset.Y * needle.X);
            return along > 0f && along < 0.045f && across < 0.004f ? Needle : DialFace;
        }
        // The panel darkens toward the pilot's knees.
        return Vector4.Lerp(Panel, PanelTop, Math.Clamp((v - panelTop) * 2.5f, 0f, 0.6f)) with { W = 1f };
    }
}
