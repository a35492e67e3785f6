using System.Collections;
using Strikewing.Engine.Timing;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// The equipment the fighter always carries (flares, the wingman call) in the armory's layout; its shelf
/// starts at the beginning instead of gliding to a slot's weapon.
/// </summary>
public sealed class WidgetEquipmentsShowcase : WidgetMissilesShowcase
{
    private const float ResetDelay = 0.1f;

    protected override IEnumerator StartGlide()
    {
        ScrollBar?.StopMovement();
        yield return new WaitForSecondsRealtime(ResetDelay);
        SetShelf(0);
    }
}
