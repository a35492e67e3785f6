/*
 * Turns a mission number and checkpoint into a warning text, and launches that mission if the
 * player goes on regardless. SetData parses both numbers, compares the chosen fighter and the
 * three missile slots with the mission's recommendations, and writes one line for each shortfall.
 * Continue later reads the numbers SetData stored, so the data has to be set before the button is
 * of use.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// Before a career mission flown with less than it recommends: what it recommends that the player lacks (fighter,
/// gun, missile, salvo); continue to fly anyway, or go back.
/// </summary>
public sealed class WidgetRecommended : WidgetDialog
{
    public static readonly Vector2 CardSize = new(640, 400);

    public Label? lblRecommended { get; private set; }
    public int MissionNo { get; private set; }
    public int CheckPoint { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        lblRecommended = UiBuilder.Label(card, "Text", "", UiTheme.BodySize, UiTheme.Text, UiText.ReadingStart);
        lblRecommended.Overflow = TextOverflow.Overflow;
        UiBuilder.Place(lblRecommended, new Vector2(0.5f), new Vector2(0, 20), new Vector2(size.X - 100, 200));
        var back = UiBuilder.Button(card, "Back", UiKeys.Back, primary: false, GUIManager.GoBacK);
        UiBuilder.MirrorForReading(UiBuilder.Place(back, new Vector2(0.5f, 0), new Vector2(-120, 28), new Vector2(200, 62), new Vector2(0.5f, 0)));
        var go = UiBuilder.Button(card, "Continue", UiKeys.Continue, primary: true, Continue);
        UiBuilder.MirrorForReading(UiBuilder.Place(go, new Vector2(0.5f, 0), new Vector2(120, 28), new Vector2(200, 62), new Vector2(0.5f, 0)));
    }

    /// <summary>Data: mission "#" checkpoint.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        var fields = widgetData;
        // A missing or unreadable field becomes 0, so "4" alone gives mission 4 at checkpoint 0.
        MissionNo = fields.Length > 0 && int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) ? m : 0;
        CheckPoint = fields.Length > 1 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : 0;
        // The unsigned cast makes one comparison reject both ends: -1 turns into a huge number and
        // fails like an index past the last mission. On this return the label keeps its former
        // text, while MissionNo and CheckPoint already hold the new values.
        if (lblRecommended == null || GameClient.Live is not { } client || (uint)MissionNo >= (uint)CommonDB.CareerMissions.Length)
            return;
        var mission = CommonDB.CareerMissions[MissionNo];
        var text = new StringBuilder(GameDic.tr(Dic.recommended_line1));
        var fighter = Array.Find(CommonDB.Fighters, f => f.UID == mission.RecFighterUID);
        int chosen = HangarManager.ChosenFighterID();
        // A chosen fighter outside the table counts as number 0, so it ranks below any recommended
        // fighter with a positive number.
        int chosenNo = (uint)chosen < (uint)CommonDB.Fighters.Length ? CommonDB.Fighters[chosen].No : 0;
        if (fighter != null && chosenNo < fighter.No)
            text.Append(Format(Dic.recommended_fighter, fighter.Name));
        // Slots are compared by missile id, so a higher id than the recommended one passes: with 4
        // recommended, 2 adds a line while 4 or 5 adds none.
        if (client.missile_slot_1 < mission.RecTurret)
            text.Append(Format(Dic.recommended_turret, MissileName(mission.RecTurret)));
        if (client.missile_slot_2 < mission.RecMissile)
            text.Append(Format(Dic.recommended_missile1, MissileName(mission.RecMissile)));
        if (client.missile_slot_3 < mission.RecMissile4)
            text.Append(Format(Dic.recommended_missile2, MissileName(mission.RecMissile4)));
        // The texts may spell a line break as a backslash followed by n; these pairs become real
        // breaks once all lines are joined.
        UiText.Set(lblRecommended, text.ToString().Replace("\\n", "\n", StringComparison.Ordinal));
    }

    private static string Format(Dic key, string name) => string.Format(CultureInfo.InvariantCulture, GameDic.tr(key), name);

    private static string MissileName(int id) => (uint)id < (uint)CommonDB.Missiles.Length ? CommonDB.Missiles[id].Name : "";

    private void Continue()
    {
        GUIManager.GoBacK();
        SortieLaunch.Career(MissionNo, CheckPoint);
    }
}
