/*
 * Shows one operation as a card and decides what a press on it does. Create builds the card with
 * empty texts; Initialize then fills them from the operation's row and compares the chosen fighter
 * with the required one. Click relies on the IsLocked and MinFighterId that Initialize stored and
 * does not check again, so Initialize has to run before the card is used and again after another
 * fighter is chosen.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// One operation of the operations popup: its name and description, and a lock naming the fighter it needs when
/// the chosen fighter ranks below the operation's minimum.
/// </summary>
public sealed class GUIOperationButton : ThemedButton
{
    /// <summary>
    /// Serves both as the index into CommonDB.Operations and as the value Click switches on.
    /// </summary>
    public int OperationUID { get; private set; }
    public Label? lblOperationName { get; private set; }
    public Label? lblDescription { get; private set; }
    public Label? lblLock { get; private set; }
    public Image? iconLock { get; private set; }

    /// <summary>The fighter the operation needs at least.</summary>
    public int MinFighterId { get; private set; }

    /// <summary>
    /// False until Initialize has run, so a press before that is treated as unlocked.
    /// </summary>
    public bool IsLocked { get; private set; }

    public static GUIOperationButton Create(Widget parent, int operation, string icon, Vector2 size)
    {
        var button = UiBuilder.Add<GUIOperationButton>(parent, "Operation " + operation);
        button.OperationUID = operation;
        button.SpriteName = ThemeSprites.Panel;
        button.Type = ImageType.Sliced;
        button.BaseColor = UiTheme.Panel;
        button.Color = button.BaseColor;
        button.SizeDelta = size;
        button.Clicked += _ => button.Click();

        var picture = UiBuilder.Image(button, "Icon", icon, Vector4.One);
        // The upper parts hang from the top edge, with the description ending 194 units down, and
        // the lock parts stand on the bottom edge up to 86. A card lower than 280 units would make
        // them overlap.
        UiBuilder.Place(picture, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(64, 64), new Vector2(0.5f, 1));
        button.lblOperationName = UiBuilder.Label(button, "Name", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(button.lblOperationName, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(size.X - 16, 30), new Vector2(0.5f, 1));
        button.lblDescription = UiBuilder.Label(button, "Description", "", UiTheme.SmallSize - 3, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(button.lblDescription, new Vector2(0.5f, 1), new Vector2(0, -124), new Vector2(size.X - 20, 70), new Vector2(0.5f, 1));
        button.iconLock = UiBuilder.Image(button, "Lock", ThemeSprites.Lock, UiTheme.Accent);
        UiBuilder.Place(button.iconLock, new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(28, 28), new Vector2(0.5f, 0));
        button.lblLock = UiBuilder.Label(button, "Needs", "", UiTheme.SmallSize - 3, UiTheme.Accent, HorizontalAlignment.Center);
        UiBuilder.Place(button.lblLock, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(size.X - 16, 46), new Vector2(0.5f, 0));
        return button;
    }

    /// <summary>Reads the operation's row and locks it while the chosen fighter ranks below its minimum.</summary>
    public void Initialize()
    {
        // An empty fighter table has to stop here, since the fallback below reads its first row.
        if ((uint)OperationUID >= (uint)CommonDB.Operations.Length || CommonDB.Fighters.Length == 0)
            return;
        var operation = CommonDB.Operations[OperationUID];
        // A negative id for an unknown fighter number becomes 0, and if no row has that UID the
        // first fighter stands in, so minimum is never null.
        int minId = Math.Max(0, CommonDB.FighterNo2ID(operation.MinFighterNo));
        var minimum = Array.Find(CommonDB.Fighters, f => f.UID == minId) ?? CommonDB.Fighters[0];
        MinFighterId = minimum.UID;
        if (lblOperationName != null)
            UiText.Set(lblOperationName, operation.Name);
        if (lblDescription != null)
            UiText.SetWrapped(lblDescription, operation.Description, Size.X > 0 ? Size.X - 20 : 160);
        int chosen = HangarManager.ChosenFighterID();
        // An id outside the table ranks as 0, which locks the operation for any minimum above 0.
        int chosenNo = (uint)chosen < (uint)CommonDB.Fighters.Length ? CommonDB.Fighters[chosen].No : 0;
        // Rank is compared by No, not by UID: a fighter with No 3 is locked out of a minimum of 4,
        // and one with No 4 is let in.
        IsLocked = chosenNo < minimum.No;
        lblLock?.GameObject.SetActive(IsLocked);
        iconLock?.GameObject.SetActive(IsLocked);
        if (lblLock != null)
            UiText.SetWrapped(lblLock, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.fighter_needed), minimum.Name), Size.X > 0 ? Size.X - 16 : 160);
    }

    /// <summary>Locked: what fighter it needs. The career and the endless mode open their pages; online operations the search.</summary>
    public void Click()
    {
        if (IsLocked)
        {
            // Returns without going back, so the operations popup stays open beneath this dialog.
            GUIManager.ShowPopupMessage(POPUP.FighterNeeded, MinFighterId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Goes back before opening anything, while the operations popup is still the current one.
        // GoToSection leaves dialogs open, and after ShowPopupMessage the search dialog would be
        // current instead.
        GUIManager.GoBacK();
        switch (OperationUID)
        {
            case EconomyDatabase.CareerOperation:
                GUIManager.GoToSection(SECTION.SelectMissionCareer, "");
                break;
            case EconomyDatabase.EndlessOperation:
                GUIManager.GoToSection(SECTION.SelectMissionEndless, "");
                break;
            // Every other operation goes to the search dialog, which receives its number as text.
            default:
                GUIManager.ShowPopupMessage(POPUP.OnlineSearch, OperationUID.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }
}
