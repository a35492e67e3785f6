using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// Keeps the drawn ground cheap: every piece of ground shows its detailed mesh near the camera and
/// coarser ones further off, and pieces and props past the fog are not drawn at all. Runs after the
/// cameras have moved, allocates nothing.
/// </summary>
public sealed class TerrainLod : Component
{
    private readonly List<Piece> _pieces = [];

    /// <summary>Distances (from the camera to a piece's centre) up to which each detail level is used.</summary>
    public float[] LodDistances = [1000, 2400];

    /// <summary>Beyond this the ground is hidden (the fog has swallowed it); set from the weather.</summary>
    public float DrawDistance = 6000;

    private sealed class Piece(MeshFilter filter, MeshRenderer renderer, Vector3 centre, float radius, Mesh[] levels)
    {
        public readonly MeshFilter Filter = filter;
        public readonly MeshRenderer Renderer = renderer;
        public readonly Vector3 Centre = centre;
        public readonly float Radius = radius;
        public readonly Mesh[] Levels = levels;
    }

    public int PieceCount => _pieces.Count;

    /// <summary>Piece <paramref name="index"/>: where its meshes sit and its meshes from the most detailed on.</summary>
    public (Transform Transform, IReadOnlyList<Mesh> Levels) PieceAt(int index) =>
        (_pieces[index].Filter.Transform, _pieces[index].Levels);

    /// <summary>A piece drawn with <paramref name="levels"/>[0] near and the later meshes further away.</summary>
    public void Add(MeshFilter filter, MeshRenderer renderer, Vector3 centre, float radius, params Mesh[] levels)
    {
        ArgumentNullException.ThrowIfNull(filter);
        ArgumentNullException.ThrowIfNull(renderer);
        _pieces.Add(new Piece(filter, renderer, centre, radius, levels));
        filter.Mesh = levels.Length > 0 ? levels[^1] : filter.Mesh;
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        Refresh(camera.Transform.Position);
    }

    /// <summary>Chooses every piece's detail for a camera at <paramref name="eye"/>.</summary>
    public void Refresh(Vector3 eye)
    {
        // Past the end of linear fog nothing can be seen, so nothing there is drawn.
        float reach = RenderSettings.Fog && RenderSettings.FogMode == FogMode.Linear
            ? MathF.Min(DrawDistance, RenderSettings.FogEndDistance)
            : DrawDistance;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            float distance = MathF.Max(0, Vector3.Distance(eye, piece.Centre) - piece.Radius);
            bool shown = distance < reach;
            if (piece.Renderer.Enabled != shown)
                piece.Renderer.Enabled = shown;
            if (!shown || piece.Levels.Length == 0)
                continue;
            int level = 0;
            while (level < LodDistances.Length && level < piece.Levels.Length - 1 && distance > LodDistances[level])
                level++;
            var mesh = piece.Levels[level];
            if (!ReferenceEquals(piece.Filter.Mesh, mesh))
                piece.Filter.Mesh = mesh;
        }
    }
}
