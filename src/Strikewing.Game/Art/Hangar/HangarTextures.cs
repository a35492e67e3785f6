using System.Numerics;
using System.Runtime.CompilerServices;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// Pictures painted in code for the hangar, made once per run (every hangar visit reuses them). The floor
/// carries the markings and the faked reflections of the lamps and of the daylight from the doors.
/// </summary>
internal static class HangarTextures
{
    private const int FloorSize = 1024;

    private static readonly Vector4 Concrete = new(0.33f, 0.34f, 0.35f, 1);
    private static readonly Vector4 Yellow = new(0.86f, 0.66f, 0.1f, 1);
    private static readonly Vector4 White = new(0.82f, 0.83f, 0.84f, 1);
    private static readonly Vector4 Daylight = new(0.3f, 0.24f, 0.15f, 0);
    private static readonly Vector4 LampGlow = new(0.1f, 0.105f, 0.11f, 0);

    private static readonly Lazy<Texture2D> FloorTexture = new(PaintFloor);
    private static readonly Lazy<Texture2D> CorrugatedTexture = new(PaintCorrugated);
    private static readonly Lazy<Texture2D> ShaftTexture = new(() =>
        ProceduralTextures.Gradient(4, 64, new Vector4(1, 1, 1, 1), new Vector4(0, 0, 0, 1), name: "Light shaft"));
    private static readonly Lazy<Texture2D> ApronTexture = new(() =>
        ProceduralTextures.Noise(128, 128, new Vector4(0.74f, 0.74f, 0.72f, 1), new Vector4(0.92f, 0.92f, 0.9f, 1), 8, 4, 11, "Apron"));

    private static readonly Lazy<Texture2D> ShadowTexture = new(PaintShadow);

    public static Texture2D Floor => FloorTexture.Value;
    public static Texture2D Shadow => ShadowTexture.Value;
    public static Texture2D Corrugated => CorrugatedTexture.Value;
    public static Texture2D ShaftFade => ShaftTexture.Value;
    public static Texture2D Apron => ApronTexture.Value;

    /// <summary>Metres of floor per pixel (the picture is a little finer across the hall than along it; the coarser serves).</summary>
    private const float Texel = 2 * HangarLayout.HalfWidth / FloorSize;

    /// <summary>The floor's (x, z) for a pixel; the picture covers the whole hall, +z at the top.</summary>
    private static Vector2 FloorPoint(int px, int py) => new(
        ((px + 0.5f) / FloorSize * 2 - 1) * HangarLayout.HalfWidth,
        (1 - (py + 0.5f) / FloorSize * 2) * HangarLayout.HalfDepth);

    internal static Texture2D PaintFloor()
    {
        var grain = ProceduralTextures.Noise(128, 128, Vector4.Zero, Vector4.One, 16, 3, 3, "Grain");
        var blotches = ProceduralTextures.Noise(64, 64, Vector4.Zero, Vector4.One, 4, 3, 7, "Blotches");
        var texture = new Texture2D(FloorSize, FloorSize, "Hangar floor") { WrapMode = TextureWrapMode.Clamp };
        var pools = LampPools.Measure();
        // Rows are independent and the picture is large: paint them side by side.
        Parallel.For(0, FloorSize, py => PaintFloorRow(texture, py, grain, blotches, pools));
        texture.Apply();
        return texture;
    }

    // The painting runs once: compiled fully optimised from the start, it does not crawl through the
    // slow first tier of the JIT (which, on a busy or single-core machine, multiplied its time several times).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintFloorRow(Texture2D texture, int py, Texture2D grain, Texture2D blotches, LampPools pools)
    {
        for (int px = 0; px < FloorSize; px++)
        {
            var p = FloorPoint(px, py);
            float fine = Grey(grain, px % 128, py % 128);
            float coarse = Grey(blotches, px / 16 % 64, py / 16 % 64);
            var color = Concrete * (0.9f + 0.08f * coarse + 0.05f * fine);
            color = Markings(p, color);
            color *= SlabJoint(p);
            color += pools.At(px, py) + DoorLight(p);
            texture.SetPixel(px, py, color with { W = 1 });
        }
    }

