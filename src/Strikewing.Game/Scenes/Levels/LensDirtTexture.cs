/*
 * Paints two 256 by 256 white textures whose alpha alone holds the dirt. Each property paints its
 * picture on first use and hands out the same texture from then on, so callers share it. Both
 * painters scatter round spots from a fixed-seed random generator, fade them towards the rim and
 * apply the texture once all pixels are set.
 */
using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>The dirt pictures the lens shows in bad weather, painted once.</summary>
public static class LensDirtTexture
{
    private static Texture2D? _streaks, _dust;

    /// <summary>Soft droplets and short running streaks on a clear background (alpha carries the dirt).</summary>
    public static Texture2D Streaks => _streaks ??= PaintStreaks();

    /// <summary>
    /// Fair weather's lens: a few broad greasy smudges and fine specks of dust, invisible until the sun or
    /// an explosion shines through them.
    /// </summary>
    public static Texture2D Dust => _dust ??= PaintDust();

    private static Texture2D PaintDust()
    {
        const int size = 256;
        var texture = new Texture2D(size, size, "Lens dust") { WrapMode = TextureWrapMode.Clamp };
        // The fixed seed gives the same picture on each run; adding, removing or reordering draws
        // from it changes every later blob.
        var random = new Random(2424);
        // Smudges: wide and faint; specks: small and denser.
        for (int blob = 0; blob < 160; blob++)
        {
            // The first 14 blobs are smudges with radius 18 to 51 and strength 0.12 to 0.24; the
            // other 146 are specks with radius 0.8 to 3 and strength 0.3 to 0.7.
            bool smudge = blob < 14;
            int cx = random.Next(size), cy = random.Next(size);
            float radius = smudge ? 18 + random.Next(34) : 0.8f + (float)random.NextDouble() * 2.2f;
            float strength = smudge ? 0.12f + 0.12f * (float)random.NextDouble() : 0.3f + 0.4f * (float)random.NextDouble();
            int reach = (int)MathF.Ceiling(radius);
            for (int y = -reach; y <= reach; y++)
            {
                for (int x = -reach; x <= reach; x++)
                {
                    int px = cx + x, py = cy + y;
                    // The cast turns a negative coordinate into a huge number, so one comparison
                    // per axis rejects both sides; blobs near the border are cut off, not wrapped.
                    if ((uint)px >= size || (uint)py >= size)
                        continue;
                    float falloff = 1 - MathF.Sqrt(x * x + y * y) / (radius + 0.5f);
                    if (falloff <= 0)
                        continue;
                    var old = texture.GetPixel(px, py);
                    // Overlapping blobs add up, capped at 1. With falloff 0.5 and strength 0.2 a
                    // pixel gains 0.05 alpha.
                    texture.SetPixel(px, py, new Vector4(1, 1, 1, MathF.Min(1, old.W + falloff * falloff * strength)));
                }
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D PaintStreaks()
    {
        const int size = 256;
        var texture = new Texture2D(size, size, "Lens rain") { WrapMode = TextureWrapMode.Clamp };
        var random = new Random(4242);
        for (int d = 0; d < 90; d++)
        {
            int cx = random.Next(size), cy = random.Next(size);
            int radius = 1 + random.Next(4);
            // About one drop in three gets a tail of 6 to 23 pixels; the others stay round.
            int run = random.Next(3) == 0 ? 6 + random.Next(18) : 0;
            for (int y = -radius; y <= radius + run; y++)
            {
                for (int x = -radius; x <= radius; x++)
                {
                    int px = cx + x, py = cy + y;
                    if ((uint)px >= size || (uint)py >= size)
                        continue;
                    // Measures from the nearest point of the tail, giving a straight column with
                    // round ends: with run 10, y = 7 gives 0 and y = 12 gives 2.
                    float dy = y > 0 ? MathF.Max(0, y - run) : y;
                    float falloff = 1 - MathF.Sqrt(x * x + dy * dy) / (radius + 0.5f);
                    if (falloff <= 0)
                        continue;
                    var old = texture.GetPixel(px, py);
                    // Keeps the stronger alpha instead of adding, so overlapping drops never
                    // exceed 0.6.
                    texture.SetPixel(px, py, new Vector4(1, 1, 1, MathF.Max(old.W, falloff * 0.6f)));
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
