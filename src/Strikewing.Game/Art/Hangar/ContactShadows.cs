using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// The soft dark patches a lit floor shows round the foot of everything standing on it. Without them the
/// carts, crates and pilots seem to float over the concrete. Each patch is nine quads: the middle one
/// under the object fully dark, the rim fading out over a fixed width whatever the object's size.
/// </summary>
internal sealed class ContactShadows
{
    /// <summary>Just over the floor, so the patches never flicker into it.</summary>
    private const float Lift = 0.02f;

    /// <summary>How far past the object's outline the shadow fades out, in metres.</summary>
    public const float DefaultFade = 0.45f;

    private static readonly float[] RimUv = [0, 0.5f, 0.5f, 1];

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>A patch under <paramref name="prop"/> placed by <paramref name="place"/>, sized to the parts within reach of the floor.</summary>
    public ContactShadows Under(PartList prop, Matrix4x4 place, float fade = DefaultFade)
    {
        var (min, max) = prop.Footprint();
        var centre = (min + max) / 2;
        var turned = Vector3.Transform(new Vector3(centre.X, 0, centre.Y), place);
        float yaw = MathF.Atan2(place.M31, place.M33);
        return Patch(new Vector2(turned.X, turned.Z), (max - min) / 2, yaw, fade);
    }

    /// <summary>A patch over the floor rectangle at <paramref name="centre"/>, <paramref name="halfSize"/> each way, turned <paramref name="yaw"/> radians about y.</summary>
    public ContactShadows Patch(Vector2 centre, Vector2 halfSize, float yaw, float fade = DefaultFade)
    {
        float[] xs = [-halfSize.X - fade, -halfSize.X, halfSize.X, halfSize.X + fade];
        float[] zs = [-halfSize.Y - fade, -halfSize.Y, halfSize.Y, halfSize.Y + fade];
        var turn = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre.X, Lift, centre.Y);
        int first = _vertices.Count;
        for (int iz = 0; iz < 4; iz++)
        {
            for (int ix = 0; ix < 4; ix++)
            {
                _vertices.Add(Vector3.Transform(new Vector3(xs[ix], 0, zs[iz]), turn));
                _uvs.Add(new Vector2(RimUv[ix], RimUv[iz]));
            }
        }
        for (int iz = 0; iz < 3; iz++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                int a = first + iz * 4 + ix;
                _triangles.AddRange([a, a + 4, a + 5, a, a + 5, a + 1]);
            }
        }
        return this;
    }

    /// <summary>All patches as one mesh (one draw call) under <paramref name="parent"/>.</summary>
    public GameObject Build(Transform parent, string name, HangarMaterials materials)
    {
        var mesh = new Mesh(name);
        var normals = Enumerable.Repeat(Vector3.UnitY, _vertices.Count).ToArray();
        mesh.Set([.. _vertices], [.. _triangles], normals, [.. _uvs]);
        return HangarHall.Place(parent, name, mesh, materials.ContactShadow);
    }
}
