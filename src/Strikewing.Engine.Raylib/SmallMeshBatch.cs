using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Strikewing.Engine.Rendering;
using Material = Strikewing.Engine.Rendering.Material;
using Mesh = Strikewing.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Small unlit meshes (afterburner flames, navigation lights, glows) drawn through raylib's batch in world
/// space instead of one draw call each: a draw call costs far more than moving a few dozen vertices on
/// the processor. Opaque and additive ones only, since their order does not change the picture.
/// </summary>
internal sealed class SmallMeshBatch
{
    /// <summary>Meshes with more vertices than this are drawn on their own.</summary>
    public const int MaxVertices = 160;

    private readonly List<Entry> _opaque = [];
    private readonly List<Entry> _additive = [];
    private readonly TextureCache _textures;

    public SmallMeshBatch(TextureCache textures) => _textures = textures;

    /// <summary>Draw calls the batch took in the last camera.</summary>
    public int Flushes { get; private set; }

    /// <summary>Whether the batch can draw <paramref name="mesh"/> with <paramref name="material"/> exactly as its own draw call would.</summary>
    public static bool Takes(Mesh mesh, Material material)
    {
        if (mesh.VertexCount > MaxVertices || material.ShaderName == Shaders.Lit || material.ShaderName == Shaders.LensDirt)
            return false;
        if (material.Transparency is not (TransparencyMode.Opaque or TransparencyMode.Additive))
            return false;
        var values = SurfaceValues.Of(material, 0);
        return !values.SecondLayer && values.EmissionMap is null && values.Emission == Vector3.Zero
            && values.FlashLight == Vector3.Zero && values.UvOffset == Vector2.Zero;
    }

    public void Clear()
    {
        _opaque.Clear();
        _additive.Clear();
        Flushes = 0;
    }

    public void Add(MeshRenderer renderer, Mesh mesh, int subMesh, Material material) =>
        (material.Transparency == TransparencyMode.Additive ? _additive : _opaque).Add(new Entry(renderer, mesh, subMesh, material));

    /// <summary>Draws the opaque ones with the batch program <paramref name="shader"/> (its fog already set).</summary>
    public void DrawOpaque(BackendShader shader) => Draw(_opaque, shader);

    /// <summary>Draws the additive ones with the batch program <paramref name="shader"/> (its fog already set).</summary>
    public void DrawAdditive(BackendShader shader) => Draw(_additive, shader);

    private void Draw(List<Entry> entries, BackendShader shader)
    {
        if (entries.Count == 0)
            return;
        // Grouped by material: raylib's batch then needs a new draw only where the texture or blend changes.
        entries.Sort(static (a, b) => RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material)));
        Rlgl.DrawRenderBatchActive();
        Rl.BeginShaderMode(shader.Shader);
        Material? current = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!ReferenceEquals(entry.Material, current))
            {
                if (current is not null)
                    Rlgl.End();
                current = entry.Material;
                MaterialBinder.ApplyState(current.Transparency, current.DoubleSided);
                Rlgl.SetTexture(_textures.Get(current.MainTexture).Id);
                Rlgl.Begin(DrawMode.Triangles);
                Flushes++;
            }
            Emit(entry, SurfaceValues.TintOf(entry.Material));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
        Rlgl.SetTexture(0);
        MaterialBinder.ApplyState(TransparencyMode.Opaque, doubleSided: false);
    }

    private static void Emit(in Entry entry, Vector4 tint)
    {
        var mesh = entry.Mesh;
        var toWorld = entry.Renderer.Transform.LocalToWorldMatrix;
        // The game's winding is clockwise; mirrored into OpenGL's frame it must run the other way.
        bool mirrored = toWorld.GetDeterminant() < 0;
        var run = mesh.SubMeshes[entry.SubMesh];
        var triangles = mesh.Triangles;
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        int end = Math.Min(run.IndexStart + run.IndexCount, triangles.Length);
        // raylib's batch takes at most a few thousand vertices between checks; a small mesh always fits.
        Rlgl.CheckRenderBatchLimit(run.IndexCount);
        for (int t = run.IndexStart; t + 2 < end; t += 3)
        {
            Corner(triangles[t], vertices, uvs, colors, toWorld, tint);
            Corner(triangles[mirrored ? t + 1 : t + 2], vertices, uvs, colors, toWorld, tint);
            Corner(triangles[mirrored ? t + 2 : t + 1], vertices, uvs, colors, toWorld, tint);
        }
    }

    private static void Corner(int v, Vector3[] vertices, Vector2[] uvs, Vector4[] colors, in Matrix4x4 toWorld, Vector4 tint)
    {
        var c = ColorConvert.ToRaylib(colors[v] * tint);
        var p = GlFrame.Point(Vector3.Transform(vertices[v], toWorld));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Entry(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material Material);
}