    /// <summary>The red channel of a grey picture, 0..1, read straight from its bytes (two million checked reads were half the painting).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Grey(Texture2D picture, int x, int y) => picture.Pixels[(y * picture.Width + x) * 4] / 255f;

    /// <summary>
    /// Safety paint: bay lines, parking boxes and the hatched door track first, then the tow line to the
    /// doors and the ring round the stand over them. Every edge is shaded by how much of the pixel it
    /// covers, so the paint stays smooth however close the camera comes. Each mark is worked out only
    /// within a pixel of its own area, since most of the floor is bare concrete.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Markings(Vector2 p, Vector4 color)
    {
        const float near = 2 * Texel;
        float ax = MathF.Abs(p.X);
        // Dashed bay lines along the hall, two metres on, two off.
        if (MathF.Abs(ax - 21) < 0.14f + near)
        {
            float bay = Line(MathF.Abs(ax - 21), 0.14f) * SquareWave((p.Y + 100) / 4, Texel / 4);
            color = Vector4.Lerp(color, White, 0.6f * bay);
        }
        // Parking boxes for the tool carts.
        if (ax > 30 - near && ax < 38 + near)
        {
            float parking = Line(MathF.Abs(MathF.Abs(p.Y - 14) - 4), 0.1f) * Span(ax, 30, 38);
            color = Vector4.Lerp(color, White, 0.5f * parking);
        }
        // Black and yellow hatching over the door track, stripes 1.2 m apart along x + z.
        if (p.Y < HangarLayout.DoorWallZ + 2.8f + near)
        {
            float track = Span(p.Y, float.MinValue, HangarLayout.DoorWallZ + 2.8f) * Span(ax, float.MinValue, HangarLayout.DoorHalfWidth + 2);
            float yellow = SquareWave((p.X + p.Y) / 2.4f, Texel * MathF.Sqrt(2) / 2.4f);
            var hatch = Vector4.Lerp(new Vector4(0.08f, 0.08f, 0.08f, 1), Yellow, yellow);
            color = Vector4.Lerp(color, hatch, 0.75f * track);
        }
        if (ax < 0.18f + near)
        {
            float tow = Line(ax, 0.18f) * Span(p.Y, HangarLayout.DoorWallZ + 3.5f, -11.5f);
            color = Vector4.Lerp(color, Yellow, 0.8f * tow);
        }
        float r = p.Length();
        if (MathF.Abs(r - 11) < 0.5f + near)
        {
            float ring = MathF.Max(Line(MathF.Abs(r - 10.6f), 0.2f), Line(MathF.Abs(r - 11.4f), 0.08f));
            color = Vector4.Lerp(color, Yellow, 0.85f * ring);
        }
        return color;
    }

    /// <summary>Saw-cut joints between the slabs, every eight metres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SlabJoint(Vector2 p)
    {
        float jx = MathF.Abs(p.X / 8 - MathF.Round(p.X / 8)) * 8;
        float jz = MathF.Abs(p.Y / 8 - MathF.Round(p.Y / 8)) * 8;
        return 1 - 0.28f * MathF.Max(Line(jx, 0.05f), Line(jz, 0.05f));
    }

    /// <summary>How much of a pixel a painted line covers, by the pixel's distance from the line's middle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Line(float distance, float halfWidth) => Math.Clamp((halfWidth - distance) / Texel + 0.5f, 0, 1);

    /// <summary>How much of a pixel lies between <paramref name="from"/> and <paramref name="to"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Span(float value, float from, float to) =>
        Math.Clamp((value - from) / Texel + 0.5f, 0, 1) * Math.Clamp((to - value) / Texel + 0.5f, 0, 1);

