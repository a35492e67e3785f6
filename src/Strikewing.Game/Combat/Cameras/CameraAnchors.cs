using System.Numerics;
using Strikewing.Engine;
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

    /// <summary>
    /// The anchors a fighter model marks with points in its own hierarchy, read in the player's frame
    /// (at reset, with the model at rest). A model that marks no side points gets the default ones.
    /// </summary>
    public static CameraAnchors FromModel(Transform player, Transform camDefaultpos, Transform camSecPos, Transform[] camDFCPoses, Texture2D? texCockpit)
    {
        Vector3 InPlayer(Transform point) => player.InverseTransformPoint(point.Position);
        Vector3[] sides = camDFCPoses.Length >= 2 ? Array.ConvertAll(camDFCPoses, InPlayer) : Default.CamDFCPoses;
        return new CameraAnchors(InPlayer(camDefaultpos), InPlayer(camSecPos), sides, texCockpit);
    }
}
