using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// Where each fighter model wants the camera, in the player's frame (x right, y up, z forward): the
/// usual chase point, the salvo viewpoint, the side points used during the dogfight assist (at least
/// two: right, then left), and the cockpit picture.
/// </summary>
public sealed record CameraAnchors(Vector3 CamDefaultpos, Vector3 CamSecPos, Vector3[] CamDFCPoses, Texture2D? texCockpit)
{
    /// <summary>Suits a fighter about 15 units long.</summary>
    public static CameraAnchors Default { get; } = new(
        new Vector3(0f, 3f, -16f),
        new Vector3(2.5f, 1.5f, -9f),
        [new Vector3(6f, 2.5f, -15f), new Vector3(-6f, 2.5f, -15f)],
        null);
}
