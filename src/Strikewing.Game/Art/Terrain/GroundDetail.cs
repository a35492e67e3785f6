using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// The grain high quality lays over the ground picture close up: four tiling patterns in one picture
/// (red fine grass, green cracked rock, blue rippled sand, alpha soft snow) and the heights that choose
/// between them in each kind of country.
/// </summary>
public static class GroundDetail
{
    private const int Size = 256;

    /// <summary>Shared by every ground tile of every level.</summary>
    public static Texture2D Texture => _texture ??= Build();

    private static Texture2D? _texture;

    /// <summary>x: the ground is sand up to this height; y: snow from this height.</summary>
    public static Vector2 HeightsFor(TerrainCharacter character) => character switch
    {
        TerrainCharacter.Coast => new Vector2(9, 1e5f),
        TerrainCharacter.Forest => new Vector2(4, 1e5f),
        TerrainCharacter.Mountains => new Vector2(-1e5f, 880),
        TerrainCharacter.Canyon => new Vector2(40, 1e5f),
        TerrainCharacter.Desert => new Vector2(110, 1e5f),
        _ => new Vector2(-1e5f, 1e5f),
    };

    /// <summary>Puts the grain on a ground material of <paramref name="character"/>.</summary>
    public static void ApplyTo(Material ground, TerrainCharacter character)
    {
        ground.SetTexture(ShaderProperties.SplatTexture, Texture);
        var heights = HeightsFor(character);
        ground.SetVector(ShaderProperties.SplatHeights, new Vector4(heights.X, heights.Y, 0, 0));
    }

    private static Texture2D Build()
    {
        var grass = ProceduralTextures.Noise(Size, Size, Vector4.Zero, Vector4.One, cells: 32, octaves: 3, seed: 11).Pixels;
        var rock = ProceduralTextures.Noise(Size, Size, Vector4.Zero, Vector4.One, cells: 6, octaves: 5, seed: 23).Pixels;
        var sand = ProceduralTextures.Noise(Size, Size, Vector4.Zero, Vector4.One, cells: 16, octaves: 2, seed: 37).Pixels;
        var snow = ProceduralTextures.Noise(Size, Size, Vector4.Zero, Vector4.One, cells: 4, octaves: 3, seed: 41).Pixels;
        var texture = new Texture2D(Size, Size, "Ground detail") { FilterMode = TextureFilterMode.Trilinear };
        var pixels = texture.Pixels;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                // Ripples across the sand, and sharp cracks in the rock where its noise crosses the middle.
                float ripple = 0.5f + 0.5f * MathF.Sin((x + sand[i] * 0.12f) / Size * MathF.Tau * 24);
                float crack = MathF.Min(1, MathF.Abs(rock[i] - 128) / 24f);
                pixels[i] = grass[i];
                pixels[i + 1] = (byte)(rock[i] * (0.55f + 0.45f * crack));
                pixels[i + 2] = (byte)(sand[i] * 0.6f + ripple * 102);
                pixels[i + 3] = (byte)(160 + snow[i] * 0.37f);
            }
        }
        texture.Apply();
        return texture;
    }
}
