using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// The wheel of fortune: ten sections of gold and ammunition for the player's league, one spin per interval.
/// The prize is drawn before the wheel turns; the wheel then slows to rest on it and pays it.
/// </summary>
public sealed class WidgetWheelOfFortune : WidgetDialog
{
    public enum STAGE { ReadyToView = 0, ReadyToSpin = 1, Spinning = 2, WheelSpinned = 3 }

    public const int SectionCount = 10;
    public const float SectionAngle = 360f / SectionCount;
    public const string LastWheelSpinKey = "LastWheelSpin";

    /// <summary>The stored time of the last spin before any spin is known: long ago.</summary>
    public const int NeverSpun = -1000;

    public static readonly Vector2 CardSize = new(820, 620);
    private const float WheelSize = 400;

    public static readonly int[] GoldPrizeIDs = [3, 6];
    public static readonly int[] AmmoPrizeIDs = [1, 2, 4, 5, 7, 8, 9];

    /// <summary>Whether the wheel turns until the next launch; kept while the game runs.</summary>
    public static STAGE Stage { get; set; } = STAGE.ReadyToView;

    public Label? lblTestMode { get; private set; }
    public ThemedButton? btnMain { get; private set; }
    public Widget? objWinPrize { get; private set; }
    public Widget? objComebakLater { get; private set; }
    public Label? lblTimeLeft { get; private set; }
    public Widget? objView { get; private set; }
    public Widget? objSpin { get; private set; }
    public Widget? objOK { get; private set; }
    public GUIEffect? objPrizeParticle { get; private set; }
    public WheelSectionContainer[] WheelSections { get; private set; } = [];
    public Widget? Spinner { get; private set; }
    public Image? iconArrowLeft { get; private set; }
    public Image? iconArrowRight { get; private set; }
    public Curve curvArrow { get; set; } = new(new Keyframe(0, 0), new Keyframe(0.5f, -10), new Keyframe(1, 0)) { PostWrap = CurveWrap.Loop };
    public float RArrowX { get; set; } = -102;
    public float LArrowX { get; set; } = 102;
    public AudioSource? audSpinning { get; private set; }
    public float TotalSpinDegree { get; set; } = 1800;
    public float SpinSpeed { get; set; } = 0.5f;

    /// <summary>Degrees still to turn (negative while spinning).</summary>
    public float RemainingAngle { get; private set; }

    public int PrizeID { get; private set; }
    public int LastTimeWheelSpin { get; private set; } = NeverSpun;
    private float _lastTickAngle;

    protected override void BuildContent(Image card, Vector2 size)
    {
        var wheel = UiBuilder.Place(UiBuilder.Add<Widget>(card, "Wheel"), new Vector2(0, 0.5f), new Vector2(40, -26), new Vector2(WheelSize, WheelSize), new Vector2(0, 0.5f));
        UiBuilder.MirrorForReading(wheel);
        var rim = UiBuilder.Image(wheel, "Rim", ThemeSprites.Disc, UiTheme.Accent);
        rim.Stretch(-10);
        Spinner = UiBuilder.Fill<Widget>(wheel, "Spinner");
        var sections = new WheelSectionContainer[SectionCount];
        for (int i = 0; i < SectionCount; i++)
            sections[i] = WheelSectionContainer.Create(Spinner, i, WheelSize / 2);
        WheelSections = sections;
        var hub = UiBuilder.Image(wheel, "Hub", ThemeSprites.Disc, UiTheme.PanelRaised);
        UiBuilder.Place(hub, new Vector2(0.5f), Vector2.Zero, new Vector2(70, 70));
        UiBuilder.Image(hub, "Icon", ThemeSprites.Wheel, Vector4.One).Stretch(10);
        var pointer = UiBuilder.Image(wheel, "Pointer", ThemeSprites.Arrow, UiTheme.Danger);
        // Turned about its own middle, so it stays over the wheel's top.
        UiBuilder.Place(pointer, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(44, 44), new Vector2(0.5f));
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);

