using Strikewing.Engine;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// Rack points off the aircraft (the weapon trolleys by the stand) that show what the player has in
/// weapon slots 2 and 3, and follow a change of either as soon as it is made.
/// </summary>
public sealed class LoadoutDisplay : Component
{
    private int _shownSlot2 = -1, _shownSlot3 = -1;

    public HangarMissile[] Slot2Racks { get; set; } = [];
    public HangarMissile[] Slot3Racks { get; set; } = [];

    protected override void Update()
    {
        if (GameClient.Live is not { } client)
            return;
        int slot2 = client.missile_slot_2, slot3 = client.missile_slot_3;
        if (slot2 != _shownSlot2)
            Show(Slot2Racks, _shownSlot2 = slot2);
        if (slot3 != _shownSlot3)
            Show(Slot3Racks, _shownSlot3 = slot3);
    }

    private static void Show(HangarMissile[] racks, int uid)
    {
        foreach (var rack in racks)
            rack.ShowMissile(uid);
    }
}
