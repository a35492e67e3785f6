using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The hangar's main page, so far: the fighter the player flies and the launch button, which opens the
/// choice of operation. The fighter browser, weapon slots and shop buttons come with the hangar pages.
/// </summary>
public sealed class WidgetHome : MenuWidget
{
    private readonly EdgeSlide _slide = new();
    private Widget[] _standIn = [];

    /// <summary><see cref="CurrentFighterID"/> before the player browses: fighter 0 is a fighter like any other.</summary>
    public const int NotChosen = -1;

    /// <summary>
    /// The fighter the page shows; <see cref="NotChosen"/> until the player browses (the hangar then shows
    /// the profile's own). The home page's browsing completes it.
    /// </summary>
    public int CurrentFighterID { get; set; } = NotChosen;

    public Label? lblFighterName { get; private set; }
    public Label? lblStartMission { get; private set; }

    public void Build()
    {
        Stretch();
        var center = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Center Container"), new Vector2(0.5f), new Vector2(0, -10), new Vector2(560, 420));
        var glow = UiBuilder.Image(center, "Glow", ThemeSprites.Glow, UiTheme.Highlight with { W = 0.22f });
        glow.Stretch(-80);
        var pad = UiBuilder.Image(center, "Pad", ThemeSprites.Disc, UiTheme.Rgb(0x1B3354, 0.55f));
        UiBuilder.Place(pad, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(460, 90), new Vector2(0.5f, 0));
        var jet = UiBuilder.Image(center, "Fighter", ThemeSprites.Jet, UiTheme.Rgb(0xD9E4F2));
        UiBuilder.Place(jet, new Vector2(0.5f), new Vector2(0, 20), new Vector2(300, 300));
        _standIn = [glow, pad, jet];
        _slide.Center = center;

        var left = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Left Container"), new Vector2(0, 0.5f), new Vector2(UiTheme.Margin, 40), new Vector2(360, 150), new Vector2(0, 0.5f));
        // The fighter's card opens the free view of it, as a tap on the hangar does.
        UiBuilder.CardButton(left, "Card", UiTheme.Panel, () => GUIManager.Me?.OpenFreeHangarView());
        var heading = UiBuilder.Label(left, "Heading", UiKeys.Directed(UiKeys.Hangar), UiTheme.SmallSize, UiTheme.Accent);
        UiBuilder.Place(heading, new Vector2(0, 1), new Vector2(24, -18), new Vector2(312, 28));
        lblFighterName = UiBuilder.Label(left, "Fighter Name", "", UiTheme.TitleSize, UiTheme.Text, UiText.ReadingStart);
        UiBuilder.Place(lblFighterName, new Vector2(0, 1), new Vector2(24, -52), new Vector2(312, 56));
        var rule = UiBuilder.Image(left, "Rule", ThemeSprites.Pill, UiTheme.Highlight with { W = 0.6f }, sliced: true);
        UiBuilder.MirrorForReading(UiBuilder.Place(rule, new Vector2(0, 0), new Vector2(24, 26), new Vector2(120, 5)));
        // Right to left, the fighter's card is where reading starts, on the right; the start button on the left.
        UiBuilder.MirrorForReading(left);
        if (UiText.IsRightToLeft)
            _slide.Right = left;
        else
            _slide.Left = left;

        var bottom = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Bottom Container"), new Vector2(1, 0), new Vector2(-UiTheme.Margin, UiTheme.Margin), new Vector2(300, 86));
        UiBuilder.MirrorForReading(bottom);
        var start = UiBuilder.Button(bottom, "Start", UiKeys.Start, primary: true, OnStart);
        start.Stretch();
        lblStartMission = start.Caption;
        if (lblStartMission != null)
            lblStartMission.FontSize = UiTheme.TitleSize * 0.8f;
        _slide.Bottom = bottom;
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Back from the free hangar view (which hides the bar) or from a sortie.
        GUIManager.Me?.TopWidget?.GameObject.SetActive(true);
        GUIManager.UpdateGUITrophy(true);
        GUIManager.UpdateGUIXP(true);
        GUIManager.UpdateGUIGold();
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        if (lblFighterName == null || GameClient.Live is not { } client)
            return;
        int fighterId = client.fighter_id;
        var fighter = Array.Find(CommonDB.Fighters, f => f.UID == fighterId);
        if (fighter != null)
            UiText.Set(lblFighterName, fighter.Name);
    }

    protected override void Update()
    {
        base.Update();
        // The drawn jet stands in for the 3D hangar only while that scene is not up (added by "hangar").
        bool hangarShowing = HangarManager.Me is { IsActiveAndEnabled: true };
        foreach (var picture in _standIn)
        {
            if (picture.GameObject.ActiveSelf == hangarShowing)
                picture.GameObject.SetActive(!hangarShowing);
        }
        if (UpdateOnSecond)
            UpdateGUIInfo();
    }

    protected override void Present(float percent)
    {
        Alpha = percent;
        _slide.Apply(percent);
    }

    private static void OnStart() => GUIManager.ShowPopupMessage(POPUP.Operations, "");
}
