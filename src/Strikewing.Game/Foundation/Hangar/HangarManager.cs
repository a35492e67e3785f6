using Strikewing.Engine;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// The singleton of the "Hangar" scene, the backdrop of the menus. It waits switched off until the game
/// manager has taken the player to the hangar; the fighter models, racks, pilots and camera come with the
/// hangar pages.
/// </summary>
public sealed class HangarManager : Component
{
    public static HangarManager? Me { get; private set; }

    protected override void Awake() => Me = this;

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }
}
