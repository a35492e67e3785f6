using Strikewing.Game.Missions;

namespace Strikewing.Game.UI;

// The back key: closes the top dialog, or leaves the current page for the page behind it.
public sealed partial class GUIManager
{
    /// <summary>The back key, the pause key and most dialogs' close buttons.</summary>
    public static void GoBacK() => Me?.GoBack();

    public void GoBack()
    {
        var popup = CurrentPopup;
        if (popup != null && popup.PopupWidget.GameObject.ActiveSelf)
        {
            popup.PopupWidget.Hide();
            popup.PopupWidget.Back();
            if (popup.BackPopup == POPUP.None)
                UncoverPopupsBeneath(popup);
            else
                ShowPopupMessage(popup.BackPopup, "");
        }
        else if (CurrentSection is { } section)
        {
            section.SectionWidget.Back();
            switch (section.Section)
            {
                case SECTION.Strike:
                    // Pausing is for the offline modes; online the match goes on.
                    if (MissionManager.IsOfflineOperation)
                        ShowPopupMessage(POPUP.PauseMenu, "");
                    break;
                case SECTION.Home:
                    ShowPopupMessage(POPUP.Exit, "");
                    break;
                default:
                    if (section.BackSection != SECTION.None)
                        GoToSection(section.BackSection, "");
                    break;
            }
        }
    }

    /// <summary>
    /// Makes the dialog beneath current again. Showing a dialog that is still visible neither reloads its data
    /// nor replays its animation, so it simply becomes the one the next back key closes.
    /// </summary>
    private void UncoverPopupsBeneath(PopupStruct closing)
    {
        // Lowest first, so the one drawn on top of the rest ends up current.
        var beneath = _popupStructs
            .Where(row => !ReferenceEquals(row, closing) && row.PopupWidget.GameObject.ActiveSelf)
            .OrderBy(row => row.PopupWidget.Depth)
            .ToList();
        foreach (var row in beneath)
            ShowPopupMessage(row.Popup, "");
    }
}
