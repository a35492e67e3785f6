/*
 * Lays foam round a hull from its waterline, a closed loop of (x, z) points in the ship's frame
 * whose Y grows toward the bow. Build hangs a new object under the parent, gives it the flat mesh
 * from BuildMesh and a material, then has AddBowSpray put a particle emitter beneath it. The
 * foam's soft edges come from vertex alpha, so the mesh stays fixed and the returned material is
 * the caller's handle for changing the look.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Ground;

/// <summary>
/// The white water round a warship: a band of foam hugging the waterline, a widening wake astern fading
/// into the sea, and spray thrown up at the bow. The foam's material is the one the ship animates.
/// </summary>
internal static class ShipWake
{
    private const float FoamWidth = 3f, WakeLength = 110, WakeSpread = 16, Height = 0.25f;

    private static Texture2D? _foam;

    public static (GameObject Wake, Material Material) Build(Transform parent, Vector2[] waterline)
    {
        var wake = new GameObject("WaterLine");
        wake.Transform.SetParent(parent, false);
        wake.AddComponent<MeshFilter>().Mesh = BuildMesh(waterline);
        // The material is new on each call, so changing one ship's leaves the others alone; the
        // noise texture is made once and shared.
        var material = new Material(Shaders.Unlit, "Ship wake")
        {
            MainTexture = _foam ??= ProceduralTextures.Noise(128, 128, new Vector4(0.75f, 0.8f, 0.82f, 1), Vector4.One, cells: 8, octaves: 3, seed: 77, name: "Foam"),
            Transparency = TransparencyMode.Transparent,
            DoubleSided = true,
        };
        var renderer = wake.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        AddBowSpray(wake.Transform, waterline);
        return (wake, material);
    }

    private static Mesh BuildMesh(Vector2[] waterline)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Vector4>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        var foam = new Vector4(1, 1, 1, 0.6f);

        // The band round the hull: each waterline point and the same point pushed out.
        int n = waterline.Length;
        for (int i = 0; i < n; i++)
        {
            var p = waterline[i];
            // Outward means away from the ship's origin, not square to the hull side: (3, 4) moves
            // by (1.8, 2.4) to (4.8, 6.4). A point at the origin has no direction and would
            // normalize to NaN, hence the fallback.
            var outward = p.LengthSquared() > 0 ? Vector2.Normalize(p) : Vector2.UnitY;
            Add(p, foam, new Vector2(i / (float)n, 0));
            Add(p + outward * FoamWidth, foam with { W = 0 }, new Vector2(i / (float)n, 1));
        }
        for (int i = 0; i < n; i++)
        {
            // Each point added two vertices, hull side at 2i and outer at 2i + 1. The modulo
            // closes the loop: with 33 points the last quad joins vertex 64 back to 0.
            int a = 2 * i, b = 2 * ((i + 1) % n);
            Quad(a, b, b + 1, a + 1);
        }

        // The wake astern: two arms from the stern corners opening outward, and the churned water between.
        float sternZ = waterline.Min(p => p.Y);
        // The small tolerance gathers the points of the stern edge, and the widest of them sets
        // where the wake starts.
        float sternHalf = waterline.Where(p => p.Y <= sternZ + 0.01f).Max(p => MathF.Abs(p.X));
        const int steps = 8;
        int first = vertices.Count;
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            float z = sternZ - t * WakeLength;
            float half = sternHalf + t * WakeSpread;
            // Squaring makes the foam die quickly: 0.32 at the stern, 0.08 halfway, 0 at the far
            // end, so the wake has no visible cut-off.
            float alpha = 0.32f * (1 - t) * (1 - t);
            Add(new Vector2(-half - 4 - t * 10, z), foam with { W = 0 }, new Vector2(0, t * 4));
            Add(new Vector2(-half, z), foam with { W = alpha }, new Vector2(0.3f, t * 4));
            Add(new Vector2(half, z), foam with { W = alpha }, new Vector2(0.7f, t * 4));
            Add(new Vector2(half + 4 + t * 10, z), foam with { W = 0 }, new Vector2(1, t * 4));
        }
        for (int s = 0; s < steps; s++)
        {
            int row = first + s * 4, next = row + 4;
            for (int k = 0; k < 3; k++)
                Quad(row + k, next + k, next + k + 1, row + k + 1);
        }

        var mesh = new Mesh("Ship wake");
        var up = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        mesh.Set([.. vertices], [.. triangles], up, [.. uvs], [.. colors]);
        return mesh;

        void Add(Vector2 xz, Vector4 color, Vector2 uv)
        {
            vertices.Add(new Vector3(xz.X, Height, xz.Y));
            colors.Add(color);
            uvs.Add(uv);
        }

        // Corners must run round the quad's edge, as it is split along a to c. For an outline that
        // starts up the starboard side, the band and the wake wind opposite ways, so the material
        // has to be double-sided to show both.
        void Quad(int a, int b, int c, int d) => triangles.AddRange([a, b, c, a, c, d]);
    }

    private static void AddBowSpray(Transform parent, Vector2[] waterline)
    {
        var bow = waterline.MaxBy(p => p.Y);
        var holder = new GameObject("Bow spray");
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = new Vector3(bow.X, Height, bow.Y - 2);
        // The emitter sends along its forward axis, so this pitch throws the spray 60 degrees
        // above level, toward the bow.
        holder.Transform.LocalRotation = QuaternionEx.Euler(-60, 0, 0);
        var spray = holder.AddComponent<ParticleEmitter>();
        // At 18 a second living up to 2 seconds, about 36 particles are alive at once, well inside
        // the capacity.
        spray.Capacity = 60;
        spray.Space = SimulationSpace.World;
        spray.RateOverTime = 18;
        spray.StartLifetime = new FloatRange(1, 2);
        spray.StartSpeed = new FloatRange(3, 6);
        spray.StartSize = new FloatRange(2, 3.5f);
        spray.ShapeRadius = 3;
        spray.ConeAngle = 35;
        spray.StartColor = new Vector4(1, 1, 1, 0.5f);
        spray.ColorOverLifetime = new Gradient(
            [new GradientColorKey(Vector3.One, 0), new GradientColorKey(Vector3.One, 1)],
            [new GradientAlphaKey(0.6f, 0), new GradientAlphaKey(0, 1)]);
        spray.SizeOverLifetime = Curve.Linear(0, 1, 1, 2.5f);
        spray.GravityModifier = 0.4f;
        spray.Material = new Material(Shaders.Particle, "Spray") { MainTexture = ProceduralTextures.Puff(), Transparency = TransparencyMode.Transparent };
    }
}
