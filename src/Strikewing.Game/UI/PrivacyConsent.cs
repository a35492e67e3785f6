using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;

namespace Strikewing.Game.UI;

/// <summary>
/// In the World region the wheel of fortune (which shows advertisements) waits for the player's privacy
/// choice: until one is stored the privacy dialog opens in its place and hands over to the wheel after.
/// </summary>
public static class PrivacyConsent
{
    /// <summary>The analytics tag holding the choice: 1 accepted, 0 declined, −1 (or absent) not asked yet.</summary>
    public const string Tag = "gdpr_consent";

    /// <summary>The privacy dialog's data when the wheel is waiting behind it.</summary>
    public const string SpinWheelData = "spinWheel";

    public static bool MustAskFirst() =>
        GameDic.Store?.Region == MarketRegion.World && OrvaneAnalytics.GetTag(Tag, -1) == -1;
}
