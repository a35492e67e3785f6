/*
 * Runs the show that follows a fighter purchase. Build lays out the bursts, the name and the
 * continue button, and hands the container to the edge slide. SetData then starts the Celebrate
 * routine and switches the hangar animation on, and Hide switches it off. Celebrate waits, fires
 * the bursts, fades the name in and only then enables the button, while Present separately drives
 * the opening and closing of the whole widget.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// The celebration after a fighter was bought: the hangar plays its purchase show, the bursts go off and the
/// fighter's name fades in; the way back opens once it has. Data: the fighter id.
/// </summary>
public sealed class WidgetBuyFighter : MenuWidget
{
    private const float EffectsDelay = 0.5f;
    /// <summary>
    /// Share of the remaining gap closed per second: at 60 frames a second each frame closes 3 / 60
    /// = 5% of it, so the name reaches 0.95 after about 59 frames, roughly a second.
    /// </summary>
    private const float FadeRate = 3;

    private readonly EdgeSlide _slide = new();
    /// <summary>
    /// Kept so that a new SetData can stop the run before it.
    /// </summary>
    private Routine? _routine;

    public Widget? MainContainer { get; private set; }
    public Label? lblMainText { get; private set; }
    /// <summary>
    /// Empty rather than null before Build, so the loops in Celebrate need no test.
    /// </summary>
    public GUIEffect[] startEffects { get; private set; } = [];
    public ThemedButton? btnBack { get; private set; }

    public void Build()
    {
        Stretch();
        MainContainer = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Main Container"), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(720, 250), new Vector2(0.5f, 0));
        var effects = new List<GUIEffect>();
        Vector2[] bursts = [new(0, 120), new(-250, 150), new(250, 150)];
        foreach (var at in bursts)
        {
            var burst = UiBuilder.Add<GUIEffect>(MainContainer, "Burst " + effects.Count);
            burst.SpriteName = ThemeSprites.Glow;
            burst.Color = (effects.Count == 0 ? UiTheme.Accent : UiTheme.Highlight) with { W = 1 };
            // The count is read before the burst is added, which gives 1.4, 1.7 and 2.0, so the
            // bursts end one after another.
            burst.Duration = 1.4f + 0.3f * effects.Count;
            UiBuilder.Place(burst, new Vector2(0.5f, 0), at, new Vector2(420, 260));
            burst.GameObject.SetActive(false);
            effects.Add(burst);
        }
        startEffects = [.. effects];
        // A soft shade behind the words, so they read over the bright hangar.
        var shade = UiBuilder.Image(MainContainer, "Shade", ThemeSprites.Glow, new Vector4(0, 0, 0, 0.55f));
        UiBuilder.Place(shade, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(760, 220), new Vector2(0.5f, 1));
        var caption = UiBuilder.Label(MainContainer, "Caption", UiKeys.NewFighter, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        UiBuilder.Place(caption, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(700, 44), new Vector2(0.5f, 1));
        caption.OutlineColor = new Vector4(0, 0, 0, 0.5f);
        lblMainText = UiBuilder.Label(MainContainer, "Fighter Name", "", UiTheme.TitleSize * 1.5f, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblMainText, new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(700, 90), new Vector2(0.5f, 1));
        lblMainText.OutlineColor = new Vector4(0, 0, 0, 0.5f);
        btnBack = UiBuilder.Button(MainContainer, "Continue", UiKeys.Continue, primary: true, GUIManager.GoBacK);
        UiBuilder.Place(btnBack, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(260, 66), new Vector2(0.5f, 0));
        // The way back opens only once the name is in.
        btnBack.Interactable = false;
        _slide.Bottom = MainContainer;
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        GUIManager.Me?.TopWidget?.GameObject.SetActive(false);
        // A missing or unreadable id becomes -1; when no fighter has that id the name stays empty,
        // but the show still runs and the button still opens.
        int id = int.TryParse(widgetData.FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;
        // Two runs at once would both write the name's alpha, and the older could enable the
        // button too early.
        StopRoutine(_routine);
        _routine = StartRoutine(Celebrate(id));
        HangarManager.Me?.objHangarAnimation?.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        HangarManager.Me?.objHangarAnimation?.SetActive(false);
    }

    private IEnumerator Celebrate(int fighterID)
    {
        var fighter = Array.Find(CommonDB.Fighters, f => f.UID == fighterID);
        if (lblMainText != null)
        {
            UiText.Set(lblMainText, fighter?.Name ?? "");
            // A name left at full alpha by an earlier show would skip the fade loop altogether.
            lblMainText.Alpha = 0;
        }
        foreach (var effect in startEffects)
            effect.GameObject.SetActive(false);
        // An earlier run leaves the button enabled, so it is shut again for this one.
        if (btnBack != null)
            btnBack.Interactable = false;
        // Real time here and unscaled time in the fade keep the show running at its own pace
        // whatever the game's time scale.
        yield return new WaitForSecondsRealtime(EffectsDelay);
        foreach (var effect in startEffects)
            effect.Play();
        // Each step covers only part of the gap, so the loop stops at 0.95 and the rest is set in
        // one go below.
        while (lblMainText != null && lblMainText.Alpha < 0.95f)
        {
            // The cap keeps a long frame from overshooting: 0.5 seconds would give 1.5, but counts
            // as 1 and lands exactly on full alpha.
            lblMainText.Alpha += (1 - lblMainText.Alpha) * Math.Min(1, FadeRate * Time.UnscaledDeltaTime);
            yield return null;
        }
        if (lblMainText != null)
            lblMainText.Alpha = 1;
        if (btnBack != null)
            btnBack.Interactable = true;
    }

    /// <summary>
    /// Sets the alpha of the widget and the container but not of the name label, so it does not
    /// overwrite the fade in Celebrate.
    /// </summary>
    protected override void Present(float percent)
    {
        Alpha = percent;
        _slide.Apply(percent);
        if (MainContainer != null)
            MainContainer.Alpha = percent;
    }
}
