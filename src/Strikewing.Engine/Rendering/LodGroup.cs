using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// Levels of detail for a model made of several renderers (an aircraft with moving parts, a ship with
/// turrets): each level is a set of renderers, finest first, drawn while the model stands at least that
/// level's <see cref="LodLevel.ScreenHeight"/> of the view tall; below the last level the model is not
/// drawn. A procedural model builds its low-detail bodies itself (one merged mesh far away, say) and hands
/// them over with <see cref="SetLevels"/>; the renderer picks the level per camera, with a band round every
/// threshold so nothing pops back and forth. A renderer of no level is drawn at every level.
/// </summary>
/// <example>
/// <code>
/// var far = farBody.AddComponent&lt;MeshRenderer&gt;();   // one merged, coarse mesh
/// root.AddComponent&lt;LodGroup&gt;().SetLevels(
///     new LodLevel(0.12f, [body, rudder, elevators]),  // taller than 12 % of the view: every part
///     new LodLevel(0.004f, [far]));                      // down to 0.4 %, about 3 pixels: the merged body
/// </code>
/// </example>
public sealed class LodGroup : Component
{
    private static readonly LiveSet<LodGroup> Roster = new();

    // Flat, so that copying a model (Instantiate) points them at the copy's own renderers.
    private MeshRenderer[] _renderers = [];
    private int[] _levelOf = [];
    private float[] _heights = [];

    /// <summary>Every live group, for the backend.</summary>
    public static IReadOnlyList<LodGroup> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    /// <summary>How far past a threshold the model must go before its level changes (a fraction of the threshold).</summary>
    public float Hysteresis { get; set; } = LodSelection.DefaultHysteresis;

    /// <summary>Size of the model across, in its own units (scaled by the object's scale); the height the thresholds measure.</summary>
    public float Size { get; set; }

    /// <summary>The model's middle in the object's frame, where its distance is measured from.</summary>
    public Vector3 LocalCenter { get; set; }

    /// <summary>The level drawn for the last camera that looked (−1 before any); <see cref="LevelCount"/> when nothing is drawn.</summary>
    public int CurrentLevel { get; private set; } = -1;

    public int LevelCount => _heights.Length;

    public int Layer => GameObject.Layer;

    /// <summary>The least screen height level <paramref name="level"/> is drawn at.</summary>
    public float ScreenHeightOf(int level) => _heights[level];

    /// <summary>The renderers of level <paramref name="level"/>.</summary>
    public IEnumerable<MeshRenderer> RenderersOf(int level)
    {
        for (int i = 0; i < _renderers.Length; i++)
            if (_levelOf[i] == level)
                yield return _renderers[i];
    }

    /// <summary>
    /// Sets the levels, finest first, with falling screen heights; a renderer may stand in one level only.
    /// <see cref="Size"/> and <see cref="LocalCenter"/> are measured from the finest level's renderers.
    /// </summary>
    /// <exception cref="ArgumentException">The heights do not fall, or a renderer appears twice.</exception>
    public void SetLevels(params LodLevel[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var renderers = new List<MeshRenderer>();
        var levelOf = new List<int>();
        for (int l = 0; l < levels.Length; l++)
        {
            if (!(levels[l].ScreenHeight >= 0) || (l > 0 && levels[l].ScreenHeight >= levels[l - 1].ScreenHeight))
                throw new ArgumentException($"Level {l} of '{GameObject.Name}' has screen height {levels[l].ScreenHeight}: heights must fall from level to level.", nameof(levels));
            foreach (var renderer in levels[l].Renderers ?? [])
            {
                ArgumentNullException.ThrowIfNull(renderer);
                if (renderers.Contains(renderer))
                    throw new ArgumentException($"'{renderer.GameObject.Name}' stands in two levels of '{GameObject.Name}'.", nameof(levels));
                renderers.Add(renderer);
                levelOf.Add(l);
            }
        }
        foreach (var old in _renderers)
        {
            if (ReferenceEquals(old.LodOwner, this))
                old.LodOwner = null;
        }
        _renderers = [.. renderers];
        _levelOf = [.. levelOf];
        _heights = levels.Select(l => l.ScreenHeight).ToArray();
        for (int i = 0; i < _renderers.Length; i++)
        {
            _renderers[i].LodOwner = this;
            _renderers[i].LodIndex = _levelOf[i];
        }
        CurrentLevel = -1;
        RecalculateBounds();
    }

    /// <summary>Measures <see cref="Size"/> and <see cref="LocalCenter"/> again from the finest level's renderers.</summary>
    public void RecalculateBounds()
    {
        bool any = false;
        var box = default(Bounds);
        var toLocal = Transform.WorldToLocalMatrix;
        for (int i = 0; i < _renderers.Length; i++)
        {
            if (_levelOf[i] != 0 || _renderers[i].Mesh is not { } mesh)
                continue;
            var local = mesh.Bounds.Transformed(_renderers[i].Transform.LocalToWorldMatrix * toLocal);
            if (!any)
                box = local;
            else
            {
                box.Encapsulate(local.Min);
                box.Encapsulate(local.Max);
            }
            any = true;
        }
        LocalCenter = box.Center;
        var size = box.Size;
        Size = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>Chooses the level for <paramref name="view"/> and remembers it as <see cref="CurrentLevel"/>.</summary>
    public int Select(in LodView view)
    {
        var scale = Transform.LossyScale;
        float size = Size * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = Transform.TransformPoint(LocalCenter);
        float height = view.ScreenHeight(centre, size);
        if (!view.InReach(new Bounds(centre, new Vector3(size))))
            height = 0;
        CurrentLevel = LodSelection.Choose(CurrentLevel, height, _heights, Hysteresis);
        return CurrentLevel;
    }

    /// <summary>Whether <paramref name="renderer"/>, one of this group's, is drawn at the current level.</summary>
    internal bool Draws(MeshRenderer renderer) =>
        !IsActiveAndEnabled ? renderer.LodIndex == 0 : renderer.LodIndex == Math.Max(CurrentLevel, 0);

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);
}
