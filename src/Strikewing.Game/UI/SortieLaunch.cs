using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Game.UI;

/// <summary>
/// Launches a career or endless sortie from the mission pages: one energy unit is spent on it (the sortie the
/// settlement refers to), then the loading page takes the order. With no energy left the refill dialog opens
/// instead and nothing is launched.
/// </summary>
public static class SortieLaunch
{
    public static bool Career(int mission, int checkpoint) =>
        Launch(EconomyDatabase.CareerOperation, mission, FormattableString.Invariant($"0#{mission}#{checkpoint}"));

    public static bool Endless(int mission) =>
        Launch(EconomyDatabase.EndlessOperation, mission, FormattableString.Invariant($"1#{mission}"));

    private static bool Launch(int operation, int mission, string order)
    {
        if (GameClient.Live is not { } client)
            return false;
        if (CommonDB.EnergyCurrentAmount(client, GameManagerSettings.CurrentTimeRough) < 1)
        {
            GUIManager.Me?.TopWidget?.OpenEnergyRefill();
            return false;
        }
        if (!PacketManager.MissionStart(operation, mission))
            return false;
        GUIManager.GoToSection(SECTION.LoadScene, order);
        return true;
    }
}
