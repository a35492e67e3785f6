using System.Numerics;
using Strikewing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, uploaded once and again only when <see cref="Mesh.Version"/>
/// changes; each sub-mesh goes up as the chunks <see cref="MeshChunker"/> cuts it into.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly UsageSweep<Mesh> _usage = new();
    private readonly List<Mesh> _unused = [];
    // The meshes of each level-of-detail group, gathered once (weakly: a group goes with its level).
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<LodGroup, Mesh[]> _groupMeshes = new();

    /// <summary>The chunks of each sub-mesh of <paramref name="mesh"/>, uploading first when needed.</summary>
    public IReadOnlyList<RlMesh[]> Get(Mesh mesh)
    {
        _usage.MarkUsed(mesh);
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
            return entry.SubMeshes;
        entry?.Unload();
        entry = Upload(mesh);
        _entries[mesh] = entry;
        return entry.SubMeshes;
    }

    /// <summary>
    /// Uploads every level of <paramref name="mesh"/>'s detail list the first time one is wanted, and keeps
    /// them all in use, so that a change of detail in flight never stops a frame to upload (nor allocates).
    /// </summary>
    public void Preload(Mesh mesh)
    {
        var lods = mesh.Lods;
        for (int i = 0; i < lods.Count; i++)
            Get(lods[i].Mesh);
    }

    /// <summary>The same for every mesh of every level of <paramref name="group"/>.</summary>
    public void Preload(LodGroup group)
    {
        if (!_groupMeshes.TryGetValue(group, out var meshes))
        {
            var list = new List<Mesh>();
            for (int level = 0; level < group.LevelCount; level++)
            {
                foreach (var renderer in group.RenderersOf(level))
                {
                    if (renderer.Mesh is not { } mesh)
                        continue;
                    list.Add(mesh);
                    list.AddRange(mesh.Lods.Select(l => l.Mesh));
                }
            }
            meshes = [.. list];
            _groupMeshes.AddOrUpdate(group, meshes);
        }
        foreach (var mesh in meshes)
            Get(mesh);
    }

    /// <summary>Starts a new round of use: only meshes drawn from now on count as in use at the next release.</summary>
    public void BeginRound() => _usage.BeginRound();

    /// <summary>Frees the GPU copies of meshes not drawn since the last release (or round).</summary>
    public void ReleaseUnused()
    {
        _usage.Sweep(_unused);
        foreach (var mesh in _unused)
        {
            // The indexer throws for a missing key, so the sweep may only name meshes that have an
            // entry here.
            _entries[mesh].Unload();
            _entries.Remove(mesh);
        }
        _unused.Clear();
    }

    /// <summary>
    /// Position s in the result matches mesh.SubMeshes[s]; a sub-mesh without triangles keeps its
    /// place as an empty array.
    /// </summary>
    private static Entry Upload(Mesh mesh)
    {
        var subMeshes = new RlMesh[mesh.SubMeshes.Count][];
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var sub = mesh.SubMeshes[s];
            subMeshes[s] = UploadSubMesh(mesh, sub.IndexStart, sub.IndexCount);
        }
        return new Entry(mesh.Version, subMeshes);
    }

    private static RlMesh[] UploadSubMesh(Mesh mesh, int indexStart, int indexCount)
    {
        // Clamps the range to the index array: with 12 indices, start 9 and count 6 give 9 and 3,
        // and a start past the end gives an empty span.
        int start = Math.Min(indexStart, mesh.Triangles.Length);
        int count = Math.Min(indexCount, mesh.Triangles.Length - start);
        var chunks = MeshChunker.Split(mesh.Triangles.AsSpan(start, count));
        var uploaded = new RlMesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
            uploaded[i] = Build(mesh, chunks[i].SourceVertices, chunks[i].Indices);
        return uploaded;
    }

    /// <summary>
    /// Local vertex i copies source vertex order[i]: with order [7, 2, 9], vertex 1 reads source
    /// vertex 2 and fills floats 3 to 5. The arrays come from raylib's allocator because UnloadMesh
    /// frees them with it.
    /// </summary>
    private static unsafe RlMesh Build(Mesh source, List<int> order, List<ushort> indices)
    {
        int n = order.Count;
        var mesh = new RlMesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        // An attribute counts only when it has one value per vertex, so indexing by v stays in
        // range; otherwise normals point up, UVs are zero and Colors stays null.
        bool hasNormals = source.Normals.Length == source.VertexCount;
        bool hasUvs = source.Uvs.Length == source.VertexCount;
        bool hasColors = source.Colors.Length == source.VertexCount;
        if (hasColors)
            mesh.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            int v = order[i];
            var p = source.Vertices[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            var normal = hasNormals ? source.Normals[v] : Vector3.UnitY;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            var uv = hasUvs ? source.Uvs[v] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            if (hasColors)
            {
                var c = ColorConvert.ToRaylib(source.Colors[v]);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        for (int i = 0; i < indices.Count; i++)
            mesh.Indices[i] = indices[i];
        // Writes the buffer ids into the struct, so it must precede the return, which copies it.
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Deletes OpenGL buffers, so it must run before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Unload();
        _entries.Clear();
    }

    private sealed class Entry(int version, RlMesh[][] subMeshes)
    {
        public int Version { get; } = version;
        public RlMesh[][] SubMeshes { get; } = subMeshes;

        public void Unload()
        {
            foreach (var chunks in SubMeshes)
                foreach (var chunk in chunks)
                    Rl.UnloadMesh(chunk);
        }
    }
}
