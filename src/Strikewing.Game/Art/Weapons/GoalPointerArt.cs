using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Cameras;

namespace Strikewing.Game.Art.Weapons;

/// <summary>The pointer that floats over the player's nose and points the way to the target or waypoint.</summary>
public static class GoalPointerArt
{
    /// <summary>A slim glowing arrow above the aircraft's nose, along +z, drawn with the player's own fighter.</summary>
    public static Transform Build(Transform aircraft)
    {
        var pointer = new GameObject("Goal indicator") { Layer = CameraLayers.Fighter };
        pointer.Transform.SetParent(aircraft, false);
        pointer.Transform.LocalPosition = new Vector3(0, 2.6f, 9);
        var shape = MeshBuilder.Extrude([new(0, 1.1f), new(0.45f, 0), new(0.16f, 0.1f), new(0.16f, -0.7f), new(-0.16f, -0.7f), new(-0.16f, 0.1f), new(-0.45f, 0)], 0.06f);
        // The outline lies in xy (tip up along y); the arrow is laid flat with its tip along z.
        var mesh = MeshBuilder.Transformed(shape, Matrix4x4.CreateRotationX(MathF.PI / 2));
        pointer.AddComponent<MeshFilter>().Mesh = mesh;
        pointer.AddComponent<MeshRenderer>().Material = new Material(Shaders.Unlit, "Goal indicator")
        {
            Color = new Vector4(0.45f, 1, 0.55f, 0.7f),
            Transparency = TransparencyMode.Transparent,
            DoubleSided = true,
        };
        pointer.SetActive(false);
        return pointer.Transform;
    }
}
