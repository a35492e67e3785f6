using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using static Strikewing.Game.Art.Hangar.HangarLayout;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// Beams of light under the lamps round the stand: soft additive cones, brightest at the lamp and gone by
/// the floor. Each cone's object sits halfway down its beam, the point the hangar keeps the camera away from.
/// </summary>
internal static class LightShafts
{
    private const float TopRadius = 0.9f, BottomRadius = 6.5f;

    private static readonly Mesh Cone = MeshBuilder.Cylinder(BottomRadius, TopRadius, LampHeight - 0.1f, 28, caps: false);

    public static Transform[] Build(Transform parent, HangarMaterials materials)
    {
        var cones = new Transform[KeyLamps.Length];
        for (int i = 0; i < cones.Length; i++)
        {
            var lamp = KeyLamps[i];
            var cone = HangarHall.Place(parent, $"Light Cone {i}", Cone, materials.LightShaft);
            cone.Transform.LocalPosition = lamp with { Y = (LampHeight - 0.1f) / 2 };
            cones[i] = cone.Transform;
        }
        return cones;
    }
}
