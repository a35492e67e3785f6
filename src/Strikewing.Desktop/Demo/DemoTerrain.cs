using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Rolling hills as a height field: a few octaves of smooth waves, coloured by height from shore
/// sand through grass and rock to snow on the tops.
/// </summary>
internal static class DemoTerrain
{
    public const float Size = 4000;
    public const int Segments = 128;

    public static float HeightAt(float x, float z)
    {
        float h = 0;
        h += 90 * MathF.Sin(x * 0.0021f + 1.3f) * MathF.Cos(z * 0.0017f - 0.4f);
        h += 45 * MathF.Sin(x * 0.0053f - z * 0.0031f + 2.1f);
        h += 18 * MathF.Cos(x * 0.0119f + 0.7f) * MathF.Sin(z * 0.0137f + 1.9f);
        h += 6 * MathF.Sin(x * 0.031f + z * 0.027f);
        return h + 60;
    }

    public static Mesh Build()
    {
        var mesh = MeshBuilder.PlaneGrid(Size, Size, Segments, Segments, HeightAt);
        var colors = new Vector4[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = ColorForHeight(mesh.Vertices[i].Y);
        mesh.SetColors(colors);
        mesh.Name = "Terrain";
        return mesh;
    }

    private static readonly (float Height, Vector4 Color)[] Bands =
    [
        (0, new Vector4(0.76f, 0.70f, 0.50f, 1)),    // sand
        (30, new Vector4(0.42f, 0.52f, 0.26f, 1)),   // grass (olive, never a pure green)
        (110, new Vector4(0.36f, 0.40f, 0.22f, 1)),  // darker scrub
        (170, new Vector4(0.47f, 0.43f, 0.40f, 1)),  // rock
        (215, new Vector4(0.93f, 0.94f, 0.96f, 1)),  // snow
    ];

    private static Vector4 ColorForHeight(float height)
    {
        if (height <= Bands[0].Height)
            return Bands[0].Color;
        for (int i = 1; i < Bands.Length; i++)
        {
            if (height <= Bands[i].Height)
            {
                float t = (height - Bands[i - 1].Height) / (Bands[i].Height - Bands[i - 1].Height);
                return Vector4.Lerp(Bands[i - 1].Color, Bands[i].Color, t);
            }
        }
        return Bands[^1].Color;
    }
}
