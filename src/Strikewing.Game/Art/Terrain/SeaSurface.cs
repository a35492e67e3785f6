using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// Open water at height 0 out to the horizon: a wide grid whose wave picture repeats every
/// <see cref="WavePeriod"/> units. It keeps itself under the camera in whole periods (so the pattern
/// never jumps) and drifts along the wind within a period, which makes the waves seem to roll, with
/// no per-frame change to the mesh.
/// </summary>
public sealed class SeaSurface : Component
{
    public const float WavePeriod = 240;
    public const float HalfExtent = 30000;
    private const int Cells = 56;

    /// <summary>Drift of the waves, world units per second, along x and z.</summary>
    public Vector2 Wind = new(9, 4);

    private Vector2 _drift;

    /// <summary>A sea object with its mesh and material; <paramref name="deep"/>/<paramref name="light"/> tint the waves.</summary>
    public static SeaSurface Create(Transform? parent, Vector4 deep, Vector4 light, int seed)
    {
        var sea = new GameObject("Sea");
        sea.Transform.SetParent(parent, worldPositionStays: false);
        sea.AddComponent<MeshFilter>().Mesh = BuildMesh(deep, light);
        var material = new Material(Shaders.Lit, "Sea")
        {
            MainTexture = ProceduralTextures.Noise(256, 256, new Vector4(0.78f, 0.82f, 0.86f, 1), Vector4.One, cells: 6, octaves: 4, seed: seed, name: "Waves"),
        };
        material.SetColor(ShaderProperties.Specular, new Vector4(0.55f, 0.55f, 0.5f, 1));
        material.SetFloat(ShaderProperties.Shininess, 48);
        material.SetFloat(ShaderProperties.Water, 1);
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        return sea.AddComponent<SeaSurface>();
    }

    protected override void LateUpdate()
    {
        _drift += Wind * GameTime.DeltaTime;
        _drift = new Vector2(Wrap(_drift.X), Wrap(_drift.Y));
        var eye = Camera.Main is { } camera ? camera.Transform.Position : Vector3.Zero;
        float x = MathF.Floor(eye.X / WavePeriod) * WavePeriod + _drift.X;
        float z = MathF.Floor(eye.Z / WavePeriod) * WavePeriod + _drift.Y;
        Transform.Position = new Vector3(x, 0, z);
    }

    private static float Wrap(float value) => value - WavePeriod * MathF.Floor(value / WavePeriod);

    /// <summary>
    /// Cells grow toward the rim (fine near the middle, where the camera is); UVs repeat every wave
    /// period; vertex colours lay broad swells of deeper and lighter water over the picture.
    /// </summary>
    private static Mesh BuildMesh(Vector4 deep, Vector4 light)
    {
        int row = Cells + 1;
        var vertices = new Vector3[row * row];
        var uvs = new Vector2[vertices.Length];
        var colors = new Vector4[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i <= Cells; i++)
        {
            for (int j = 0; j <= Cells; j++)
            {
                float x = Spread(j), z = Spread(i);
                int v = i * row + j;
                vertices[v] = new Vector3(x, 0, z);
                normals[v] = Vector3.UnitY;
                uvs[v] = new Vector2(x / WavePeriod, -z / WavePeriod);
                // Swells whose pattern repeats with the wave period, so the wrap is invisible.
                float swell = 0.5f + 0.25f * MathF.Sin(x / WavePeriod * MathF.Tau * 2) + 0.25f * MathF.Cos((x + z) / WavePeriod * MathF.Tau);
                colors[v] = Vector4.Lerp(deep, light, swell);
            }
        }
        var triangles = new int[Cells * Cells * 6];
        int t = 0;
        for (int i = 0; i < Cells; i++)
        {
            for (int j = 0; j < Cells; j++)
            {
                int a = i * row + j;
                triangles[t++] = a; triangles[t++] = a + row; triangles[t++] = a + row + 1;
                triangles[t++] = a; triangles[t++] = a + row + 1; triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh("Sea");
        mesh.Set(vertices, triangles, normals, uvs, colors);
        return mesh;
    }

    /// <summary>Grid line k at a distance that grows with the square of its index from the middle.</summary>
    private static float Spread(int k)
    {
        float f = k / (float)Cells * 2 - 1;
        float shaped = MathF.Sign(f) * (0.35f * MathF.Abs(f) + 0.65f * f * f);
        // Snapped to whole wave periods, so the swell colours line up across the wrap.
        return MathF.Round(shaped * HalfExtent / WavePeriod) * WavePeriod;
    }
}
