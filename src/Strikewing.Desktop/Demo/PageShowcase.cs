using Strikewing.Engine;
using Strikewing.Engine.Logging;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Opens a page or a dialog of the menu as a player would reach it, for pictures: once the home page is up it
/// closes the greeting popups, then opens what was named ("SelectMissionEndless", "EndlessInfo#3#250#150").
/// </summary>
internal sealed class PageShowcase : Component
{
    private string _name = "";
    private string _data = "";
    private object? _closing;

    public static bool IsKnown(string order)
    {
        string name = order.Split('#', 2)[0];
        return Enum.TryParse<SECTION>(name, out _) || Enum.TryParse<POPUP>(name, out _);
    }

    public static void Start(string order)
    {
        var host = new GameObject("Page Showcase");
        GameObject.DontDestroyOnLoad(host);
        var showcase = host.AddComponent<PageShowcase>();
        string[] parts = order.Split('#', 2);
        (showcase._name, showcase._data) = (parts[0], parts.Length > 1 ? parts[1] : "");
    }

    protected override void Update()
    {
        if (GUIManager.CurrentSection?.Section != SECTION.Home)
            return;
        // One back press per open popup; it stays up while its hide animation runs.
        if (GUIManager.CurrentPopup is { } popup && popup.PopupWidget.GameObject.ActiveSelf)
        {
            if (!ReferenceEquals(popup, _closing))
                GUIManager.GoBacK();
            _closing = popup;
            return;
        }
        if (Enum.TryParse<SECTION>(_name, out var section))
        {
            // A fighter is bought with the home page showing it, so the hangar shows the one bought.
            if (section == SECTION.BuyFighter && int.TryParse(_data, out int fighter) && GUIManager.Me?.wdgHome is { } home)
                home.CurrentFighterID = fighter;
            GUIManager.GoToSection(section, _data);
        }
        else if (Enum.TryParse<POPUP>(_name, out var dialog))
        {
            // A player reaches the wheel once the privacy choice is made; the picture takes it as accepted.
            if (dialog == POPUP.SpinWheel && PrivacyConsent.MustAskFirst())
                OrvaneAnalytics.SetTag(PrivacyConsent.Tag, 1);
            GUIManager.ShowPopupMessage(dialog, _data);
        }
        Log.Info("Showcase opened " + _name);
        GameObject.Destroy(GameObject);
    }
}
