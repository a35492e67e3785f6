using Strikewing.Engine;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.UI;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Does what a player would to look a fighter over: once the hangar's home page is up it closes the
/// greeting popups, browses to the fighter and taps the hangar for the free view without the pages.
/// </summary>
internal sealed class HangarShowcase : Component
{
    private int _fighterID;
    private object? _closing;

    public static void Start(int fighterID)
    {
        var host = new GameObject("Hangar Showcase");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<HangarShowcase>()._fighterID = fighterID;
    }

    protected override void Update()
    {
        if (GUIManager.CurrentSection?.Section != SECTION.Home || HangarManager.Me is not { } hangar || GUIManager.Me is not { } screens)
            return;
        // One back press per open popup; it stays up while its hide animation runs.
        if (GUIManager.CurrentPopup is { } popup && popup.PopupWidget.GameObject.ActiveSelf)
        {
            if (!ReferenceEquals(popup, _closing))
                GUIManager.GoBacK();
            _closing = popup;
            return;
        }
        if (screens.wdgHome is { } home)
            home.CurrentFighterID = _fighterID;
        hangar.UpdateFighterModels();
        screens.FreeTouch_Tap(default);
        GameObject.Destroy(GameObject);
    }
}
