/*
 * Looks up one fighter by the id in the dialog's data string and names it in a translated message
 * above an OK button that goes back.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>An operation or mission needs a better fighter: which one, and OK.</summary>
public sealed class WidgetFighterNeeded : WidgetDialog
{
    public Label? lblFighterNeeded { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        var plane = UiBuilder.Image(card, "Plane", ThemeSprites.Plane, UiTheme.Accent);
        UiBuilder.Place(plane, new Vector2(0.5f), new Vector2(0, 40), new Vector2(70, 70));
        // The message starts empty because the fighter is known only when SetData runs, after the
        // label exists.
        lblFighterNeeded = UiBuilder.Label(card, "Message", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblFighterNeeded, new Vector2(0.5f), new Vector2(0, -30), new Vector2(size.X - 80, 60));
        var ok = UiBuilder.Button(card, "OK", UiKeys.Ok, primary: true, GUIManager.GoBacK);
        UiBuilder.Place(ok, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(200, 62), new Vector2(0.5f, 0));
    }

    /// <summary>Data: the fighter needed.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Empty data or a value that is no whole number ends here, and the label keeps its text.
        if (!int.TryParse(widgetData.FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            return;
        // The match is on the row's UID, not its place in the table; an unknown id gives null and
        // leaves the message as it was.
        var fighter = Array.Find(CommonDB.Fighters, f => f.UID == id);
        if (lblFighterNeeded != null && fighter != null)
            UiText.Set(lblFighterNeeded, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.fighter_needed), fighter.Name));
    }
}