        var side = UiBuilder.Place(UiBuilder.Add<Widget>(card, "Side"), new Vector2(1, 0.5f), new Vector2(-30, -26), new Vector2(320, 420), new Vector2(1, 0.5f));
        UiBuilder.MirrorForReading(side);
        lblTestMode = UiBuilder.Label(side, "Test Mode", UiKeys.TestMode, UiTheme.SmallSize, UiTheme.Danger, HorizontalAlignment.Center);
        UiBuilder.Place(lblTestMode, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 28), new Vector2(0.5f, 1));
        var winPrize = UiBuilder.Label(side, "Win Prize", "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(winPrize, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 150), new Vector2(0.5f, 1));
        UiText.SetStaticWrapped(winPrize, UiKeys.WinPrize, 290);
        objWinPrize = winPrize;
        objComebakLater = UiBuilder.Place(UiBuilder.Add<Widget>(side, "Come Back Later"), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 170), new Vector2(0.5f, 1));
        var note = UiBuilder.Label(objComebakLater, "Note", "", UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(note, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 100), new Vector2(0.5f, 1));
        UiText.SetStaticWrapped(note, UiKeys.ComeBackLater, 290);
        lblTimeLeft = UiBuilder.Label(objComebakLater, "Time Left", "", UiTheme.TitleSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblTimeLeft, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(300, 60), new Vector2(0.5f, 0));

        btnMain = UiBuilder.Button(side, "Main", "", primary: true, MainButton);
        UiBuilder.Place(btnMain, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(160, 70), new Vector2(0.5f, 0));
        objView = Caption(btnMain, "View", UiKeys.WatchAndSpin);
        objSpin = Caption(btnMain, "Spin", UiKeys.Spin);
        objOK = Caption(btnMain, "OK", UiKeys.Ok);
        // Either side of the button, pointing at it: the right-pointing one on the left.
        iconArrowLeft = Arrow(side, "Arrow Left", flip: true);
        iconArrowRight = Arrow(side, "Arrow Right", flip: false);

        objPrizeParticle = UiBuilder.Add<GUIEffect>(wheel, "Prize Burst");
        objPrizeParticle.SpriteName = ThemeSprites.Glow;
        objPrizeParticle.Color = UiTheme.Gold;
        objPrizeParticle.Duration = 1.2f;
        objPrizeParticle.Stretch(-60);
        objPrizeParticle.GameObject.SetActive(false);

        audSpinning = GameObject.AddComponent<AudioSource>();
        audSpinning.Clip = InterfaceSounds.WheelTick;
        audSpinning.Group = AudioGroup.Interface;
    }

    private static Label Caption(ThemedButton button, string name, string key)
    {
        var label = UiBuilder.Label(button, name, key, UiTheme.ButtonSize, UiTheme.AccentText, HorizontalAlignment.Center);
        label.Stretch(6);
        return label;
    }

    private static Image Arrow(Widget side, string name, bool flip)
    {
        var arrow = UiBuilder.Image(side, name, ThemeSprites.Arrow, UiTheme.Accent);
        UiBuilder.Place(arrow, new Vector2(0.5f, 0), new Vector2(0, 75), new Vector2(36, 36));
        if (flip)
            arrow.Transform.LocalScale = new Vector3(-1, 1, 1);
        return arrow;
    }

    /// <summary>Every launch starts with the wheel as it was left: the time of the last spin is kept in the store.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        lblTestMode?.GameObject.SetActive(GameManagerSettings.TestADUnits);
        LastTimeWheelSpin = KeyValueStore.GetInt(LastWheelSpinKey, NeverSpun);
        int score = GameClient.Live?.score ?? 0;
        for (int i = 0; i < WheelSections.Length; i++)
        {
            CommonDB.WheelInfo(i, score, out int kind, out int reward);
            WheelSections[i].Show(kind, reward);
        }
        Refresh();
    }

    /// <summary>Whether a spin is due at server time <paramref name="now"/>: the interval has passed since the stored last spin.</summary>
    public static bool IsReady(int now) => now - KeyValueStore.GetInt(LastWheelSpinKey, NeverSpun) >= CommonDB.SpinWheelInterval;

    /// <summary>Spinning stays spinning; otherwise the stage follows the interval since the last spin.</summary>
    public void Refresh()
    {
        int now = GameManagerSettings.CurrentTimeRough;
        bool waiting = now - LastTimeWheelSpin < CommonDB.SpinWheelInterval;
        if (waiting && Stage != STAGE.Spinning)
            Stage = STAGE.WheelSpinned;
        else if (Stage == STAGE.WheelSpinned)
            Stage = STAGE.ReadyToView;
        // This build shows no videos: the spin the video would have paid for is free.
        if (Stage == STAGE.ReadyToView && !VideoADManager.AnyADSystemAvailable())
            Stage = STAGE.ReadyToSpin;

        bool done = Stage == STAGE.WheelSpinned;
        objWinPrize?.GameObject.SetActive(!done);
        objComebakLater?.GameObject.SetActive(done);
        objOK?.GameObject.SetActive(done);
        objSpin?.GameObject.SetActive(Stage is STAGE.ReadyToSpin or STAGE.Spinning);
        objView?.GameObject.SetActive(Stage == STAGE.ReadyToView);
        bool arrows = Stage is STAGE.ReadyToView or STAGE.ReadyToSpin;
        iconArrowLeft?.GameObject.SetActive(arrows);
        iconArrowRight?.GameObject.SetActive(arrows);
        if (done && lblTimeLeft != null)
        {
            int left = Math.Max(0, LastTimeWheelSpin + CommonDB.SpinWheelInterval - now);
            lblTimeLeft.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left / 3600, left % 3600 / 60, left % 60);
        }
    }

    /// <summary>Closes once spun, spins when ready, else asks for the video that makes it ready.</summary>
    private void MainButton()
    {
        switch (Stage)
        {
            case STAGE.WheelSpinned:
                GUIManager.GoBacK();
                break;
            case STAGE.ReadyToSpin:
                Spin();
                break;
            case STAGE.ReadyToView:
                if (!VideoADManager.AnyADSystemAvailable())
                    GUIManager.ShowToast(Foundation.Localisation.GameDic.tr(Foundation.Localisation.Dic.ad_not_available), 1.5f);
                break;
        }
        Refresh();
    }

    /// <summary>A watched video makes the wheel ready to spin.</summary>
    public void AdShowedSuccessfullty()
    {
        Stage = STAGE.ReadyToSpin;
        Refresh();
    }

    /// <summary>
    /// Draws the prize and sets the wheel turning. A player who has never won takes the top prize; after that
    /// the chances of the top prize and of gold follow the number of prizes won.
    /// </summary>
    public void Spin()
    {
        if (Stage != STAGE.ReadyToSpin)
            return;
        RemainingAngle = -TotalSpinDegree;
        _lastTickAngle = RemainingAngle;
        int won = OrvaneAnalytics.GetTag("WheelSpinned", 1);
        double r = SharedRandom.Next() / 2147483648.0;
        PrizeID = ChoosePrize(won, r, SharedRandom.Next());
        OrvaneDebug.Log(string.Format(CultureInfo.InvariantCulture, "Rand:{0}, WhellSpinned:{1}, PrizeID:{2}", r, won, PrizeID));
        if (btnMain != null)
            btnMain.Interactable = false;
        Stage = STAGE.Spinning;
    }

    /// <summary>
    /// The section a spin pays: section 0 when nothing was won yet or <paramref name="r"/> (in [0, 1)) falls under
    /// the top-prize chance; else a gold section under the gold chance, else an ammunition section, picked by
    /// <paramref name="pick"/>.
    /// </summary>
    public static int ChoosePrize(int prizesWon, double r, int pick)
    {
        if (prizesWon == 0 || r < CommonDB.DBDiff(Diff.MaxPrizeChance).Evaluate(prizesWon))
            return 0;
        int[] from = r < CommonDB.DBDiff(Diff.GoldPrizeChance).Evaluate(prizesWon) ? GoldPrizeIDs : AmmoPrizeIDs;
        return from[(int)((uint)pick % (uint)from.Length)];
    }

    protected override void Update()
    {
        base.Update();
        float t = Time.RealtimeSinceStartup;
        if (iconArrowRight != null)
            iconArrowRight.AnchoredPosition = iconArrowRight.AnchoredPosition with { X = RArrowX + curvArrow.Evaluate(t) };
        if (iconArrowLeft != null)
            iconArrowLeft.AnchoredPosition = iconArrowLeft.AnchoredPosition with { X = LArrowX - curvArrow.Evaluate(t) };
        if (Stage == STAGE.Spinning)
            StepSpin(Time.UnscaledDeltaTime);
        else if (UpdateOnSecond)
            Refresh();
    }

    /// <summary>Slows the wheel by a share of what is left each frame; once within a section of rest, pays the prize.</summary>
    public void StepSpin(float frameTime)
    {
        if (RemainingAngle < -SectionAngle)
        {
            RemainingAngle *= 1 - SpinSpeed * frameTime;
            SetWheelAngle(RemainingAngle + SectionAngle * PrizeID);
            if (audSpinning is { IsPlaying: false } tick && RemainingAngle - _lastTickAngle >= SectionAngle)
            {
                tick.Pitch = 0.95f + 0.1f * (SharedRandom.Next() / 2147483648f);
                tick.Play();
                _lastTickAngle = RemainingAngle;
            }
            return;
        }
        if (btnMain != null)
            btnMain.Interactable = true;
        objPrizeParticle?.Play();
        Stage = STAGE.WheelSpinned;
        LastTimeWheelSpin = GameManagerSettings.CurrentTimeRough;
        KeyValueStore.SetInt(LastWheelSpinKey, LastTimeWheelSpin);
        KeyValueStore.Save();
        CommonDB.WheelInfo(PrizeID, GameClient.Live?.score ?? 0, out int kind, out int amount);
        PacketManager.ShopAdReward(TransactionRules.SpinWheelReason, kind, amount);
        GUIManager.UpdateGUIGold();
        Refresh();
    }

    /// <summary>The wheel turned <paramref name="degrees"/> anticlockwise from its rest with section 0 under the pointer.</summary>
    private void SetWheelAngle(float degrees)
    {
        if (Spinner != null)
            Spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
    }

    /// <summary>The wheel's current turn in degrees.</summary>
    public float WheelAngle => RemainingAngle + SectionAngle * PrizeID;
}
