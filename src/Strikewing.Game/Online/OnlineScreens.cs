using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI;

namespace Strikewing.Game.Online;

/// <summary>What the server client asks of the screens: going back one screen and short toasts of dictionary texts.</summary>
internal static class OnlineScreens
{
    public const float ToastSeconds = 1f;

    public static void GoBack() => GUIManager.GoBacK();

    public static void Toast(Dic text) => GUIManager.ShowToast(GameDic.tr(text), ToastSeconds);

    /// <summary>
    /// A dictionary text with an argument. It is formatted in logical order; the toast makes it ready for
    /// display, so it is not shaped here.
    /// </summary>
    public static void Toast(Dic format, object argument) => GUIManager.ShowToast(GameDic.trFormat(format, argument), ToastSeconds);
}