    /// <summary>
    /// A wave that is 1 over the first half of every unit of <paramref name="u"/> and 0 over the second,
    /// averaged over a pixel <paramref name="width"/> units wide, so stripe edges do not stair-step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SquareWave(float u, float width)
    {
        static float Integral(float x) => MathF.Floor(x) * 0.5f + MathF.Min(x - MathF.Floor(x), 0.5f);
        return (Integral(u + width / 2) - Integral(u - width / 2)) / width;
    }

    /// <summary>A warm sheet of daylight fanning in from the open doors, as a polished floor would mirror it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 DoorLight(Vector2 p)
    {
        float fromDoor = p.Y - HangarLayout.DoorWallZ;
        if (fromDoor <= 0)
            return Vector4.Zero;
        float across = MathF.Abs(p.X) / (HangarLayout.DoorHalfWidth + fromDoor * 0.35f);
        float spread = MathF.Max(0, 1 - across * across);
        return Daylight * spread * MathF.Exp(-fromDoor / 16);
    }

    /// <summary>
    /// The lamps' mirrored light on the floor: a soft pool and a bright core under each. The lamps stand
    /// in a grid and a Gaussian splits into a part along x times a part along z, so the sum over the grid
    /// is a column sum times a row sum: two small tables instead of sixteen lamps at every pixel.
    /// </summary>
    private sealed class LampPools
    {
        private const float PoolSpread = 40, CoreSpread = 0.9f, CoreWeight = 1.6f;

        private readonly float[] _poolX = new float[FloorSize], _poolZ = new float[FloorSize];
        private readonly float[] _coreX = new float[FloorSize], _coreZ = new float[FloorSize];

        public static LampPools Measure()
        {
            var pools = new LampPools();
            for (int i = 0; i < FloorSize; i++)
            {
                var p = FloorPoint(i, i);
                (pools._poolX[i], pools._coreX[i]) = Sums(p.X, HangarLayout.LampColumnsX);
                (pools._poolZ[i], pools._coreZ[i]) = Sums(p.Y, HangarLayout.LampRowsZ);
            }
            return pools;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(int px, int py) =>
            LampGlow * (_poolX[px] * _poolZ[py] + CoreWeight * _coreX[px] * _coreZ[py]);

        private static (float Pool, float Core) Sums(float at, float[] lines)
        {
            float pool = 0, core = 0;
            foreach (float line in lines)
            {
                float d2 = (at - line) * (at - line);
                pool += MathF.Exp(-d2 / PoolSpread);
                core += MathF.Exp(-d2 / CoreSpread);
            }
            return (pool, core);
        }
    }

    /// <summary>
    /// A round patch of shade, full in the middle and gone at the edge, falling off quickly as a contact
    /// shadow does; the shadow patches stretch its middle row and column under the object.
    /// </summary>
    private static Texture2D PaintShadow()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "Contact shadow") { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var fromMiddle = new Vector2(x - (size - 1) / 2f, y - (size - 1) / 2f) / ((size - 1) / 2f);
                float fade = MathF.Max(0, 1 - fromMiddle.Length());
                texture.SetPixel(x, y, new Vector4(1, 1, 1, fade * fade));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D PaintCorrugated()
    {
        var grime = ProceduralTextures.Noise(64, 64, Vector4.Zero, Vector4.One, 4, 3, 5, "Grime");
        var texture = new Texture2D(128, 128, "Corrugated");
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                float u = (x + 0.5f) / 128, v = (y + 0.5f) / 128;
                float rib = 0.5f + 0.5f * MathF.Sin(u * MathF.Tau * 8);
                float shade = 0.74f + 0.26f * rib * rib;
                // Panels seam every half picture, grime gathers low.
                if (MathF.Abs(v - 0.5f) < 0.01f || v < 0.01f)
                    shade *= 0.6f;
                shade *= 0.9f + 0.1f * grime.GetPixel(x / 2, y / 2).X;
                texture.SetPixel(x, y, new Vector4(shade, shade, shade, 1));
            }
        }
        texture.Apply();
        return texture;
    }
}
