using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Game.UI;

/// <summary>
/// Launches a sortie from the menus: a career or endless one spends one energy unit (the sortie the
/// settlement refers to), then the loading page takes the order. With no energy left the refill dialog opens
/// instead and nothing is launched. A practice flight costs nothing.
/// </summary>
public static class SortieLaunch
{
    public static bool Career(int mission, int checkpoint) => Launch(LoadOrder.Story(mission, checkpoint));

    public static bool Endless(int mission) => Launch(LoadOrder.Endless(mission));

    public static bool Launch(LoadOrder order)
    {
        if (order.Destination is LoadDestination.Story or LoadDestination.Endless)
        {
            if (GameClient.Live is not { } client)
                return false;
            if (CommonDB.EnergyCurrentAmount(client, GameManagerSettings.CurrentTimeRough) < 1)
            {
                GUIManager.Me?.TopWidget?.OpenEnergyRefill();
                return false;
            }
            if (!PacketManager.MissionStart(order.Operation, order.Mission))
                return false;
        }
        GUIManager.GoToSection(SECTION.LoadScene, order.ToString());
        return true;
    }
}
