/*
 * Builds the in-flight overlay and gives the missions methods to write on it. Build creates every
 * widget once, mostly hidden, and must run before any other method, since they use its fields
 * without null checks. SetData then wipes what the last sortie left, after which missions show and
 * hide the objective, countdown, counts and hints. Banners take another path: the static methods
 * and the wave event put them in a queue on the current page, and Update moves them one by one
 * into a single reused banner widget.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Missions;
using Strikewing.Game.UI.Strike;
using Strikewing.Game.UI.Theme;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The in-flight page. So far it carries what the missions write on it: the career's objective (typed
/// out), the countdown and the count of enemies or allies left, the radio message box, the banners of
/// checkpoints and endless waves (one at a time, in the order they came), and the tutorial's hints and
/// choice of controls. The whole screen otherwise belongs to the world.
/// </summary>
public sealed class WidgetStrike : MenuWidget
{
    /// <summary>
    /// Also colours the last ten seconds of the countdown.
    /// </summary>
    private static readonly Vector4 EnemyColor = UiTheme.Rgb(0xFF8A80);
    private static readonly Vector4 AllyColor = UiTheme.Rgb(0x8CF0A8);

    /// <summary>
    /// The page the static banner methods write to; while it is null their calls do nothing.
    /// </summary>
    public static WidgetStrike? Me { get; private set; }

    /// <summary>The career's group: objective, countdown, units left.</summary>
    public Widget objStory = null!;

    public IncomingMessage MissionIncomingMessage = null!;

    /// <summary>The objective, typed out by its typewriter.</summary>
    public Label lblMissionObjective = null!;
    public Label lblMissionTimer = null!;
    public Label lblRemainingEnemies = null!;
    public Label lblRemainingAllies = null!;

    /// <summary>The tutorial's hints: steering with the pointer, with the keys, stick or on-screen pad, by tilting; firing a missile.</summary>
    public Widget tutHandTouch = null!, tutHandJoy = null!, tutAccel = null!, tutMissileEffects = null!;

    /// <summary>The tutorial's choice of controls.</summary>
    public GUIControlPack tutControls = null!;

    /// <summary>
    /// The one banner widget, filled anew for each queued entry. Its being inactive is what tells
    /// Update that the next entry may show.
    /// </summary>
    public GUIBanner SampleNextWaveEffect = null!;

    /// <summary>Banners waiting for the one on screen to end.</summary>
    public readonly Queue<(NextWaveID ID, string Text)> NextWaveEffects = new();

    private GUITypeWrite _objectiveWriter = null!;
    private Widget _objectiveCard = null!, _timerCard = null!;
    /// <summary>
    /// The seconds last written to the countdown; int.MinValue means none, so the next value is
    /// written whatever it is.
    /// </summary>
    private int _shownTimer = int.MinValue;

    public void Build()
    {
        Me = this;
        Stretch();
        // The objective, countdown and unit counts are built as children of this group, so it has
        // to exist before BuildObjective and BuildTimer run.
        objStory = UiBuilder.Fill<Widget>(this, "Story");
        BuildObjective();
        BuildTimer();
        BuildHints();

        SampleNextWaveEffect = UiBuilder.Place(UiBuilder.Add<GUIBanner>(this, "Banner"), new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(600, 200));
        SampleNextWaveEffect.icnGlow = UiBuilder.Image(SampleNextWaveEffect, "Glow", ThemeSprites.Glow, UiTheme.Gold);
        UiBuilder.Place(SampleNextWaveEffect.icnGlow, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(260, 260));
        SampleNextWaveEffect.icnMain = UiBuilder.Image(SampleNextWaveEffect, "Star", StrikeSprites.Star, Vector4.One);
        UiBuilder.Place(SampleNextWaveEffect.icnMain, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(110, 110));
        SampleNextWaveEffect.lblText = UiBuilder.Label(SampleNextWaveEffect, "Text", "", UiTheme.TitleSize, UiTheme.Gold, HorizontalAlignment.Center);
        UiBuilder.Place(SampleNextWaveEffect.lblText, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(600, 60));
        SampleNextWaveEffect.lblText.OutlineColor = new Vector4(0, 0, 0, 0.6f);
        // Starts inactive, because Update reads an active banner as one still playing and would
        // leave the queue waiting.
        SampleNextWaveEffect.GameObject.SetActive(false);

        tutControls = UiBuilder.Place(UiBuilder.Add<GUIControlPack>(this, "Controls"), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 168));
        tutControls.Build();
        tutControls.GameObject.SetActive(false);

        MissionIncomingMessage = UiBuilder.Add<IncomingMessage>(this, "Incoming Message");
        MissionIncomingMessage.Build();
        // Paired with the removal in OnDestroy. A second Build would subscribe twice and queue
        // each wave's banner twice.
        MissionEvents.WaveBanner += OnWaveBanner;
    }

    protected override void OnDestroy()
    {
        // The event belongs to no page, so without this it would keep a destroyed page referenced
        // and go on calling it.
        MissionEvents.WaveBanner -= OnWaveBanner;
        // If a newer page has already registered itself, its entry must survive the end of the
        // older one.
        if (Me == this)
            Me = null;
    }

    /// <summary>A new sortie: the mode's own group shows, nothing of the last sortie is left.</summary>
    public void ResetFromDataBase()
    {
        objStory.GameObject.SetActive(MissionManager.OperationUID == MissionManager.CareerOperation);
        HideMissionLabels();
        _objectiveWriter.SetText("");
        _objectiveCard.GameObject.SetActive(false);
        // Hiding the banner alone would not do: Update would see it free and show the last
        // sortie's waiting entries.
        NextWaveEffects.Clear();
        SampleNextWaveEffect.GameObject.SetActive(false);
        ShowControlChoice(false);
        ShowSteeringHint(null);
        ShowMissileHint(false);
    }

    public override void SetData(string serializedData)
    {
        // Whatever was written on the page before this call is wiped, so a mission's texts have to
        // come after it.
        base.SetData(serializedData);
        ResetFromDataBase();
    }

    /// <summary>Types <paramref name="text"/> (logical text) out as the objective.</summary>
    public void TypeObjective(string text)
    {
        // A reset hides the card, so each new objective has to bring it back.
        _objectiveCard.GameObject.SetActive(true);
        _objectiveWriter.SetText(text);
    }

    /// <summary>The countdown shows <paramref name="seconds"/> left ("Time Up!" at none).</summary>
    public void ShowMissionTimer(int seconds)
    {
        // Comes before the early return, so the card is shown even when the number has not
        // changed.
        _timerCard.GameObject.SetActive(true);
        if (seconds == _shownTimer)
            return;
        // Repeated calls within the same second stop above; only a new number rewrites the text
        // and colour. At 11 the label has the normal text colour, from 10 down the enemy red.
        _shownTimer = seconds;
        lblMissionTimer.Text = GUIManager.TimeToStringEn(seconds, Missions.Career.Missions.TimeUpText);
        lblMissionTimer.Color = seconds <= 10 ? EnemyColor : UiTheme.Text;
    }

    /// <summary>How many of the wave's enemies (or allies) are left.</summary>
    public void ShowRemaining(bool allies, string text)
    {
        // Both labels sit in the same spot, so showing one always hides the other.
        var label = allies ? lblRemainingAllies : lblRemainingEnemies;
        label.GameObject.SetActive(true);
        label.Text = GUIManager.LangFix(text);
        (allies ? lblRemainingEnemies : lblRemainingAllies).GameObject.SetActive(false);
    }

    public void HideRemaining()
    {
        lblRemainingEnemies.GameObject.SetActive(false);
        lblRemainingAllies.GameObject.SetActive(false);
    }

    /// <summary>The countdown and the units left go away (the objective stays).</summary>
    public void HideMissionLabels()
    {
        _timerCard.GameObject.SetActive(false);
        // Forgets the last number, so a countdown that starts again at the same value is still
        // written.
        _shownTimer = int.MinValue;
        HideRemaining();
    }

    /// <summary>Queues the checkpoint banner with <paramref name="text"/>.</summary>
    public static void ShowCheckpointEffect(string text) => Me?.NextWaveEffects.Enqueue((NextWaveID.Checkpoint, GUIManager.LangFix(text)));

    /// <summary>Queues the banner of a new endless wave with <paramref name="text"/>.</summary>
    public static void ShowNextWaveEffect(string text) => Me?.NextWaveEffects.Enqueue((NextWaveID.Endless, GUIManager.LangFix(text)));

    public void ShowControlChoice(bool shown)
    {
        tutControls.GameObject.SetActive(shown);
        // The controls are refreshed only when they appear, after being made active; hiding them
        // needs no update.
        if (shown)
            tutControls.UpdateGUIInfo();
    }

    /// <summary>The hint of how to steer with <paramref name="method"/>; none hides them all.</summary>
    public void ShowSteeringHint(INPUT_METHOD? method)
    {
        // Each card is switched by its own comparison, so at most one is left showing. A null
        // method matches none of them, and the stick and the keyboard share one card.
        tutHandTouch.GameObject.SetActive(method == INPUT_METHOD.TouchLook);
        tutAccel.GameObject.SetActive(method == INPUT_METHOD.Accelerometer);
        tutHandJoy.GameObject.SetActive(method is INPUT_METHOD.JoyPad or INPUT_METHOD.Keyboard);
    }

    public void ShowMissileHint(bool shown) => tutMissileEffects.GameObject.SetActive(shown);

    protected override void Update()
    {
        base.Update();
        // The order of the tests matters: TryDequeue comes last, so an entry leaves the queue only
        // when it can be shown at once. Outside the strike mode, or while a banner is up, entries
        // wait in order.
        if (GameManager.GameMode == GameMODE.Strike && !SampleNextWaveEffect.IsActive && NextWaveEffects.TryDequeue(out var banner))
            SampleNextWaveEffect.Show(banner.ID, banner.Text);
        // The hints breathe, so the eye finds them.
        float pulse = 0.75f + 0.25f * MathF.Sin(GameTime.RealtimeSinceStartup * 5);
        // The pulse runs between 0.5 and 1, which gives a scale from 0.95 to 1.05, about once
        // every 1.26 seconds (2π / 5). Only the missile hint is scaled.
        tutMissileEffects.Transform.LocalScale = new Vector3(pulse * 0.2f + 0.85f, pulse * 0.2f + 0.85f, 1);
    }

    /// <summary>
    /// Goes through the static method, so the banner lands in the queue of the page held by Me.
    /// </summary>
    private void OnWaveBanner(int wave) => ShowNextWaveEffect(GameDic.trFormat(Dic.endless_wave, wave));

    private void BuildObjective()
    {
        _objectiveCard = UiBuilder.MirrorForReading(UiBuilder.Place(UiBuilder.Add<Widget>(objStory, "Objective"), new Vector2(0, 1), new Vector2(UiTheme.Margin, -UiTheme.Margin), new Vector2(600, 56)));
        UiBuilder.Card(_objectiveCard, "Card", UiTheme.Panel with { W = 0.72f });
        var icon = UiBuilder.MirrorForReading(UiBuilder.Place(UiBuilder.Image(_objectiveCard, "Icon", StrikeSprites.Objective, UiTheme.Accent), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(30, 30)));
        _ = icon;
        lblMissionObjective = UiBuilder.Label(_objectiveCard, "Text", "", UiTheme.BodySize - 2, UiTheme.Text);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblMissionObjective, new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(530, 48)));
        // The typewriter sits on the label's own object; the objective is set through it, not
        // through the label's text.
        _objectiveWriter = lblMissionObjective.GameObject.AddComponent<GUITypeWrite>();
        _objectiveWriter.Delay = 0.03f;

        lblRemainingEnemies = RemainingLabel("Remaining Enemies", EnemyColor);
        lblRemainingAllies = RemainingLabel("Remaining Allies", AllyColor);
    }

    private Label RemainingLabel(string name, Vector4 color)
    {
        var label = UiBuilder.Label(objStory, name, "", UiTheme.BodySize - 2, color, UiText.IsRightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left);
        // The same place for both counts, 72 units lower than the objective card's offset; that
        // card is 56 high, so the count stays clear of it.
        UiBuilder.MirrorForReading(UiBuilder.Place(label, new Vector2(0, 1), new Vector2(UiTheme.Margin + 14, -UiTheme.Margin - 72), new Vector2(420, 34)));
        label.OutlineColor = new Vector4(0, 0, 0, 0.7f);
        label.GameObject.SetActive(false);
        return label;
    }

    private void BuildTimer()
    {
        _timerCard = UiBuilder.Place(UiBuilder.Add<Widget>(objStory, "Timer"), new Vector2(0.5f, 1), new Vector2(0, -UiTheme.Margin), new Vector2(200, 56));
        UiBuilder.Card(_timerCard, "Card", UiTheme.Panel with { W = 0.72f });
        UiBuilder.Place(UiBuilder.Image(_timerCard, "Icon", StrikeSprites.Timer, UiTheme.Highlight), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(30, 30));
        lblMissionTimer = UiBuilder.Label(_timerCard, "Text", "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblMissionTimer, new Vector2(0.5f), new Vector2(16, 0), new Vector2(140, 48));
        _timerCard.GameObject.SetActive(false);
    }

    // Pictures only, so they read in every language: keys and a stick, a pointer, a tilted device, the missile key.
    private void BuildHints()
    {
        // The hint cards hang on the page itself, not on the career group, so hiding that group
        // leaves them usable.
        tutHandJoy = HintCard("Steer Keys", new Vector2(560, 130));
        string[] letters = ["W", "A", "S", "D"];
        // Keys are 46 wide and 50 apart, leaving gaps of 4. The letters centre on -190, the arrows
        // on 0 and the stick on 190, side by side on one card.
        Vector2[] places = [new(-190, 20), new(-240, -30), new(-190, -30), new(-140, -30)];
        for (int i = 0; i < letters.Length; i++)
            Keycap(tutHandJoy, letters[i], places[i]);
        // Paired by index with the places below: up, left, down, right. Each step is a further
        // quarter turn of the same picture, so the two arrays must keep the same order and length.
        float[] turns = [0, 90, 180, 270];
        Vector2[] arrows = [new(0, 20), new(-50, -30), new(0, -30), new(50, -30)];
        for (int i = 0; i < arrows.Length; i++)
        {
            var cap = Keycap(tutHandJoy, "", arrows[i]);
            var arrow = UiBuilder.Image(cap, "Arrow", StrikeSprites.KeyArrow, UiTheme.Backdrop);
            arrow.Stretch(10);
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turns[i] * MathF.PI / 180);
        }
        UiBuilder.Place(UiBuilder.Image(tutHandJoy, "Stick", StrikeSprites.Stick, UiTheme.Text), new Vector2(0.5f), new Vector2(190, -5), new Vector2(96, 96));

        tutHandTouch = HintCard("Steer Pointer", new Vector2(220, 130));
        UiBuilder.Place(UiBuilder.Image(tutHandTouch, "Mouse", StrikeSprites.Mouse, UiTheme.Text), new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110));
        tutAccel = HintCard("Steer Tilt", new Vector2(220, 130));
        UiBuilder.Place(UiBuilder.Image(tutAccel, "Tilt", StrikeSprites.Tilt, UiTheme.Text), new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110));

        tutMissileEffects = UiBuilder.MirrorForReading(UiBuilder.Place(UiBuilder.Add<Widget>(this, "Missile Hint"), new Vector2(1, 0), new Vector2(-80, 250), new Vector2(170, 90)));
        UiBuilder.Image(tutMissileEffects, "Glow", ThemeSprites.Glow, UiTheme.Accent with { W = 0.8f }).Stretch(-40);
        Keycap(tutMissileEffects, "2", new Vector2(-40, 0));
        UiBuilder.Place(UiBuilder.Image(tutMissileEffects, "Pad", StrikeSprites.PadButton, Vector4.One), new Vector2(0.5f), new Vector2(40, 0), new Vector2(60, 60));
        tutMissileEffects.GameObject.SetActive(false);
    }

    private Widget HintCard(string name, Vector2 size)
    {
        // All steering cards share this position and start hidden; ShowSteeringHint keeps them
        // from overlapping.
        var card = UiBuilder.Place(UiBuilder.Add<Widget>(this, name), new Vector2(0.5f, 0), new Vector2(0, 250), size);
        UiBuilder.Card(card, "Card", UiTheme.Panel with { W = 0.7f });
        card.GameObject.SetActive(false);
        return card;
    }

    private static Image Keycap(Widget parent, string letter, Vector2 at)
    {
        var cap = UiBuilder.Place(UiBuilder.Image(parent, "Key " + letter, StrikeSprites.Keycap, Vector4.One, sliced: true), new Vector2(0.5f), at, new Vector2(46, 46));
        // An empty letter leaves the cap blank, so the caller can put a picture on it, as the
        // arrow keys do.
        if (letter.Length > 0)
            UiBuilder.Label(cap, "Letter", letter, UiTheme.BodySize, UiTheme.Backdrop, HorizontalAlignment.Center).Stretch();
        return cap;
    }

    /// <summary>
    /// The page comes and goes by fading alone: the given share is used directly as its alpha.
    /// </summary>
    protected override void Present(float percent) => Alpha = percent;
}
