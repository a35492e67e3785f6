namespace Strikewing.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> at the object's transform: sub-mesh i with
/// material i (the last material for any beyond). Materials are shared references, never copied behind
/// the game's back.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly LiveSet<MeshRenderer> Roster = new();
    private Material[] _materials = [];
    private MeshFilter? _filter;
    private int _meshLod = -1;

    /// <summary>The level-of-detail group this renderer stands in, and its level there.</summary>
    internal LodGroup? LodOwner;
    internal int LodIndex;

    /// <summary>Every live mesh renderer, for the backend.</summary>
    public static IReadOnlyList<MeshRenderer> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>The first material; setting it keeps the others.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
                _materials = [];
            else if (_materials.Length == 0)
                _materials = [value];
            else
                _materials[0] = value;
        }
    }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The render layer cameras cull by: the object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The mesh to draw, from the object's filter (none when it has no filter or mesh).</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed)
                _filter = GameObject.GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    /// <summary>The material for sub-mesh <paramref name="subMesh"/>, or none without materials.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>
    /// The mesh to draw for <paramref name="view"/>, or none: none when its level-of-detail group draws
    /// another level, when <paramref name="worldBounds"/> (this renderer's, as <see cref="WorldBounds"/>
    /// gives them) lie wholly out of reach, or when the mesh's detail list has nothing for so small a size;
    /// otherwise the mesh, or the level of its detail list its size calls for.
    /// </summary>
    public Mesh? MeshFor(in LodView view, in Bounds worldBounds)
    {
        if (Mesh is not { } mesh)
            return null;
        if (LodOwner is { } group && !group.Draws(this))
            return null;
        if (!view.InReach(worldBounds))
            return null;
        var lods = mesh.Lods;
        if (lods.Count == 0)
            return mesh;
        var size = worldBounds.Size;
        float height = view.ScreenHeight(worldBounds.Center, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        _meshLod = LodSelection.Choose(_meshLod, height, mesh.LodHeights);
        return _meshLod < lods.Count ? lods[_meshLod].Mesh : null;
    }

    /// <summary>World-space box around the mesh, for culling; a zero box at the position without a mesh.</summary>
    public Bounds WorldBounds => Mesh is { } mesh
        ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix)
        : new Bounds(Transform.Position, default);

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (MeshRenderer)base.CloneFor(copy);
        clone._materials = (Material[])_materials.Clone();
        clone._filter = null;
        return clone;
    }
}
