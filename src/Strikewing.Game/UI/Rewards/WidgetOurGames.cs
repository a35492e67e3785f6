/*
 * Browses the promoted games in CommonDB.OurGames and offers to install the one at itemIndex. Move
 * changes the index and calls Refresh, which fills in the picture and texts and then asks the
 * platform whether the game is installed. The answer arrives in a callback, and ShowInstallState
 * turns it into one of three controls that share the same spot. A tag stored under the game's
 * bundle id records that its prize was taken; Install writes it and ShowInstallState reads it.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// Our other games, one at a time with arrows between them: the picture opens its store page; installing one
/// that carries a prize pays the prize once, when the game is found installed.
/// </summary>
public sealed class WidgetOurGames : WidgetDialog
{
    public static readonly Vector2 CardSize = new(720, 560);

    /// <summary>
    /// Stays within the list because Move, its one writer here, wraps it. Current relies on that
    /// when it indexes the array.
    /// </summary>
    public int itemIndex { get; private set; }
    public ThemedButton? texButton { get; private set; }
    public Image? texMain { get; private set; }
    public Image? texBlack { get; private set; }
    public Widget? waiting { get; private set; }
    public Label? lblName { get; private set; }
    public Label? lblPrize { get; private set; }
    public Label? lblInstall { get; private set; }
    public ThemedButton? btnInstallPrize { get; private set; }
    public ThemedButton? btnInstall { get; private set; }
    public Widget? objInstalled { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        (texButton, texMain, texBlack, waiting) = PromotedGamePicture.Build(card, OpenStorePage);
        UiBuilder.Place(texButton, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(480, 270), new Vector2(0.5f, 1));

        var previous = UiBuilder.IconButton(card, "Previous", ThemeSprites.Arrow, () => Move(-1), 0.45f);
        UiBuilder.Place(previous, new Vector2(0, 1), new Vector2(30, -196), new Vector2(54, 54));
        if (previous.Icon != null)
            previous.Icon.Transform.LocalScale = new Vector3(-1, 1, 1);
        var next = UiBuilder.IconButton(card, "Next", ThemeSprites.Arrow, () => Move(1), 0.45f);
        UiBuilder.Place(next, new Vector2(1, 1), new Vector2(-30, -196), new Vector2(54, 54));

        lblName = UiBuilder.Label(card, "Name", "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblName, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(480, 44), new Vector2(0.5f, 0));
        // This button, btnInstall and the installed label stand on the same place at the bottom of
        // the card, so no more than one of them may be active at a time.
        btnInstallPrize = UiBuilder.Button(card, "Install Prize", "", primary: true, Install);
        UiBuilder.Place(btnInstallPrize, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(360, 66), new Vector2(0.5f, 0));
        // Reuses the button's own caption, moved to the reading start, which leaves room for the
        // prize and its coin at the other end.
        lblInstall = btnInstallPrize.Caption;
        if (lblInstall != null)
            UiBuilder.MirrorForReading(UiBuilder.Place(lblInstall, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(210, 56)));
        var coin = UiBuilder.Image(btnInstallPrize, "Gold", ThemeSprites.Gold, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(coin, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(30, 30)));
        lblPrize = UiBuilder.Label(btnInstallPrize, "Prize", "", UiTheme.ButtonSize, UiTheme.AccentText, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblPrize, new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(100, 56)));
        btnInstall = UiBuilder.Button(card, "Install", UiKeys.Install, primary: true, Install);
        UiBuilder.Place(btnInstall, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(260, 66), new Vector2(0.5f, 0));
        var installed = UiBuilder.Label(card, "Installed", UiKeys.Installed, UiTheme.ButtonSize, UiTheme.Energy, HorizontalAlignment.Center);
        UiBuilder.Place(installed, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(260, 66), new Vector2(0.5f, 0));
        objInstalled = installed;
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        Refresh();
    }

    /// <summary>
    /// Null stands for an empty list, which lets the callers skip their work instead of indexing
    /// into nothing.
    /// </summary>
    private OurGameData? Current => CommonDB.OurGames.Length == 0 ? null : CommonDB.OurGames[itemIndex];

    /// <summary>Shows the game at <see cref="itemIndex"/>: its picture, name, prize and what installing it would do.</summary>
    public void Refresh()
    {
        // All three are hidden before the check, because its answer may come later and
        // ShowInstallState switches things on but never off. Without this the controls of the
        // previous game would remain.
        btnInstall?.GameObject.SetActive(false);
        btnInstallPrize?.GameObject.SetActive(false);
        objInstalled?.GameObject.SetActive(false);
        if (Current is not { } game)
            return;
        if (lblName != null)
            UiText.Set(lblName, game.Name);
        // Set even for a game without a prize, where it would read +0; the label sits inside
        // btnInstallPrize, which stays hidden in that case.
        if (lblPrize != null)
            lblPrize.Text = "+" + game.Prize.Val.ToString("N0", CultureInfo.InvariantCulture);
        if (texMain != null)
            PromotedGamePicture.Show(texMain, texBlack, waiting, game.ImagePath);
        // Remembers which game was asked about. If the player moves from game 0 to game 1 before
        // the answer for 0 arrives, shown is 0 and itemIndex is 1, so the late answer is dropped
        // and cannot show the wrong button.
        int shown = itemIndex;
        AndroidPlugin.CheckInstalledProgram(game.Bundle, installed =>
        {
            if (shown == itemIndex)
                ShowInstallState(game, installed);
        });
    }

    private void ShowInstallState(OurGameData game, bool installed)
    {
        // A prize game shows as installed once its tag is set, whatever the platform reports.
        // Until then the prize button shows, and the installed flag merely picks its caption: get
        // the prize, or install and get it. Games without a prize depend on the flag alone.
        if (game.Prize > 0)
        {
            if (OrvaneAnalytics.GetTag(game.Bundle, 0) != 0)
                objInstalled?.GameObject.SetActive(true);
            else
            {
                btnInstallPrize?.GameObject.SetActive(true);
                if (lblInstall != null)
                    UiText.Set(lblInstall, GameDic.tr(installed ? Dic.get_prize : Dic.install_get_prize));
            }
        }
        else if (installed)
            objInstalled?.GameObject.SetActive(true);
        else
            btnInstall?.GameObject.SetActive(true);
    }

    /// <summary>The next (+1) or previous (−1) game, wrapping round.</summary>
    public void Move(int step)
    {
        int count = CommonDB.OurGames.Length;
        if (count == 0)
            return;
        // The remainder in C# keeps the sign of its left side, so count is added and the remainder
        // taken again. With 3 games, stepping -1 from 0 gives -1, then 2, then 2; stepping +1 from
        // 2 gives 0.
        itemIndex = ((itemIndex + step) % count + count) % count;
        Refresh();
    }

    private void OpenStorePage()
    {
        if (Current is { } game)
            AndroidPlugin.ShowApp(game.Bundle);
    }

    /// <summary>
    /// Not installed: its store page. Installed: the prize is marked taken and the popup closes. The gold itself is
    /// not added here: the game server accepts gold only through its own transactions, and an install it cannot
    /// check is not one of them (this platform never finds another game installed anyway).
    /// </summary>
    public void Install()
    {
        if (Current is not { } game)
            return;
        // Asks again at the press and does not reuse the answer Refresh got, since the game may
        // have been installed in between. The callback works on the captured game, so moving on
        // meanwhile does not change which one gets tagged.
        AndroidPlugin.CheckInstalledProgram(game.Bundle, installed =>
        {
            if (!installed)
            {
                AndroidPlugin.ShowApp(game.Bundle);
                return;
            }
            // A value other than 0 makes ShowInstallState show this game as installed from now on,
            // instead of offering the prize again.
            OrvaneAnalytics.SetTag(game.Bundle, 1);
            GUIManager.UpdateGUIGold();
            GUIManager.GoBacK();
        });
    }
}
