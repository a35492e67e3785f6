using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat;

namespace Strikewing.Game.Scenes;

/// <summary>
/// A plain chase view behind and above the player, so a sortie can be watched before the player
/// cameras (third-person, cockpit, far, spectator) take over; the helper "controls" replaces it.
/// </summary>
public sealed class SortieCamera : Component
{
    public Vector3 Offset = new(0, 6, -24);
    public float Follow = 6;

    public static SortieCamera Create(Transform parent)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(parent, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 14000;
        return cameraObject.AddComponent<SortieCamera>();
    }

    protected override void LateUpdate()
    {
        if (Player.Me is not { } player || !player.GameObject.ActiveInHierarchy)
            return;
        var target = player.Transform;
        var wanted = target.TransformPoint(Offset);
        float t = 1 - MathF.Exp(-Follow * Engine.Timing.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(target.Position + target.Forward * 30, Vector3.UnitY);
    }
}
