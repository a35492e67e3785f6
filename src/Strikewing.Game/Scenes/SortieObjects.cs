using Strikewing.Engine;
using Strikewing.Game.Combat;

namespace Strikewing.Game.Scenes;

/// <summary>
/// What exists only while a sortie is flown, kept under the "GUI" scene's sortie parent so it survives
/// level loads: the player's aircraft and the camera that watches it.
/// </summary>
internal static class SortieObjects
{
    public static void Build(Transform strikeTimeParent)
    {
        var player = new GameObject("Player");
        player.Transform.SetParent(strikeTimeParent, worldPositionStays: false);
        player.AddComponent<Player>();
        SortieCamera.Create(strikeTimeParent);
    }
}
