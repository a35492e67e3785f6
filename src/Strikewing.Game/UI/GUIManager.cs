using System.Collections;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// The screen manager: owns the tables of pages (sections), sub-sections and dialogs (popups), knows
/// which is current, switches between them, routes the back key, and keeps the top bar up to date. It
/// lives on the user-interface root of the "GUI" scene and builds the whole menu when it first wakes.
/// </summary>
public sealed partial class GUIManager : Component
{
    /// <summary>Seconds after the first frame at which every page and dialog is put away behind the splash.</summary>
    private const float InitializationDelay = 0.5f;

    private readonly List<SectionStruct> _sectionStructs = [];
    private readonly List<SubSectionStruct> _subSectionStructs = [];
    private readonly List<PopupStruct> _popupStructs = [];
    private int _popupDepth;

    public static GUIManager? Me { get; private set; }

    public static SectionStruct? CurrentSection { get; private set; }
    public static SubSectionStruct? CurrentSubSection { get; private set; }
    public static PopupStruct? CurrentPopup { get; private set; }

    /// <summary>User-interface x of the right screen edge (the root's centre is 0).</summary>
    public static float PixRight => Me?._UIRoot is { } root ? root.Size.X * 0.5f : 0;

    /// <summary>User-interface y of the top screen edge.</summary>
    public static float PixUp => Me?._UIRoot is { } root ? root.Size.Y * 0.5f : 0;

    public UiRoot? _UIRoot { get; private set; }

    public IReadOnlyList<SectionStruct> SectionStructs => _sectionStructs;
    public IReadOnlyList<SubSectionStruct> SubSectionStructs => _subSectionStructs;
    public IReadOnlyList<PopupStruct> PopupStructs => _popupStructs;

    // ---- widgets other code drives

    public GUITop? TopWidget { get; internal set; }
    public WidgetToast? ToastScreen { get; internal set; }
    public WidgetSplashScreen? SplashScreen { get; internal set; }
    public WidgetLoadScene? LoadMissionScreen { get; internal set; }
    public WidgetHome? wdgHome { get; internal set; }

    /// <summary>The no-connection badge the request queue shows while the server does not answer.</summary>
    public GUINoConnection? NoConnection { get; internal set; }

    /// <summary>Where the pages live (drawn first), then the top bar, the dialogs and the toasts above them.</summary>
    internal Widget? SectionLayer { get; private set; }
    internal Widget? PopupLayer { get; private set; }
    internal Widget? OverlayLayer { get; private set; }

    /// <summary>Registers a page; the builder fills the tables once, before the first frame.</summary>
    public void AddSection(SectionStruct row) => _sectionStructs.Add(row);

    public void AddSubSection(SubSectionStruct row) => _subSectionStructs.Add(row);

    public void AddPopup(PopupStruct row) => _popupStructs.Add(row);

    protected override void Awake()
    {
        Me = this;
        // One process may start several runs (tests, benchmarks); each begins with nothing current.
        CurrentSection = null;
        CurrentSubSection = null;
        CurrentPopup = null;
        Settings.KeyCapture.Reset();

        _UIRoot = GetComponent<UiRoot>() ?? GameObject.AddComponent<UiRoot>();
        ThemeSprites.Register();
        if (GetComponent<GameColors>() == null)
            GameObject.AddComponent<GameColors>();
        SectionLayer = UiBuilder.Fill<Widget>(_UIRoot, "Sections");
        SectionLayer.Depth = 0;
        PopupLayer = UiBuilder.Fill<Widget>(_UIRoot, "Popups");
        PopupLayer.Depth = 20;
        OverlayLayer = UiBuilder.Fill<Widget>(_UIRoot, "Overlays");
        OverlayLayer.Depth = 30;
        ScreenBuilder.Build(this);
        if (GetComponent<MenuNavigator>() == null)
            GameObject.AddComponent<MenuNavigator>();
    }

    protected override void Start()
    {
        foreach (var row in _sectionStructs)
            row.SectionWidget.GameObject.SetActive(false);
        foreach (var row in _subSectionStructs)
            row.SubSectionWidget.GameObject.SetActive(false);
        foreach (var row in _popupStructs)
            row.PopupWidget.GameObject.SetActive(false);
        StartRoutine(InitializeLater());
        GoToSection(SECTION.SplashScreen, "");
    }

    protected override void Update()
    {
        // Escape, or Back/Start on a gamepad: the device's back key, in every mode.
        // A key being chosen on the settings page is not the back key.
        if (Input.GetButtonDown("Pause") && !Settings.KeyCapture.Swallows)
            GoBacK();
        StepCounters();
    }

    protected override void OnDestroy()
    {
        if (Me != this)
            return;
        Me = null;
        // The page and dialog that were current are this menu's: they go with it, so nothing reads them as
        // what the next menu shows (a run started after this one would believe it had reached their page).
        CurrentSection = null;
        CurrentSubSection = null;
        CurrentPopup = null;
    }

