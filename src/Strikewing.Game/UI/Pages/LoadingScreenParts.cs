using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// What the splash and the loading page share: the night backdrop with the game's mark, a tip of the day
/// on a glass card, and a progress bar with its percentage. The bar eases towards the progress reported,
/// so a load that jumps still reads as motion.
/// </summary>
public sealed class LoadingScreenParts
{
    private const float TipWidth = 700;
    private const float BarEaseRate = 8;

    private float _shownProgress;

    private LoadingScreenParts(Widget page)
    {
        UiBuilder.Fill<Image>(page, "Backdrop").SpriteName = ThemeSprites.Backdrop;
        var vignette = UiBuilder.Fill<Image>(page, "Vignette");
        vignette.SpriteName = ThemeSprites.Vignette;

        Mark = UiBuilder.Place(UiBuilder.Add<Widget>(page, "Mark"), new Vector2(0.5f), new Vector2(0, 110), new Vector2(520, 300));
        var glow = UiBuilder.Image(Mark, "Glow", ThemeSprites.Glow, UiTheme.Highlight with { W = 0.35f });
        UiBuilder.Place(glow, new Vector2(0.5f), new Vector2(0, 30), new Vector2(420, 420));
        var jet = UiBuilder.Image(Mark, "Jet", ThemeSprites.Jet, UiTheme.Text);
        UiBuilder.Place(jet, new Vector2(0.5f), new Vector2(0, 40), new Vector2(150, 150));
        Caption = UiBuilder.Place(UiBuilder.Add<Widget>(Mark, "Caption"), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(720, 80), new Vector2(0.5f, 0));

        var tipCard = UiBuilder.Place(UiBuilder.Add<Widget>(page, "Tip"), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(TipWidth + 60, 132), new Vector2(0.5f, 0));
        UiBuilder.Card(tipCard, "Card", UiTheme.Rgb(0x0E1A2C, 0.82f));
        var heading = UiBuilder.Label(tipCard, "Heading", UiKeys.TipOfTheDay, UiTheme.SmallSize, UiTheme.Accent, HorizontalAlignment.Center);
        UiBuilder.Place(heading, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(TipWidth, 26), new Vector2(0.5f, 1));
        lblTipOfTheDay = UiBuilder.Label(tipCard, "Tip Text", "", UiTheme.SmallSize + 1, UiTheme.Text, HorizontalAlignment.Center);
        lblTipOfTheDay.Overflow = TextOverflow.Shrink;
        lblTipOfTheDay.VerticalAlignment = VerticalAlignment.Middle;
        UiBuilder.Place(lblTipOfTheDay, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(TipWidth, 80), new Vector2(0.5f, 0));

        var status = UiBuilder.Place(UiBuilder.Add<Widget>(page, "Status"), new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(620, 52), new Vector2(0.5f, 0));
        // The caption sits where reading starts, the figure at the other end; right to left the bar fills leftwards.
        bool mirrored = UiText.IsRightToLeft;
        var loading = UiBuilder.Label(status, "Loading", UiKeys.Directed(UiKeys.Loading), UiTheme.SmallSize, UiTheme.TextMuted);
        UiBuilder.Place(loading, new Vector2(mirrored ? 1 : 0, 1), Vector2.Zero, new Vector2(400, 26));
        lblPercent = UiBuilder.Label(status, "Percent", "0%", UiTheme.SmallSize, UiTheme.Text, UiText.ReadingEnd);
        UiBuilder.Place(lblPercent, new Vector2(mirrored ? 0 : 1, 1), Vector2.Zero, new Vector2(120, 26));
        progress = UiBuilder.Bar(status, "Progress", UiTheme.Highlight);
        progress.Direction = mirrored ? BarDirection.RightToLeft : BarDirection.LeftToRight;
        UiBuilder.Place(progress, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(620, 16), new Vector2(0.5f, 0));
    }

    /// <summary>The centre group (glow, jet and the caption under it); pages add their caption to <see cref="Caption"/>.</summary>
    public Widget Mark { get; }

    public Widget Caption { get; }

    public ProgressBar progress { get; }

    public Label lblTipOfTheDay { get; }

    public Label lblPercent { get; }

    /// <summary>The progress set last, 0.01 to 100.</summary>
    public float Progress { get; private set; } = 0.01f;

    public static LoadingScreenParts Build(Widget page) => new(page);

    public void SetPercent(float percent) => Progress = Math.Clamp(float.IsNaN(percent) ? 0 : percent, 0.01f, 100);

    /// <summary>Shows the progress at once (a page opening afresh must not run down from its last load).</summary>
    public void SnapToProgress()
    {
        _shownProgress = Progress;
        ShowProgress();
    }

    /// <summary>A random tip of the day from the database, or none when it has no tips.</summary>
    public void ChooseTip()
    {
        var tips = CommonDB.TipOfTheDays;
        lblTipOfTheDay.Transform.Parent?.GameObject.SetActive(tips.Length > 0);
        if (tips.Length > 0)
            UiText.SetWrapped(lblTipOfTheDay, tips[SharedRandom.Range(0, tips.Length)], TipWidth);
    }

    public void Step()
    {
        if (_shownProgress == Progress)
            return;
        float k = 1 - MathF.Exp(-BarEaseRate * Time.UnscaledDeltaTime);
        _shownProgress = Math.Abs(Progress - _shownProgress) < 0.05f ? Progress : _shownProgress + (Progress - _shownProgress) * k;
        ShowProgress();
    }

    private void ShowProgress()
    {
        progress.SetValueWithoutNotify(_shownProgress / 100);
        lblPercent.Text = ((int)_shownProgress).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
