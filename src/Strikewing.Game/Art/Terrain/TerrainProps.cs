/*
 * Scatters props over a level's ground by seeded hashing and bundles them into one object per map
 * region. The constructor only prepares empty lists. Build picks placing methods by the country's
 * character; these choose spots from hashes, noise, sampled heights and slopes, and hand their
 * parts to Add, which files them by position in a region's full list and, if they should still
 * show at a distance, in its far list too. Build then merges the filled regions into a full and a
 * thinned mesh. The lists are never emptied, so an instance is meant for a single Build.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// Dresses the ground by its character: pines and broad trees in the woods, buildings with windows
/// that light up at night in the city and the coastal village, rock spires in the canyon. Props are
/// merged per region of the map (one mesh, two sub-meshes each), so a few draw calls carry thousands of
/// them; each region has a detail list: far off a third of its trees are kept, and past that (or past the
/// fog) the region is not drawn at all.
/// </summary>
public sealed class TerrainProps
{
    /// <summary>Props stand only over the square the sorties are flown in (and a margin round it).</summary>
    public const float Extent = 4000;
    /// <summary>
    /// The square is 2 × 4000 units across, so a region is 1000 units a side. A higher number lets
    /// far props drop out in smaller areas but costs more objects and draw calls.
    /// </summary>
    public const int RegionsPerSide = 8;

    /// <summary>How tall a region stands on screen (a fraction of the view) while all its props are drawn, and then its thinned ones.</summary>
    public const float FullRegionScreenHeight = 0.45f;
    public const float ThinRegionScreenHeight = 0.2f;

    /// <summary>
    /// Sub-mesh numbers, which must match the order of the renderer's materials in Build: 0 takes
    /// the plain body material, 1 the caller's building material. Spires and boulders use TreeSlot
    /// too, because the slot selects a material and not a kind of prop.
    /// </summary>
    private const int TreeSlot = 0, BuildingSlot = 1;

    private readonly TerrainShape _shape;
    /// <summary>
    /// Asked for ground height at world x and z. Slope samples 20 units to either side, so it must
    /// also answer a little outside Extent.
    /// </summary>
    private readonly Func<float, float, float> _heightAt;
    /// <summary>
    /// Decisions draw their hashes with different offsets on the grid indices, so that size, kind
    /// and turn do not rise and fall together. Changing the seed, an offset or a spacing rearranges
    /// the props.
    /// </summary>
    private readonly TerrainNoise _noise;
    private readonly List<MeshPart>[] _regions = new List<MeshPart>[RegionsPerSide * RegionsPerSide];
    private readonly List<MeshPart>[] _farRegions = new List<MeshPart>[RegionsPerSide * RegionsPerSide];

    public TerrainProps(TerrainShape shape, Func<float, float, float> heightAt)
    {
        _shape = shape;
        _heightAt = heightAt;
        _noise = new TerrainNoise(shape.Seed * 31 + 7);
        // A new array of lists holds only nulls, so the slots must be filled before Add can use
        // them.
        for (int i = 0; i < _regions.Length; i++)
        {
            _regions[i] = [];
            _farRegions[i] = [];
        }
    }

    /// <summary>How many props were placed (for logs and tests).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Places this country's props and adds one object per non-empty region under
    /// <paramref name="parent"/>; buildings use <paramref name="buildings"/>.
    /// </summary>
    public void Build(Transform parent, Material buildings)
    {
        // Open sea has no case, so nothing is placed and the loop below finds only empty regions
        // and adds no objects.
        switch (_shape.Character)
        {
            case TerrainCharacter.Forest:
                Trees(spacing: 65, density: 0.8f, maxHeight: 400, pines: 0.6f);
                break;
            case TerrainCharacter.Coast:
                Trees(spacing: 90, density: 0.45f, maxHeight: 400, pines: 0.3f);
                Village(new Vector2(700, 400), 650, 70);
                break;
            case TerrainCharacter.Mountains:
                Trees(spacing: 100, density: 0.5f, maxHeight: 520, pines: 1);
                break;
            case TerrainCharacter.CityOutskirts:
                City();
                Trees(spacing: 110, density: 0.3f, maxHeight: 400, pines: 0.2f);
                break;
            case TerrainCharacter.Canyon:
                Spires();
                break;
            case TerrainCharacter.Desert:
                Boulders();
                break;
        }
        var body = new Material(Shaders.Lit, "Props");
        for (int i = 0; i < _regions.Length; i++)
        {
            if (_regions[i].Count == 0)
                continue;
            var mesh = MeshBuilder.Combine(_regions[i], "Props");
            var thinned = MeshBuilder.Combine(_farRegions[i], "Props far");
            // The full mesh is its own first level, and the last level ends at 0.2 rather than 0,
            // which is what lets a distant region vanish altogether.
            mesh.SetLods(new MeshLod(FullRegionScreenHeight, mesh), new MeshLod(ThinRegionScreenHeight, thinned));
            var region = new GameObject($"Props {i / RegionsPerSide}x{i % RegionsPerSide}");
            region.Transform.SetParent(parent, worldPositionStays: false);
            region.AddComponent<MeshFilter>().Mesh = mesh;
            var renderer = region.AddComponent<MeshRenderer>();
            renderer.Materials = [body, buildings];
        }
    }

    private void Trees(float spacing, float density, float maxHeight, float pines)
    {
        // The division is cut to whole cells, so a strip may stay bare on the +x and +z sides:
        // 8000 / 65 gives 123 cells, which cover 7995 units.
        int cells = (int)(2 * Extent / spacing);
        for (int gz = 0; gz < cells; gz++)
        {
            for (int gx = 0; gx < cells; gx++)
            {
                // The hash shifts the tree by up to one cell from the cell's corner, which breaks
                // up the grid while leaving at most one tree per cell.
                float x = -Extent + (gx + _noise.Hash(gx, gz)) * spacing;
                float z = -Extent + (gz + _noise.Hash(gz + 9999, gx)) * spacing;
                // Woods come in patches: the noise decides where, the density how thick.
                float patch = 0.5f + 0.5f * _noise.Fbm(x, z, 700, 3);
                // With density 0.8 the patch value must reach 0.4 for woods to grow, and the
                // second test then drops about one tree in twenty at random, as hashes above 0.95
                // fail.
                if (patch * density < 0.32f || _noise.Hash(gx * 3 + 1, gz * 5 + 2) > density + 0.15f)
                    continue;
                float y = _heightAt(x, z);
                // Sea level is 0, so the lower limit keeps trunks off the waterline. The slope
                // comes after the plain comparisons because it costs four more height samples.
                if (y < 4 || y > maxHeight || Slope(x, z) > 0.45f || (_shape.Character == TerrainCharacter.CityOutskirts && CityLayout.IsBuiltUp(x, z)))
                    continue;
                // Sizes run from 0.7 to 1.3. The far test below compares a hash with size − 0.65,
                // so the smallest trees pass about 5% of the time, the largest about 65%, and the
                // average is near 35%.
                float size = 0.7f + 0.6f * _noise.Hash(gx + 5, gz + 11);
                bool pine = _noise.Hash(gx + 77, gz + 3) < pines;
                var at = new Vector3(x, y, z);
                var turn = Matrix4x4.CreateRotationY(_noise.Hash(gx, gz + 1) * MathF.Tau);
                var shade = 0.85f + 0.3f * _noise.Hash(gx + 13, gz + 17);
                // A third of the trees, the larger ones first, still stand when the region is seen from afar.
                bool keptFar = _noise.Hash(gx + 41, gz + 29) < size - 0.65f;
                if (pine)
                {
                    // Shading multiplies all four colour components, so W is set back to 1
                    // afterwards.
                    Add(at, new MeshPart(PropKit.Pine, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(at + new Vector3(0, 8 * size + 1, 0)), TreeSlot, (PropKit.PineGreen * shade) with { W = 1 }), keptFar);
                }
                else
                {
                    Add(at, new MeshPart(PropKit.BroadTree, Matrix4x4.CreateScale(size, size * 1.2f, size) * turn * Matrix4x4.CreateTranslation(at + new Vector3(0, 6.5f * size, 0)), TreeSlot, (PropKit.LeafGreen * shade) with { W = 1 }), keptFar);
                }
                Count++;
            }
        }
    }

    private void City()
    {
        var centre = CityLayout.Centre;
        // One block more than fits in the radius, so the square loop covers the whole circle; the
        // distance test below trims the corners.
        int blocks = (int)(CityLayout.Radius / CityLayout.BlockSize) + 1;
        for (int bz = -blocks; bz <= blocks; bz++)
        {
            for (int bx = -blocks; bx <= blocks; bx++)
            {
                var corner = centre + new Vector2(bx, bz) * CityLayout.BlockSize + new Vector2(CityLayout.StreetWidth);
                var middle = corner + new Vector2((CityLayout.BlockSize - CityLayout.StreetWidth) / 2);
                float fromCentre = Vector2.Distance(middle, centre);
                if (fromCentre > CityLayout.Radius)
                    continue;
                // Taller and denser toward the centre; the outskirts thin out into scattered houses.
                float closeness = 1 - fromCentre / CityLayout.Radius;
                // At closeness 0.8 and above a block is always split into four lots; at the rim
                // only about one in five is.
                int lots = _noise.Hash(bx + 300, bz) < 0.2f + closeness ? 4 : 1;
                float lot = (CityLayout.BlockSize - CityLayout.StreetWidth) / 2;
                for (int l = 0; l < lots; l++)
                {
                    if (_noise.Hash(bx * 7 + l, bz * 3 - l) > 0.35f + closeness)
                        continue;
                    // A single lot starts half a lot in, so that adding half a lot again below
                    // puts the building in the middle of the block. Four lots fill the quarters,
                    // with l % 2 stepping along x and l / 2 along z.
                    var lotCorner = lots == 1 ? corner + new Vector2(lot / 2) : corner + new Vector2(l % 2, l / 2) * lot;
                    float w = lot * (0.4f + 0.35f * _noise.Hash(bx + l, bz + 50));
                    float d = lot * (0.4f + 0.35f * _noise.Hash(bx + 50, bz + l));
                    // Squaring closeness keeps tall buildings near the middle: heights reach 26 at
                    // the rim, at most 53.5 halfway in, and approach 136 at the centre.
                    float h = 12 + (14 + 110 * closeness * closeness) * _noise.Hash(bx - l, bz + 90);
                    Building(new Vector2(lotCorner.X + lot / 2, lotCorner.Y + lot / 2), new Vector3(w, h, d), bx * 31 + bz * 17 + l);
                }
            }
        }
    }

    private void Village(Vector2 at, float radius, int houses)
    {
        for (int i = 0; i < houses; i++)
        {
            float angle = _noise.Hash(i, 1) * MathF.Tau;
            // The square root spreads houses evenly over the disc instead of crowding its middle:
            // a hash of 0.25 gives half the radius, which encloses a quarter of the area.
            float distance = radius * MathF.Sqrt(_noise.Hash(i, 2));
            var place = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            float y = _heightAt(place.X, place.Y);
            // Rejected places are not retried, so the house count is an upper limit.
            if (y < 3 || Slope(place.X, place.Y) > 0.3f)
                continue;
            Building(place, new Vector3(10 + 8 * _noise.Hash(i, 3), 6 + 5 * _noise.Hash(i, 4), 9 + 6 * _noise.Hash(i, 5)), i);
        }
    }

    private static readonly Vector4[] WallColors =
    [
        new(0.72f, 0.70f, 0.66f, 1), new(0.62f, 0.58f, 0.52f, 1), new(0.80f, 0.76f, 0.68f, 1), new(0.55f, 0.56f, 0.58f, 1),
        new(0.70f, 0.60f, 0.50f, 1),
    ];

    private static readonly Vector4[] RoofColors =
    [
        new(0.30f, 0.30f, 0.32f, 1), new(0.42f, 0.40f, 0.38f, 1), new(0.52f, 0.26f, 0.20f, 1), new(0.24f, 0.26f, 0.27f, 1),
    ];

    private void Building(Vector2 footprintCentre, Vector3 size, int variant)
    {
        float y = _heightAt(footprintCentre.X, footprintCentre.Y);
        // The position is one unit under the ground sampled at the footprint's centre, and the
        // block is made one unit taller to make up for it.
        var at = new Vector3(footprintCentre.X, y - 1, footprintCentre.Y);
        // City variants are negative for blocks on the low side of the centre. Clearing the sign
        // bit keeps the remainders below valid as array indices.
        int v = variant & 0x7fffffff;
        // The wall colour changes with each variant and the roof with every fifth, so variant 7
        // gets wall 2 and roof 1, and all 20 pairings can occur.
        var block = BuildingWindows.Block(size + new Vector3(0, 1, 0), WallColors[v % WallColors.Length], RoofColors[v / 5 % RoofColors.Length], v);
        Add(at, new MeshPart(block, Matrix4x4.CreateTranslation(at), BuildingSlot), keptFar: true);
        Count++;
    }

    private void Spires()
    {
        const float spacing = 260;
        int cells = (int)(2 * Extent / spacing);
        for (int gz = 0; gz < cells; gz++)
        {
            for (int gx = 0; gx < cells; gx++)
            {
                if (_noise.Hash(gx + 1, gz + 2) > 0.45f)
                    continue;
                float x = -Extent + (gx + _noise.Hash(gx, gz)) * spacing;
                float z = -Extent + (gz + _noise.Hash(gz, gx + 3)) * spacing;
                // Above 200 units only about 4% of the candidates are kept; lower down the height
                // rejects none.
                float y = _heightAt(x, z);
                // Spires rise from the canyon floor and the lower shelves, not the plateau top.
                if (y > 200 && _noise.Hash(gx + 8, gz) > 0.04f)
                    continue;
                float height = 50 + 130 * _noise.Hash(gx + 4, gz + 4);
                float radius = 10 + 16 * _noise.Hash(gx + 6, gz + 1);
                var colour = Vector4.Lerp(new Vector4(0.62f, 0.33f, 0.20f, 1), new Vector4(0.78f, 0.55f, 0.38f, 1), _noise.Hash(gx, gz + 9));
                var at = new Vector3(x, y - 5, z);
                Add(at, new MeshPart(PropKit.Spire, Matrix4x4.CreateScale(radius, height, radius) * Matrix4x4.CreateTranslation(at + new Vector3(0, height / 2, 0)), TreeSlot, colour), keptFar: true);
                Count++;
            }
        }
    }

    private void Boulders()
    {
        const float spacing = 180;
        int cells = (int)(2 * Extent / spacing);
        for (int gz = 0; gz < cells; gz++)
        {
            for (int gx = 0; gx < cells; gx++)
            {
                if (_noise.Hash(gx + 21, gz + 2) > 0.12f)
                    continue;
                float x = -Extent + (gx + _noise.Hash(gx, gz)) * spacing;
                float z = -Extent + (gz + _noise.Hash(gz, gx + 3)) * spacing;
                float y = _heightAt(x, z);
                float size = 0.6f + 1.6f * _noise.Hash(gx + 4, gz + 4);
                var colour = (new Vector4(0.58f, 0.36f, 0.24f, 1) * (0.8f + 0.3f * _noise.Hash(gx, gz + 5))) with { W = 1 };
                var at = new Vector3(x, y, z);
                // The tree crown mesh is squashed to 0.6 of its height and stretched along z to
                // pass for a rock, then turned. Scaling must come before the turn, or the rocks
                // would all stretch the same way.
                var shape = Matrix4x4.CreateScale(size, size * 0.6f, size * 1.3f) * Matrix4x4.CreateRotationY(_noise.Hash(gx, gz + 6) * MathF.Tau);
                Add(at, new MeshPart(PropKit.BroadTree, shape * Matrix4x4.CreateTranslation(at), TreeSlot, colour), keptFar: size > 1.5f);
                Count++;
            }
        }
    }

    private void Add(Vector3 at, MeshPart part, bool keptFar)
    {
        // Maps −4000..4000 to columns 0..7: x = 1000 gives 5000 / 8000 × 8 = 5. The clamp is
        // needed because x = 4000 would give 8, and it puts anything outside the square into the
        // nearest edge region.
        int column = Math.Clamp((int)((at.X + Extent) / (2 * Extent) * RegionsPerSide), 0, RegionsPerSide - 1);
        int row = Math.Clamp((int)((at.Z + Extent) / (2 * Extent) * RegionsPerSide), 0, RegionsPerSide - 1);
        _regions[row * RegionsPerSide + column].Add(part);
        if (keptFar)
            _farRegions[row * RegionsPerSide + column].Add(part);
    }

    /// <summary>
    /// Returns the sine of the ground's angle, 0 when flat and nearing 1 when sheer. A rise of 20
    /// over the 40 units sampled gives up = 40 / 44.7 = 0.894 and a slope of 0.447, just inside the
    /// trees' limit of 0.45.
    /// </summary>
    private float Slope(float x, float z)
    {
        const float d = 20;
        float dx = _heightAt(x + d, z) - _heightAt(x - d, z);
        float dz = _heightAt(x, z + d) - _heightAt(x, z - d);
        float up = 2 * d / new Vector3(dx, 2 * d, dz).Length();
        // The Max stops rounding from putting a negative number under the root, which would yield
        // NaN.
        return MathF.Sqrt(MathF.Max(0, 1 - up * up));
    }
}
