using System.Numerics;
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

    public static Texture2D Floor => FloorTexture.Value;
    public static Texture2D Corrugated => CorrugatedTexture.Value;
    public static Texture2D ShaftFade => ShaftTexture.Value;
    public static Texture2D Apron => ApronTexture.Value;

    /// <summary>The floor's (x, z) for a pixel; the picture covers the whole hall, +z at the top.</summary>
    private static Vector2 FloorPoint(int px, int py) => new(
        ((px + 0.5f) / FloorSize * 2 - 1) * HangarLayout.HalfWidth,
        (1 - (py + 0.5f) / FloorSize * 2) * HangarLayout.HalfDepth);

    private static Texture2D PaintFloor()
    {
        var grain = ProceduralTextures.Noise(128, 128, Vector4.Zero, Vector4.One, 16, 3, 3, "Grain");
        var blotches = ProceduralTextures.Noise(64, 64, Vector4.Zero, Vector4.One, 4, 3, 7, "Blotches");
        var texture = new Texture2D(FloorSize, FloorSize, "Hangar floor") { WrapMode = TextureWrapMode.Clamp };
        var lamps = HangarLayout.AllLamps().Select(l => new Vector2(l.X, l.Z)).ToArray();
        // Rows are independent and the picture is large: paint them side by side.
        Parallel.For(0, FloorSize, py =>
        {
            for (int px = 0; px < FloorSize; px++)
            {
                var p = FloorPoint(px, py);
                float fine = grain.GetPixel(px % 128, py % 128).X;
                float coarse = blotches.GetPixel(px / 16 % 64, py / 16 % 64).X;
                var color = Concrete * (0.9f + 0.08f * coarse + 0.05f * fine);
                color = Markings(p, color);
                color *= SlabJoint(p);
                color += Reflections(p, lamps);
                texture.SetPixel(px, py, color with { W = 1 });
            }
        });
        texture.Apply();
        return texture;
    }

    /// <summary>Safety paint: the ring round the stand, the tow line to the doors, bay lines and the hatched door track.</summary>
    private static Vector4 Markings(Vector2 p, Vector4 color)
    {
        float r = p.Length();
        if (MathF.Abs(r - 10.6f) < 0.2f || MathF.Abs(r - 11.4f) < 0.08f)
            return Vector4.Lerp(color, Yellow, 0.85f);
        if (MathF.Abs(p.X) < 0.18f && p.Y < -11.5f && p.Y > HangarLayout.DoorWallZ + 3.5f)
            return Vector4.Lerp(color, Yellow, 0.8f);
        // Dashed bay lines along the hall.
        if (MathF.Abs(MathF.Abs(p.X) - 21) < 0.14f && (int)MathF.Floor((p.Y + 100) / 2) % 2 == 0)
            return Vector4.Lerp(color, White, 0.6f);
        // Black and yellow hatching over the door track.
        if (p.Y < HangarLayout.DoorWallZ + 2.8f && MathF.Abs(p.X) < HangarLayout.DoorHalfWidth + 2)
            return Vector4.Lerp(color, ((int)MathF.Floor((p.X + p.Y) / 1.2f) & 1) == 0 ? Yellow : new Vector4(0.08f, 0.08f, 0.08f, 1), 0.75f);
        // Parking boxes for the tool carts.
        if (MathF.Abs(p.X) > 30 && MathF.Abs(p.X) < 38 && MathF.Abs(MathF.Abs(p.Y - 14) - 4) < 0.1f)
            return Vector4.Lerp(color, White, 0.5f);
        return color;
    }

    /// <summary>Saw-cut joints between the slabs, every eight metres.</summary>
    private static float SlabJoint(Vector2 p)
    {
        float jx = MathF.Abs(p.X / 8 - MathF.Round(p.X / 8)) * 8;
        float jz = MathF.Abs(p.Y / 8 - MathF.Round(p.Y / 8)) * 8;
        return jx < 0.05f || jz < 0.05f ? 0.72f : 1;
    }

    /// <summary>
    /// What a polished floor would mirror: soft pools and bright cores under the lamps, and a warm sheet
    /// of daylight fanning in from the open doors.
    /// </summary>
    private static Vector4 Reflections(Vector2 p, Vector2[] lamps)
    {
        var add = Vector4.Zero;
        foreach (var lamp in lamps)
        {
            float d2 = Vector2.DistanceSquared(p, lamp);
            // Past four sigmas of the wide pool a lamp adds nothing visible.
            if (d2 > 640)
                continue;
            add += LampGlow * (MathF.Exp(-d2 / 40) + 1.6f * MathF.Exp(-d2 / 0.9f));
        }
        float fromDoor = p.Y - HangarLayout.DoorWallZ;
        if (fromDoor > 0)
        {
            float across = MathF.Abs(p.X) / (HangarLayout.DoorHalfWidth + fromDoor * 0.35f);
            float spread = MathF.Max(0, 1 - across * across);
            add += Daylight * spread * MathF.Exp(-fromDoor / 16);
        }
        return add;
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
