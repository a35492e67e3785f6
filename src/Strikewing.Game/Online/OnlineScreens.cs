using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI;

namespace Strikewing.Game.Online;

/// <summary>What the server client asks of the screens: going back one screen and short toasts of dictionary texts.</summary>
internal static class OnlineScreens
{
    public const float ToastSeconds = 1f;

    public static void GoBack() => GUIManager.GoBacK();

    public static void Toast(Dic text) => GUIManager.ShowToast(GameDic.tr(text), ToastSeconds);

    /// <summary>A dictionary text with arguments: built at run time, so it goes through the right-to-left fix.</summary>
    public static void Toast(Dic format, object argument) =>
        GUIManager.ShowToast(GUIManager.LangFix(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameDic.tr(format), argument)),
            ToastSeconds);
}
