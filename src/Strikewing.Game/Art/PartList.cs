using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art;

/// <summary>
/// Collects coloured primitives for one combined mesh, so a whole group of props costs one draw call per
/// material. Colours go into the vertex colours; the slot picks the material.
/// </summary>
internal sealed class PartList
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);

    private readonly List<MeshPart> _parts = [];

    public int Count => _parts.Count;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned <paramref name="yaw"/> degrees about y.</summary>
    public PartList Box(Vector3 center, Vector3 size, Vector4 color, int slot = 0, float yaw = 0) =>
        Add(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathEx.Deg2Rad) * Matrix4x4.CreateTranslation(center), color, slot);

    /// <summary>A box between two points with a square section of <paramref name="thickness"/>: beams, struts, rails.</summary>
    public PartList Beam(Vector3 from, Vector3 to, float thickness, Vector4 color, int slot = 0) =>
        Along(from, to, length => (UnitBox, Matrix4x4.CreateScale(thickness, thickness, length)), color, slot);

    /// <summary>A round bar between two points, <paramref name="radius"/> thick (or a cone to <paramref name="endRadius"/>): barrels, missiles, masts.</summary>
    public PartList Tube(Vector3 from, Vector3 to, float radius, Vector4 color, int slot = 0, float? endRadius = null, int segments = 10) =>
        // The cylinder stands along y; a quarter turn about x lays it along z.
        Along(from, to, length => (MeshBuilder.Cylinder(radius, endRadius ?? radius, length, segments),
            Matrix4x4.CreateRotationX(MathF.PI / 2)), color, slot);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public PartList Box(Vector3 center, Vector3 size, Vector4 color, Quaternion rotation, int slot = 0) =>
        Add(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), color, slot);

    public PartList Sphere(Vector3 center, Vector3 radii, Vector4 color, int slot = 0, int segments = 12) =>
        Add(MeshBuilder.Sphere(1, segments, Math.Max(2, segments / 2)), Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center), color, slot);

    /// <summary>
    /// A part laid from <paramref name="from"/> to <paramref name="to"/>: <paramref name="shape"/> gives, for the
    /// length, a mesh lying along z centred on the origin and how it is first scaled or turned.
    /// </summary>
    private PartList Along(Vector3 from, Vector3 to, Func<float, (Mesh Mesh, Matrix4x4 Local)> shape, Vector4 color, int slot)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-5f)
            return this;
        var direction = along / length;
        // The part's z axis is turned onto the segment.
        var up = MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, direction));
        var realUp = Vector3.Cross(direction, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            realUp.X, realUp.Y, realUp.Z, 0,
            direction.X, direction.Y, direction.Z, 0,
            0, 0, 0, 1);
        var (mesh, local) = shape(length);
        return Add(mesh, local * basis * Matrix4x4.CreateTranslation((from + to) * 0.5f), color, slot);
    }

    /// <summary>An upright cylinder (or cone) standing on <paramref name="baseCenter"/>.</summary>
    public PartList Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Vector4 color, int slot = 0, int segments = 12) =>
        Add(MeshBuilder.Cylinder(bottomRadius, topRadius, height, segments), Matrix4x4.CreateTranslation(baseCenter + Vector3.UnitY * height * 0.5f), color, slot);

    /// <summary>A cylinder lying along x through <paramref name="center"/>: wheels, drums on their side.</summary>
    public PartList Wheel(Vector3 center, float radius, float width, Vector4 color, int slot = 0) =>
        Add(MeshBuilder.Cylinder(radius, radius, width, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(center), color, slot);

    /// <summary>A mesh painted in its own vertex colours.</summary>
    public PartList AddPainted(Mesh mesh, Matrix4x4 place, int slot = 0)
    {
        _parts.Add(new MeshPart(mesh, place, slot));
        return this;
    }

    public PartList Add(Mesh mesh, Matrix4x4 place, Vector4 color, int slot = 0)
    {
        _parts.Add(new MeshPart(mesh, place, slot, color));
        return this;
    }

    /// <summary>Another list's parts, moved by <paramref name="place"/>.</summary>
    public PartList Add(PartList other, Matrix4x4 place)
    {
        foreach (var part in other._parts)
            _parts.Add(part with { Transform = part.Transform * place });
        return this;
    }

    /// <summary>
    /// The floor outline (x, z corners) of the parts that come within <paramref name="reach"/> of the floor:
    /// what a contact shadow should hug. Zero when nothing does.
    /// </summary>
    public (Vector2 Min, Vector2 Max) Footprint(float reach = 0.5f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var part in _parts)
        {
            var bounds = part.Mesh.Bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                corners[i] = Vector3.Transform(corner, part.Transform);
            }
            var box = Bounds.FromPoints(corners);
            if (box.Min.Y > reach)
                continue;
            min = Vector2.Min(min, new Vector2(box.Min.X, box.Min.Z));
            max = Vector2.Max(max, new Vector2(box.Max.X, box.Max.Z));
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    public Mesh ToMesh(string name) => MeshBuilder.Combine(_parts, name);

    /// <summary>
    /// The parts at least <paramref name="smallestPart"/> across (as placed) in one mesh: a coarse body
    /// for far away, where bolts, aerials and hatches would be less than a pixel.
    /// </summary>
    public Mesh ToCoarseMesh(string name, float smallestPart) =>
        MeshBuilder.Combine([.. _parts.Where(part => part.Mesh.Bounds.Transformed(part.Transform).Size.Length() >= smallestPart)], name);
}
