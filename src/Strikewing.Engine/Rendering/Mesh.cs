using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// Triangle geometry as plain arrays, in the object's own left-handed frame (x right, y up, z forward).
/// </summary>
/// <remarks>
/// Winding: a front face is clockwise when seen from the front, so that cross(b − a, c − a) of its
/// corners a, b, c points out of the face (what <see cref="RecalculateNormals"/> relies on). Mirroring z
/// into OpenGL's right-handed frame keeps the picture on screen, hence also its clockwise winding, so an
/// OpenGL backend reverses each triangle (a, c, b) when it uploads it, to meet counter-clockwise front faces.
/// <para>Every channel array has one entry per vertex. <see cref="Version"/> grows on every change, so a
/// backend re-uploads only meshes whose version differs from the one it holds. Arrays edited in place
/// need <see cref="MarkChanged"/>.</para>
/// </remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Vector4[] _colors = [];
    private int[] _triangles = [];
    private SubMesh[] _subMeshes = [new SubMesh(0, 0)];
    private MeshLod[] _lods = [];
    private float[] _lodHeights = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices => _vertices;
    public Vector3[] Normals => _normals;
    public Vector2[] Uvs => _uvs;
    /// <summary>Vertex colours, RGBA 0..1; white unless set.</summary>
    public Vector4[] Colors => _colors;
    /// <summary>Three vertex indices per triangle, front faces clockwise (see the remarks).</summary>
    public int[] Triangles => _triangles;
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;
    public Bounds Bounds { get; private set; }
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;
    public int Version { get; private set; }

    /// <summary>The detail list renderers of this mesh choose from (empty: this mesh at every size).</summary>
    public IReadOnlyList<MeshLod> Lods => _lods;

    internal float[] LodHeights => _lodHeights;

    /// <summary>
    /// Gives the mesh a detail list, finest first with falling screen heights: a renderer of this mesh
    /// draws level i's mesh while its bounds stand at least that tall, and nothing below the last level.
    /// The first level is normally this mesh itself; the levels' own detail lists are not followed.
    /// An empty list draws this mesh at every size.
    /// </summary>
    /// <exception cref="ArgumentException">The heights do not fall, or a level has no mesh.</exception>
    public void SetLods(params MeshLod[] lods)
    {
        ArgumentNullException.ThrowIfNull(lods);
        for (int i = 0; i < lods.Length; i++)
        {
            if (lods[i].Mesh is null)
                throw new ArgumentException($"Level {i} of '{Name}' has no mesh.", nameof(lods));
            if (!(lods[i].ScreenHeight >= 0) || (i > 0 && lods[i].ScreenHeight >= lods[i - 1].ScreenHeight))
                throw new ArgumentException($"Level {i} of '{Name}' has screen height {lods[i].ScreenHeight}: heights must fall from level to level.", nameof(lods));
        }
        _lods = (MeshLod[])lods.Clone();
        _lodHeights = lods.Select(l => l.ScreenHeight).ToArray();
    }

    /// <summary>
    /// Replaces the whole geometry. Channels left out get defaults (normals computed from the triangles,
    /// UVs zero, colours white); bounds are recomputed; the whole index list is one sub-mesh.
    /// </summary>
    public void Set(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null,
        Vector4[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Triangle index count {triangles.Length} is not a multiple of 3.", nameof(triangles));
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        RequireLength(normals, vertices.Length, nameof(normals));
        RequireLength(uvs, vertices.Length, nameof(uvs));
        RequireLength(colors, vertices.Length, nameof(colors));

        _vertices = vertices;
        _triangles = triangles;
        _uvs = uvs ?? new Vector2[vertices.Length];
        _colors = colors ?? Filled(vertices.Length, Vector4.One);
        _subMeshes = [new SubMesh(0, triangles.Length)];
        if (normals is null)
        {
            _normals = new Vector3[vertices.Length];
            RecalculateNormals();
        }
        else
        {
            _normals = normals;
        }
        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>Splits the index list into runs drawn with one material each; the runs must lie inside it.</summary>
    public void SetSubMeshes(params SubMesh[] subMeshes)
    {
        ArgumentNullException.ThrowIfNull(subMeshes);
        if (subMeshes.Length == 0)
            throw new ArgumentException("A mesh needs at least one sub-mesh.", nameof(subMeshes));
        foreach (var run in subMeshes)
        {
            if (run.IndexStart < 0 || run.IndexCount < 0 || run.IndexStart % 3 != 0 || run.IndexCount % 3 != 0 ||
                run.IndexStart + run.IndexCount > _triangles.Length)
                throw new ArgumentException($"Sub-mesh {run} does not cover whole triangles of the {_triangles.Length} indices.", nameof(subMeshes));
        }
        _subMeshes = (SubMesh[])subMeshes.Clone();
        MarkChanged();
    }

    public void SetColors(Vector4[] colors)
    {
        RequireLength(colors, _vertices.Length, nameof(colors));
        _colors = colors;
        MarkChanged();
    }

    /// <summary>Paints every vertex one colour.</summary>
    public void SetColor(Vector4 color)
    {
        Array.Fill(_colors, color);
        MarkChanged();
    }

    public void SetUvs(Vector2[] uvs)
    {
        RequireLength(uvs, _vertices.Length, nameof(uvs));
        _uvs = uvs;
        MarkChanged();
    }

    /// <summary>
    /// Smooth normals: every vertex gets the normalised sum of the face normals of the triangles that use
    /// it, weighted by their area. Vertices shared between faces are smoothed; split them for hard edges.
    /// </summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        for (int i = 0; i < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Unnormalised: its length is twice the area, which gives the area weighting for free.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        Bounds = Bounds.FromPoints(_vertices);
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place so that the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    private static void RequireLength<T>(T[]? channel, int vertexCount, string name)
    {
        if (channel is not null && channel.Length != vertexCount)
            throw new ArgumentException($"{name} has {channel.Length} entries for {vertexCount} vertices.", name);
    }

    private static T[] Filled<T>(int length, T value)
    {
        var array = new T[length];
        Array.Fill(array, value);
        return array;
    }
}
