using System.Numerics;
using Strikewing.Engine;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>Which part of the airframe a vertex belongs to, for its paint.</summary>
internal enum PaintRegion
{
    Body,
    Wing,
    Fin,
    Radome,
    Intake,
    Nozzle,
    Pylon,
}

/// <summary>How the top colours are laid over the airframe.</summary>
internal enum PaintPattern
{
    /// <summary>One colour on top, coloured fin tips.</summary>
    Plain,
    /// <summary>Soft-edged blotches of the camouflage colours.</summary>
    Mottle,
    /// <summary>Hard-edged diagonal bands of the camouflage colours.</summary>
    Splinter,
    /// <summary>High-visibility accents on the nose, wing tips and fin, as on a school jet.</summary>
    Trainer,
}

/// <summary>
/// A livery, painted into the vertex colours: a top colour (or camouflage), a lighter belly, darker
/// radome, intake lips and bare-metal nozzles, and one accent colour.
/// </summary>
internal sealed record PaintScheme(Vector4 Top, Vector4 Belly, Vector4 Accent, PaintPattern Pattern = PaintPattern.Plain,
    Vector4[]? Camouflage = null, float CamouflageScale = 2.2f, Vector4? Insignia = null)
{
    /// <summary>The roundel's ring: the accent unless the livery names its own (low-visibility greys).</summary>
    public Vector4 InsigniaOuter => Insignia ?? Accent;

    /// <summary>The roundel's centre: light on bright liveries, a pale grey on low-visibility ones.</summary>
    public Vector4 InsigniaInner => Insignia is { } low ? Vector4.Lerp(low, Vector4.One, 0.25f) with { W = 1 } : new Vector4(0.95f, 0.95f, 0.93f, 1);

    private static readonly Vector4 RadomeGrey = new(0.28f, 0.29f, 0.3f, 1);
    private static readonly Vector4 IntakeDark = new(0.05f, 0.05f, 0.06f, 1);
    private static readonly Vector4 NozzleMetal = new(0.36f, 0.33f, 0.3f, 1);
    private static readonly Vector4 PylonGrey = new(0.55f, 0.56f, 0.57f, 1);

    /// <summary>Where accents go, from the airframe's size.</summary>
    public readonly record struct Layout(float FinAccentAbove, float WingSpan, float NoseZ);

    public Vector4 ColorAt(PaintRegion region, Vector3 position, Vector3 normal, Layout layout)
    {
        switch (region)
        {
            case PaintRegion.Radome:
                return RadomeGrey;
            case PaintRegion.Nozzle:
                // Heat-stained metal: darker toward the exit.
                return (NozzleMetal * (0.75f + 0.25f * MathF.Abs(normal.Y))) with { W = 1 };
            case PaintRegion.Pylon:
                return PylonGrey;
            case PaintRegion.Intake when normal.Z > 0.6f:
                return IntakeDark;
        }

        var top = TopColorAt(region, position, layout);
        // Countershading: the underside is lighter so the jet is harder to see from below.
        float belly = Smooth(-0.15f, -0.55f, normal.Y);
        var color = Vector4.Lerp(top, Belly, belly);
        if (Pattern == PaintPattern.Plain && region == PaintRegion.Fin && position.Y > layout.FinAccentAbove)
            color = Accent;
        return color with { W = 1 };
    }

    private Vector4 TopColorAt(PaintRegion region, Vector3 p, Layout layout)
    {
        var colors = Camouflage is { Length: > 0 } ? Camouflage : [Top];
        switch (Pattern)
        {
            case PaintPattern.Mottle:
            {
                float n = Blotches(p / CamouflageScale);
                return colors[Math.Clamp((int)(n * colors.Length), 0, colors.Length - 1)];
            }
            case PaintPattern.Splinter:
            {
                float band = (p.X * 0.8f + p.Z * 0.6f) / CamouflageScale + Noise(p * 0.3f) * 1.5f;
                int index = (int)MathF.Floor(band) % colors.Length;
                return colors[index < 0 ? index + colors.Length : index];
            }
            case PaintPattern.Trainer:
            {
                bool tip = region == PaintRegion.Wing && MathF.Abs(p.X) > layout.WingSpan * 0.72f;
                bool fin = region == PaintRegion.Fin && p.Y > layout.FinAccentAbove;
                bool nose = region == PaintRegion.Body && p.Z > layout.NoseZ - 2.2f && p.Z < layout.NoseZ - 1.2f;
                return tip || fin || nose ? Accent : Top;
            }
            default:
                return Top;
        }
    }

    /// <summary>
    /// Blotches in about 0..1, centred on 0.5 over any stretch of a few units: crossed waves broken up
    /// by noise. Lattice noise alone, over a jet only a few cells long, often came out nearly all one colour.
    /// </summary>
    private static float Blotches(Vector3 q)
    {
        float waves = MathF.Sin(1.7f * q.X + 0.9f * q.Z + 1.3f) + MathF.Sin(-1.1f * q.X + 1.9f * q.Z + 1.2f * q.Y + 0.4f)
                      + MathF.Sin(-0.6f * q.X + 2.3f * q.Z + 2.1f * q.Y);
        return 0.5f + 0.16f * waves + 0.3f * (Noise(q * 1.6f) - 0.5f);
    }

    private static float Smooth(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Cheap smooth value noise in 0..1: trilinear blend of hashed lattice corners.
    private static float Noise(Vector3 p)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = p.X - x0, fy = p.Y - y0, fz = p.Z - z0;
        float Corner(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz);
        float x00 = MathEx.LerpUnclamped(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        float x10 = MathEx.LerpUnclamped(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float x01 = MathEx.LerpUnclamped(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        float x11 = MathEx.LerpUnclamped(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return MathEx.LerpUnclamped(MathEx.LerpUnclamped(x00, x10, fy), MathEx.LerpUnclamped(x01, x11, fy), fz);
    }

    private static float Hash(int x, int y, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
