namespace Strikewing.Game.UI;

/// <summary>
/// One registered dialog and the dialog the back key opens after closing it; <see cref="POPUP.None"/>
/// uncovers the dialogs still open beneath instead.
/// </summary>
public sealed record PopupStruct(POPUP Popup, MenuWidget PopupWidget, POPUP BackPopup = POPUP.None)
{
    public string Name { get; init; } = "";
}