    private IEnumerator InitializeLater()
    {
        yield return new WaitForSecondsRealtime(InitializationDelay);
        Initialization();
    }

    /// <summary>
    /// Wakes every page but the splash and every dialog once, so each runs its one-time set-up, and puts it
    /// away again at once (the splash covers the screen meanwhile).
    /// </summary>
    private void Initialization()
    {
        foreach (var row in _sectionStructs)
        {
            if (row.Section == SECTION.SplashScreen || ReferenceEquals(row, CurrentSection))
                continue;
            row.SectionWidget.GameObject.SetActive(true);
            row.SectionWidget.HideAtOnce();
        }
        foreach (var row in _subSectionStructs)
        {
            row.SubSectionWidget.GameObject.SetActive(true);
            row.SubSectionWidget.HideAtOnce();
        }
        foreach (var row in _popupStructs)
        {
            // A dialog opened before this point (a greeting at start-up) stays open.
            if (ReferenceEquals(row, CurrentPopup) || row.PopupWidget.GameObject.ActiveSelf)
                continue;
            row.PopupWidget.GameObject.SetActive(true);
            row.PopupWidget.HideAtOnce();
        }
    }

    // ---- pages and dialogs

    /// <summary>
    /// Opens <paramref name="section"/> with its data once the page before has faded. Going to the page that is
    /// already current does nothing (its data is not applied again). Dialogs stay open.
    /// </summary>
    public static void GoToSection(SECTION section, string additionalData)
    {
        var me = Me;
        if (me == null)
            return;
        if (CurrentSection != null && CurrentSection.Section == section)
            return;
        GoToSubSection(SUBSECTION.None, "");
        foreach (var row in me._sectionStructs)
        {
            if (row.Section != section)
                row.SectionWidget.Hide();
        }
        foreach (var row in me._sectionStructs)
        {
            if (row.Section != section)
                continue;
            CurrentSection = row;
            row.SectionWidget.Show(1 / row.SectionWidget.AnimationTimeMultiplyer, additionalData);
            return;
        }
    }

    public static void GoToSubSection(SUBSECTION subSection, string serializedData)
    {
        var me = Me;
        if (me == null)
            return;
        bool hadOne = CurrentSubSection != null;
        foreach (var row in me._subSectionStructs)
            row.SubSectionWidget.Hide();
        CurrentSubSection = null;
        foreach (var row in me._subSectionStructs)
        {
            if (row.SubSection != subSection)
                continue;
            CurrentSubSection = row;
            row.SubSectionWidget.Show(hadOne ? 1 / row.SubSectionWidget.AnimationTimeMultiplyer : 0, serializedData);
            return;
        }
    }

    /// <summary>Opens a dialog over the current page and the dialogs already open.</summary>
    public static void ShowPopupMessage(POPUP popupMessage, string serializedData)
    {
        var me = Me;
        if (me == null)
            return;
        if (popupMessage == POPUP.SpinWheel && PrivacyConsent.MustAskFirst())
        {
            popupMessage = POPUP.PrivacyPolicy;
            serializedData = PrivacyConsent.SpinWheelData;
        }
        foreach (var row in me._popupStructs)
        {
            if (row.Popup != popupMessage)
                continue;
            CurrentPopup = row;
            // A dialog opening over others draws above them; one uncovered again keeps its place.
            if (!row.PopupWidget.GameObject.ActiveSelf)
                row.PopupWidget.Depth = ++me._popupDepth;
            row.PopupWidget.GameObject.SetActive(true);
            row.PopupWidget.Show(0, serializedData);
            return;
        }
    }

    public static T? Section<T>() where T : MenuWidget =>
        Me?._sectionStructs.Select(row => row.SectionWidget).OfType<T>().FirstOrDefault();

    public static T? SubSection<T>() where T : MenuWidget =>
        Me?._subSectionStructs.Select(row => row.SubSectionWidget).OfType<T>().FirstOrDefault();

    public static T? Popup<T>() where T : MenuWidget =>
        Me?._popupStructs.Select(row => row.PopupWidget).OfType<T>().FirstOrDefault();

    // ---- screen to user-interface coordinates

    /// <summary>A screen pixel (origin top-left, y down) in user-interface units: the centre is 0, the edges ±PixRight and ±PixUp, y up.</summary>
    public static Vector3 ScreenPostoLocalPos(Vector2 screenPos) => ScreenPostoLocalPos(screenPos, out _);

    public static Vector3 ScreenPostoLocalPos(Vector2 screenPos, out bool OutSide)
    {
        var size = Me?._UIRoot?.ScreenSize ?? Vector2.One;
        float x = (2 * screenPos.X / size.X - 1) * PixRight;
        // Screen rows grow downwards, the interface's y upwards.
        float y = (1 - 2 * screenPos.Y / size.Y) * PixUp;
        OutSide = x < -PixRight || x > PixRight || y < -PixUp || y > PixUp;
        return new Vector3(x, y, 0);
    }
}
