using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Missions.Career;

namespace Strikewing.Game.Art.Missions;

/// <summary>
/// The career's waypoint marker: a glowing ring with four chevrons pointing in, always turned to the
/// camera, and a pale beam standing on it so it is found from afar and from above.
/// </summary>
public static class WaypointArt
{
    /// <summary>The ring's outer radius, about the reach a waypoint is met within.</summary>
    public const float RingRadius = 56;

    public const float BeamHeight = 1400;

    private static readonly Vector4 Glow = new(1f, 0.72f, 0.2f, 0.85f);

    /// <summary>The marker under <paramref name="parent"/>, shown as it is built (its owner hides it).</summary>
    public static GameObject Build(Transform parent)
    {
        var marker = new GameObject("Waypoint");
        marker.Transform.SetParent(parent, false);

        var face = new GameObject("Face");
        face.Transform.SetParent(marker.Transform, false);
        face.AddComponent<MeshFilter>().Mesh = FaceMesh();
        face.AddComponent<MeshRenderer>().Material = new Material(Shaders.Unlit, "Waypoint")
        {
            Color = Glow,
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
        };
        face.AddComponent<Waypoint>();

        var beam = new GameObject("Beam");
        beam.Transform.SetParent(marker.Transform, false);
        beam.Transform.LocalPosition = new Vector3(0, -BeamHeight * 0.5f, 0);
        beam.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(6, 6, BeamHeight, 12, caps: false);
        beam.AddComponent<MeshRenderer>().Material = new Material(Shaders.Unlit, "Waypoint beam")
        {
            Color = Glow with { W = 0.25f },
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
        };
        return marker;
    }

    // In the xy plane, facing along z: the ring, a thin inner ring and the chevrons.
    private static Mesh FaceMesh()
    {
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var ring = MeshBuilder.Lathe([new(RingRadius - 7, 0), new(RingRadius, 0)], 48);
        var inner = MeshBuilder.Lathe([new(RingRadius * 0.55f - 1.5f, 0), new(RingRadius * 0.55f, 0)], 40);
        var chevron = MeshBuilder.Extrude([new(0, -9), new(10, 4), new(5, 4), new(0, -3), new(-5, 4), new(-10, 4)], 0.5f);
        var parts = new List<MeshPart> { new(ring, flat), new(inner, flat) };
        for (int i = 0; i < 4; i++)
        {
            var place = Matrix4x4.CreateTranslation(0, RingRadius + 12, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2);
            parts.Add(new MeshPart(chevron, place));
        }
        return MeshBuilder.Combine(parts, "Waypoint");
    }
}
