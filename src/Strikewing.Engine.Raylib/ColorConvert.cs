using System.Numerics;
using Raylib_cs;

namespace Strikewing.Engine.Raylib;

/// <summary>The engine's colours (RGBA 0..1) as raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Color ToRaylib(Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
