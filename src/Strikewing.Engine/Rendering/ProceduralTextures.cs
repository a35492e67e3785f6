using System.Numerics;
using Strikewing.Engine.Animation;

namespace Strikewing.Engine.Rendering;

/// <summary>Pictures made in code for the procedural art: flat colours, gradients and tileable noise.</summary>
public static class ProceduralTextures
{
    public static Texture2D Solid(int width, int height, Vector4 color, string name = "Solid") =>
        Fill(width, height, name, (_, _) => color);

    /// <summary>From <paramref name="from"/> at the top (or left) to <paramref name="to"/> at the bottom (or right).</summary>
    public static Texture2D Gradient(int width, int height, Vector4 from, Vector4 to, bool vertical = true, string name = "Gradient") =>
        Fill(width, height, name, (u, v) => Vector4.Lerp(from, to, vertical ? v : u));

    /// <summary>A colour gradient laid top to bottom (or left to right).</summary>
    public static Texture2D Gradient(int width, int height, Gradient gradient, bool vertical = true, string name = "Gradient")
    {
        ArgumentNullException.ThrowIfNull(gradient);
        return Fill(width, height, name, (u, v) => gradient.Evaluate(vertical ? v : u));
    }

    /// <summary>
    /// A white disc whose alpha falls from full at the centre to nothing at the rim (squared, so the
    /// edge is soft): overlapping particle quads of it read as one cloud of smoke or vapour.
    /// </summary>
    public static Texture2D Puff(int size = 32, string name = "Soft puff") =>
        Fill(size, size, name, (u, v) =>
        {
            float dx = u * 2 - 1, dy = v * 2 - 1;
            float alpha = MathEx.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
            return new Vector4(1, 1, 1, alpha * alpha);
        });

    /// <summary>
    /// Fractal value noise between two colours that tiles seamlessly (its lattice repeats across the
    /// picture), so a <see cref="TextureWrapMode.Repeat"/> texture shows no seams: clouds, ground, grime.
    /// </summary>
    /// <param name="cells">lattice cells across the picture for the coarsest octave</param>
    /// <param name="octaves">layers of finer detail, each with twice the cells and half the weight</param>
    public static Texture2D Noise(int width, int height, Vector4 dark, Vector4 light, int cells = 8, int octaves = 4,
        int seed = 0, string name = "Noise")
    {
        if (cells < 1)
            throw new ArgumentOutOfRangeException(nameof(cells), cells, "Noise needs at least one cell.");
        if (octaves < 1)
            throw new ArgumentOutOfRangeException(nameof(octaves), octaves, "Noise needs at least one octave.");
        return Fill(width, height, name, (u, v) =>
        {
            float sum = 0, weight = 1, total = 0;
            int period = cells;
            for (int o = 0; o < octaves; o++)
            {
                sum += weight * ValueNoise(u * period, v * period, period, seed + o * 1013);
                total += weight;
                weight *= 0.5f;
                period *= 2;
            }
            return Vector4.Lerp(dark, light, sum / total);
        });
    }

    /// <summary>Smoothly interpolated random values on an integer lattice that wraps every <paramref name="period"/> cells.</summary>
    private static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep between lattice points hides the grid.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, period, seed), b = Lattice(x0 + 1, y0, period, seed);
        float c = Lattice(x0, y0 + 1, period, seed), d = Lattice(x0 + 1, y0 + 1, period, seed);
        return MathEx.Lerp(MathEx.Lerp(a, b, fx), MathEx.Lerp(c, d, fx), fy);
    }

    private static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Fills a picture from a colour function of the pixel centre's (u, v), (0, 0) the top-left.</summary>
    private static Texture2D Fill(int width, int height, string name, Func<float, float, Vector4> colorAt)
    {
        var texture = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, colorAt((x + 0.5f) / width, (y + 0.5f) / height));
        }
        texture.Apply();
        return texture;
    }
}
