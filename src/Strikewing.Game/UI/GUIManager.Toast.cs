using Strikewing.Engine;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.UI;

// Short messages at the bottom of the screen, and the answer to spending more gold than the player has.
public sealed partial class GUIManager
{
    /// <summary>
    /// Shows <paramref name="content"/> (logical order; it is made ready for display here) for about
    /// <paramref name="duration"/> seconds. While a toast is on screen a new one is dropped.
    /// </summary>
    public static void ShowToast(string content, float duration)
    {
        var toast = Me?.ToastScreen;
        if (toast == null || toast.GameObject.ActiveSelf)
            return;
        toast.AnimationTimeMultiplyer = 1 / Math.Max(duration, 0.05f);
        toast.Show(0, content);
    }

    /// <summary>Tells the player the gold is short; now and then the wheel of fortune opens as a way to win some.</summary>
    public static void ShowNotEnoughGold()
    {
        ShowToast(GameDic.tr(Dic.not_enough_gold), 1);
        // r in [0, 1): a skip chance of 1 never opens the wheel.
        double r = SharedRandom.Next() / 2147483648.0;
        if (r >= CommonDB.WheelSkipChance)
            ShowPopupMessage(POPUP.SpinWheel, "");
    }
}
