using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>A clear night painted once per level: deep blue to black overhead, a glow along the horizon, stars, the moon and its halo.</summary>
public static class NightSky
{
    private const int Width = 1024;
    private const int Height = 512;

    public static PanoramaSky Create(Vector3 towardMoon, Vector4 horizon, int seed)
    {
        var texture = new Texture2D(Width, Height, "Night sky") { WrapMode = TextureWrapMode.Repeat };
        var zenith = new Vector4(0.004f, 0.008f, 0.03f, 1);
        var moonColor = new Vector4(0.92f, 0.94f, 1.0f, 1);
        var random = new Random(seed);
        var moon = Vector3.Normalize(towardMoon);
        var pixels = texture.Pixels;
        for (int y = 0; y < Height; y++)
        {
            float latitude = (0.5f - (y + 0.5f) / Height) * MathF.PI;
            for (int x = 0; x < Width; x++)
            {
                float longitude = ((x + 0.5f) / Width - 0.5f) * MathF.Tau;
                var direction = new Vector3(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));
                float up = MathF.Max(direction.Y, 0);
                // A pale band of sky glow along the horizon, over the darker haze below it.
                var color = Vector4.Lerp(horizon, zenith, MathF.Pow(up, 0.6f));
                color += new Vector4(0.05f, 0.06f, 0.08f, 0) * MathF.Exp(-up * 18) * (direction.Y >= 0 ? 1 : 0);
                float toMoon = Vector3.Dot(direction, moon);
                float angle = MathF.Acos(Math.Clamp(toMoon, -1, 1)) * MathEx.Rad2Deg;
                color += new Vector4(0.25f, 0.28f, 0.35f, 0) * MathF.Pow(MathF.Max(toMoon, 0), 40);
                Write(pixels, x, y, color);
            }
        }
        // Stars: more overhead than at the horizon haze; a few bright ones.
        for (int s = 0; s < 2600; s++)
        {
            int x = random.Next(Width);
            int y = random.Next(Height / 2 - 8);
            float brightness = MathF.Pow((float)random.NextDouble(), 3) * 0.9f + 0.15f;
            brightness *= Math.Clamp((Height / 2f - y) / 60f, 0, 1);
            var star = new Vector4(brightness, brightness, brightness * 1.05f, 1);
            Write(pixels, x, y, Vector4.Max(Read(pixels, x, y), star));
        }
        texture.Apply();
        // The moon itself is drawn by the sky over the picture, round wherever it stands on screen.
        return new PanoramaSky(texture) { Name = "Night", DiscDirection = moon, DiscSize = 2.2f, DiscGlow = 0.15f, DiscColor = moonColor };
    }

    private static Vector4 Read(byte[] pixels, int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], 255) / 255f;
    }

    /// <summary>
    /// Clamps before the byte cast, which truncates, and always stores full alpha; x and y must lie
    /// inside the picture.
    /// </summary>
    private static void Write(byte[] pixels, int x, int y, Vector4 color)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        int i = (y * Width + x) * 4;
        pixels[i] = (byte)c.X;
        pixels[i + 1] = (byte)c.Y;
        pixels[i + 2] = (byte)c.Z;
        pixels[i + 3] = 255;
    }
}
