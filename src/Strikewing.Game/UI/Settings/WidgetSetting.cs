/*
 * Builds the profile and settings page and keeps its widgets in step with the game's stored state.
 * Build makes five areas in one Container, of which ShowContainer leaves one active: three have a
 * tab, while the avatar and account-code areas open from the profile and hide the tab bar. SetData
 * then starts the switches, loads the sliders and opens the area the page data asks for.
 * UpdateGUIInfo copies the live client's figures and the key bindings into the widgets, after a
 * tab change and again from Update. Changes go the other way at once: each handler writes straight
 * to the class that owns the setting, so there is no step that applies the page as a whole.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Storage;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Strike;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>
/// The pilot's profile and the settings. Tabs: the profile (name, avatar, code, level, trophies and league, with
/// the ways to a new name, avatar, the account code, invitations, gift codes and the links), the settings
/// (steering, sound and volumes, graphics, window, frame rate, language) and the keys of every flight action.
/// Data: "User" opens the profile, anything else the settings.
/// </summary>
public sealed class WidgetSetting : WidgetTitledPage
{
    public const string UserData = "User";
    /// <summary>
    /// Opens the keys tab when it is the first piece of the page data; OpenTab also answers with
    /// it.
    /// </summary>
    public const string KeysData = "Keys";
    /// <summary>
    /// The stored value is the name of an EnumLangs member, written by NextLanguage.
    /// </summary>
    public const string LanguageKey = "override_lang";

    /// <summary>
    /// The size of Container. Area and BuildKeys derive their widths and heights from it, but the
    /// positions inside the areas are plain numbers that have to be checked by hand when it
    /// changes.
    /// </summary>
    private static readonly Vector2 AreaSize = new(1180, 470);

    public Label? lblUserName { get; private set; }
    public Label? lblUserID { get; private set; }
    public Label? lblTrophy { get; private set; }
    public Label? lblLeagueName { get; private set; }
    public Image? icnTrophy { get; private set; }
    public Label? lblXPLevel { get; private set; }
    public ProgressBar? prgsXP { get; private set; }
    public Widget? objTabs { get; private set; }
    public Image? icnArrow { get; private set; }
    public ThemedButton? btnProfile { get; private set; }
    public ThemedButton? btnSetting { get; private set; }
    public ThemedButton? btnKeys { get; private set; }
    public ThemedButton? icnAvatarBig { get; private set; }
    public Image? icnAvatarBack { get; private set; }
    /// <summary>
    /// The least number of avatars in a row. FillAvatars uses more when this many would need over
    /// three rows.
    /// </summary>
    public int Collumn { get; set; } = 4;
    /// <summary>
    /// The step from one small avatar to the next, not a gap: at 100 with avatars 86 wide, 14 stay
    /// free between them.
    /// </summary>
    public Vector2 SmallAvatarDist { get; set; } = new(100, 100);
    public List<GUIAvatar> SmallAvatars { get; } = [];
    public GUIControlPack? guiControlPack { get; private set; }
    public Widget? contProfile { get; private set; }
    public Widget? contSetting { get; private set; }
    public Widget? contKeys { get; private set; }
    public Widget? contAvatar { get; private set; }
    public Widget? contSaveRestore { get; private set; }
    public Label? lblUserIDSave { get; private set; }
    public TextInput? lblUserIDRestore { get; private set; }
    public Widget? Container { get; private set; }
    /// <summary>
    /// The "On" label of the inversion button. Whether it is active is the page's only record of
    /// the inversion: InvertClicked flips it and StoreSteering reads it.
    /// </summary>
    public Widget? chkInvertAxis { get; private set; }
    public Slider? prgSensitivity { get; private set; }
    /// <summary>
    /// In the order of VolumeSettings.Keys; SetData pairs slider and key by index.
    /// </summary>
    public Slider[] VolumeSliders { get; private set; } = [];
    public ThemedButton? btnLanguage { get; private set; }
    public List<GUIKeyBindingRow> KeyRows { get; } = [];
    public GUIThreeStateGraphics? swGraphics { get; private set; }
    public GUIThreeStateResolution? swResolution { get; private set; }
    public GUIThreeStateFrameCap? swFrameCap { get; private set; }
    public GUIThreeStateSensitivity? swMouse { get; private set; }
    public GUIOnOffAudio? swSound { get; private set; }
    public GUIOnOffMusic? swMusic { get; private set; }
    public GUIOnOffFullscreen? swFullscreen { get; private set; }

    private Widget? _avatarGrid;
    private Label? _invertOff;

    /// <summary>
    /// Has to run before SetData, which fills the widgets made here. It is meant for one call:
    /// KeyRows is added to and not cleared, so a second call would leave two sets of rows in it.
    /// </summary>
    public void Build()
    {
        Build(SECTION.Profile, hangarPage: true, hasBack: true);
        Container = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Center Container"), new Vector2(0.5f, 0), new Vector2(0, UiTheme.Margin), AreaSize, new Vector2(0.5f, 0));
        // The tabs come before the areas they open. That works because their handlers read
        // contProfile, contSetting and contKeys when clicked, not now; passing the fields' values
        // here would pass null.
        BuildTabs();
        contProfile = Area("Profile");
        contSetting = Area("Setting");
        contKeys = Area("Keys");
        contAvatar = Area("Avatar");
        contSaveRestore = Area("Save Restore");
        BuildProfile(contProfile);
        BuildSettings(contSetting);
        BuildKeys(contKeys);
        BuildAvatars(contAvatar);
        BuildSaveRestore(contSaveRestore);
        Slide.Center = Container;
    }

    // ---- layout

    private Widget Area(string name)
    {
        // The 64 taken off the height leaves room for the tab bar above: the area is 406 high, the
        // bar 54, and 10 stay free between them.
        var area = UiBuilder.Place(UiBuilder.Add<Widget>(Container!, name), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(AreaSize.X, AreaSize.Y - 64), new Vector2(0.5f, 0));
        UiBuilder.Card(area, "Card", UiTheme.Panel);
        return area;
    }

    private void BuildTabs()
    {
        objTabs = UiBuilder.Place(UiBuilder.Add<Widget>(Container!, "Tabs"), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(720, 54), new Vector2(0.5f, 1));
        btnProfile = Tab("Profile Tab", UiKeys.Profile, -240, () => ShowTab(contProfile, btnProfile));
        btnSetting = Tab("Setting Tab", UiKeys.Settings, 0, () => ShowTab(contSetting, btnSetting));
        btnKeys = Tab("Keys Tab", UiKeys.KeyBindings, 240, ShowKeys);
        // The marker under the open tab. ShowTab moves only its X, so it needs the same horizontal
        // anchor (0.5) as the tabs.
        icnArrow = UiBuilder.Image(objTabs, "Arrow", ThemeSprites.Pill, UiTheme.Highlight, sliced: true);
        UiBuilder.Place(icnArrow, new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(180, 6));
    }

    private ThemedButton Tab(string name, string key, float x, Action onClick)
    {
        var tab = UiBuilder.Button(objTabs!, name, key, primary: false, onClick);
        UiBuilder.MirrorForReading(UiBuilder.Place(tab, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(220, 48)));
        return tab;
    }

    /// <summary>
    /// Positions count from the area's top left corner before mirroring, so Y values are negative
    /// going down. The key serves as the widget's name as well as its text.
    /// </summary>
    private static Label Caption(Widget parent, string key, Vector2 at, float width = 260)
    {
        var label = UiBuilder.Label(parent, key, UiKeys.Directed(key), UiTheme.SmallSize, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(UiBuilder.Place(label, new Vector2(0, 1), at, new Vector2(width, 40)));
        return label;
    }

    /// <summary>
    /// Places a control by the same corner and mirroring as Caption, so that a caption and its
    /// control given the same Y line up in both reading directions. Returns the control as its own
    /// type.
    /// </summary>
    private static T Control<T>(T control, Vector2 at, Vector2 size) where T : Widget =>
        UiBuilder.MirrorForReading(UiBuilder.Place(control, new Vector2(0, 1), at, size));

    private void BuildProfile(Widget area)
    {
        icnAvatarBack = UiBuilder.Image(area, "Avatar Frame", ThemeSprites.Disc, UiTheme.Highlight);
        Control(icnAvatarBack, new Vector2(36, -30), new Vector2(150, 150));
        icnAvatarBig = UiBuilder.Add<ThemedButton>(area, "Avatar");
        icnAvatarBig.BaseColor = Vector4.One;
        icnAvatarBig.Color = Vector4.One;
        icnAvatarBig.Clicked += _ => ShowOnly(contAvatar);
        // The avatar is 138 wide inside a disc of 150 and starts 6 further in, which leaves a ring
        // 6 wide around it.
        Control(icnAvatarBig, new Vector2(42, -36), new Vector2(138, 138));
        lblUserName = UiBuilder.Label(area, "Name", "", UiTheme.TitleSize, UiTheme.Text, UiText.ReadingStart);
        Control(lblUserName, new Vector2(210, -30), new Vector2(360, 56));
        var rename = UiBuilder.IconButton(area, "Change Name", ThemeSprites.Settings, () => GUIManager.ShowPopupMessage(POPUP.ChangeName, ""), 0.55f);
        Control(rename, new Vector2(580, -34), new Vector2(48, 48));
        Caption(area, UiKeys.PlayerCode, new Vector2(210, -92), 150);
        lblUserID = UiBuilder.Label(area, "Code", "", UiTheme.BodySize, UiTheme.Gold, UiText.ReadingStart);
        Control(lblUserID, new Vector2(360, -92), new Vector2(260, 40));
        Caption(area, UiKeys.Level, new Vector2(210, -140), 150);
        lblXPLevel = UiBuilder.Label(area, "Level", "", UiTheme.BodySize, UiTheme.Highlight, UiText.ReadingStart);
        Control(lblXPLevel, new Vector2(360, -140), new Vector2(80, 40));
        prgsXP = UiBuilder.Bar(area, "XP", UiTheme.Highlight);
        // Mirroring through Control moves the bar but the fill direction is set apart, so that it
        // grows the way the text reads.
        if (UiText.IsRightToLeft)
            prgsXP.Direction = BarDirection.RightToLeft;
        Control(prgsXP, new Vector2(440, -154), new Vector2(180, 12));
        icnTrophy = UiBuilder.Image(area, "Trophy", ThemeSprites.Trophy, Vector4.One);
        Control(icnTrophy, new Vector2(50, -212), new Vector2(60, 60));
        lblTrophy = UiBuilder.Label(area, "Trophies", "", UiTheme.HeadingSize, UiTheme.Trophy, UiText.ReadingStart);
        Control(lblTrophy, new Vector2(120, -212), new Vector2(200, 60));
        lblLeagueName = UiBuilder.Label(area, "League", "", UiTheme.HeadingSize, UiTheme.Text, UiText.ReadingStart);
        Control(lblLeagueName, new Vector2(330, -212), new Vector2(300, 60));

        (string Key, Action Click)[] links =
        [
            (UiKeys.SaveRestore, () => ShowOnly(contSaveRestore)),
            (UiKeys.PopupTitle(POPUP.InviteCode), () => GUIManager.ShowPopupMessage(POPUP.InviteCode, "")),
            (UiKeys.GiftCode, () => GUIManager.ShowPopupMessage(POPUP.GiftCode, "")),
            (UiKeys.RateNow, AndroidPlugin.RateUs),
            (UiKeys.Support, AndroidPlugin.ShowSupport),
            (UiKeys.MoreGames, AndroidPlugin.OurGames),
            (UiKeys.Channel, AndroidPlugin.ShowInstagramChannel),
        ];
        // Two columns 230 apart and rows 74 apart, filled row by row: link 3 has column 1 and row
        // 1 and lands at (920, -104). The first link alone gets the primary look.
        for (int i = 0; i < links.Length; i++)
        {
            var button = UiBuilder.Button(area, "Link " + i, links[i].Key, primary: i == 0, links[i].Click);
            Control(button, new Vector2(690 + i % 2 * 230, -30 - i / 2 * 74), new Vector2(216, 60));
        }
    }

    private void BuildSettings(Widget area)
    {
        guiControlPack = UiBuilder.Add<GUIControlPack>(area, "Controls");
        Control(guiControlPack, new Vector2(20, -12), new Vector2(660, 136));
        guiControlPack.Build();

        Caption(area, UiKeys.InvertPitch, new Vector2(710, -22));
        var invert = UiBuilder.Button(area, "Invert", "", primary: false, InvertClicked);
        Control(invert, new Vector2(1040, -22), new Vector2(110, 44));
        // The two labels lie on top of each other and one shows at a time: the click flips
        // "Check", and ShowInvertOff sets this one to the opposite.
        _invertOff = UiBuilder.Label(invert, "Unchecked", UiKeys.Off, UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        _invertOff.Stretch(4);
        chkInvertAxis = UiBuilder.Label(invert, "Check", UiKeys.On, UiTheme.BodySize, UiTheme.Energy, HorizontalAlignment.Center);
        chkInvertAxis.Stretch(4);
        Caption(area, UiKeys.Sensitivity, new Vector2(710, -80));
        var sensitivity = GUISliderHandle.Create(area, "Sensitivity", UiTheme.Highlight);
        Control(sensitivity, new Vector2(700, -112), new Vector2(460, 40));
        prgSensitivity = sensitivity.Target!;
        prgSensitivity.ValueChanged += SensitivityChanged;
        // The control pack works on the same check label and slider as this page, not on copies,
        // so a change made by either is seen by both.
        guiControlPack.chkInvertAxis = chkInvertAxis;
        guiControlPack.prgSensitivity = prgSensitivity;

        // Both columns have six rows of 40 starting at -158. The last row's control begins at -356
        // and ends at -392, in an area 406 high, so a seventh row would not fit.
        float row = 40, top = -158;
        swSound = GUIOnOffToggle.Create<GUIOnOffAudio>(area, "Sound");
        SettingRow(area, UiKeys.Sound, swSound, 20, top);
        swMusic = GUIOnOffToggle.Create<GUIOnOffMusic>(area, "Music");
        SettingRow(area, UiKeys.Music, swMusic, 20, top - row);
        // These captions must stay in the order and number of VolumeSettings.Keys, which is read
        // by the same index below; a mismatch would label a slider with another volume's name or
        // run past the end.
        string[] volumeKeys = [UiKeys.MasterVolume, UiKeys.MusicVolume, UiKeys.EffectsVolume, UiKeys.VoiceVolume];
        var sliders = new Slider[volumeKeys.Length];
        for (int i = 0; i < sliders.Length; i++)
        {
            Caption(area, volumeKeys[i], new Vector2(20, top - (i + 2) * row));
            // Declared inside the loop so that each handler captures its own key. A handler using
            // i would see its final value, 4, by the time a slider moves.
            string key = VolumeSettings.Keys[i];
            var handle = GUISliderHandle.Create(area, key, UiTheme.Accent);
            Control(handle, new Vector2(290, top - (i + 2) * row + 2), new Vector2(280, 36));
            sliders[i] = handle.Target!;
            sliders[i].ValueChanged += value => VolumeSettings.Set(key, value);
        }
        VolumeSliders = sliders;

        swGraphics = GUIThreeStateButton.Create<GUIThreeStateGraphics>(area, "Graphics", UiKeys.Low, UiKeys.Medium, UiKeys.High);
        SettingRow(area, UiKeys.Graphics, swGraphics, 620, top);
        // InitialCond has to be set before the switch first starts, because EnsureStarted reads it
        // once: a stored size replaces it, otherwise this level is shown.
        swResolution = GUIThreeStateButton.Create<GUIThreeStateResolution>(area, "Resolution", "1280×720", "1600×900", "1920×1080");
        // Before any choice, the switch shows the window's own size.
        swResolution.InitialCond = DisplaySettings.LevelOf(Engine.Platform.Screen.Width, Engine.Platform.Screen.Height);
        SettingRow(area, UiKeys.Resolution, swResolution, 620, top - row);
        swFullscreen = GUIOnOffToggle.Create<GUIOnOffFullscreen>(area, "Fullscreen");
        SettingRow(area, UiKeys.Fullscreen, swFullscreen, 620, top - 2 * row);
        swFrameCap = GUIThreeStateButton.Create<GUIThreeStateFrameCap>(area, "Frame Cap", "30", "60", "120");
        SettingRow(area, UiKeys.FrameCap, swFrameCap, 620, top - 3 * row);
        swMouse = GUIThreeStateButton.Create<GUIThreeStateSensitivity>(area, "Mouse", UiKeys.Low, UiKeys.Medium, UiKeys.High);
        SettingRow(area, UiKeys.MouseSensitivity, swMouse, 620, top - 4 * row);
        btnLanguage = UiBuilder.Button(area, "Language", "", primary: false, NextLanguage);
        SettingRow(area, UiKeys.Language, btnLanguage, 620, top - 5 * row);
    }

    /// <summary>
    /// The control starts 300 to the right of the caption, which is 260 wide, so 40 stay free
    /// between them. In the right column (x 620) the control ends at 1150 of the area's 1180.
    /// </summary>
    private static void SettingRow(Widget area, string captionKey, Widget control, float x, float y)
    {
        Caption(area, captionKey, new Vector2(x, y));
        Control(control, new Vector2(x + 300, y + 2), new Vector2(230, 36));
    }

    private void BuildKeys(Widget area)
    {
        var header = UiBuilder.Place(UiBuilder.Add<Widget>(area, "Header"), new Vector2(0, 1), new Vector2(0, -12), new Vector2(AreaSize.X, 34));
        for (int column = 0; column < 2; column++)
        {
            float x = 30 + column * 570;
            // The offsets 310 and 446 repeat the button positions in GUIKeyBindingRow.Create, and
            // 30 and 570 those of the rows below; change them together or the headings leave their
            // columns.
            Caption(header, UiKeys.Keyboard, new Vector2(x + 310, 0), 120).Alignment = HorizontalAlignment.Center;
            Caption(header, UiKeys.Gamepad, new Vector2(x + 446, 0), 110).Alignment = HorizontalAlignment.Center;
        }
        // Rounded up, so an odd count puts the extra row in the left column: 9 actions give 5 and
        // 4, and action 5 starts the right column at (600, -48). With no actions half is 0, but
        // the loop that divides by it does not run.
        int half = (KeyBindings.Actions.Length + 1) / 2;
        // Both columns share this one parent because a row that changes looks for the others under
        // it; with a parent per column, a clash in the other column would not be redrawn.
        var list = UiBuilder.Fill<Widget>(area, "Rows");
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var row = GUIKeyBindingRow.Create(list, KeyBindings.Actions[i]);
            Control(row, new Vector2(30 + i / half * 570, -48 - i % half * 38), GUIKeyBindingRow.RowSize);
            KeyRows.Add(row);
        }
        var reset = UiBuilder.Button(area, "Reset", UiKeys.ResetDefaults, primary: false, ResetKeys);
        UiBuilder.Place(reset, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(300, 42), new Vector2(0.5f, 0));
    }

    private void BuildAvatars(Widget area)
    {
        Caption(area, UiKeys.Avatar, new Vector2(30, -16));
        var back = UiBuilder.Button(area, "Back", UiKeys.Back, primary: false, () => ShowTab(contProfile, btnProfile));
        UiBuilder.MirrorForReading(UiBuilder.Place(back, new Vector2(1, 0), new Vector2(-24, 20), new Vector2(180, 52)));
        // The width is a first guess from Collumn; FillAvatars sets the real one once it knows how
        // many avatars there are.
        _avatarGrid = UiBuilder.Place(UiBuilder.Add<Widget>(area, "Grid"), new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(Collumn * SmallAvatarDist.X, 300), new Vector2(0.5f, 1));
    }

    /// <summary>One small avatar per avatar of the game, in rows of <see cref="Collumn"/>; made once the count is known.</summary>
    private void FillAvatars()
    {
        // Runs each time the page gets data, and does nothing while the number of avatars still
        // matches.
        if (_avatarGrid == null || SmallAvatars.Count == CommonDB.AvatarCount)
            return;
        // The objects are destroyed before the list is cleared, since the list is what leads to
        // them; otherwise the old avatars would stay in the grid under the new ones.
        foreach (var old in SmallAvatars)
            Engine.GameObject.Destroy(old.GameObject);
        SmallAvatars.Clear();
        // The second figure is a third of the count rounded up, which keeps the grid within three
        // rows, the 300 it is high. 20 avatars give 22 / 3 = 7 a row (7, 7 and 6); 5 give 2, so
        // Collumn wins with 4.
        int perRow = Math.Max(Collumn, (CommonDB.AvatarCount + 2) / 3);
        for (int i = 0; i < CommonDB.AvatarCount; i++)
        {
            var avatar = GUIAvatar.Create(_avatarGrid, i, this);
            UiBuilder.Place(avatar, new Vector2(0, 1), new Vector2(SmallAvatarDist.X * (i % perRow), -SmallAvatarDist.Y * (i / perRow)), new Vector2(86, 86), new Vector2(0, 1));
            SmallAvatars.Add(avatar);
        }
        // The grid is centred by its middle, so its width has to follow the row length for the
        // avatars to sit in the centre of the page.
        _avatarGrid.SizeDelta = new Vector2(perRow * SmallAvatarDist.X, _avatarGrid.SizeDelta.Y);
    }

    private void BuildSaveRestore(Widget area)
    {
        Caption(area, UiKeys.AccountCode, new Vector2(40, -24), 600);
        lblUserIDSave = UiBuilder.Label(area, "Save Code", "", UiTheme.HeadingSize, UiTheme.Gold, UiText.ReadingStart);
        Control(lblUserIDSave, new Vector2(40, -70), new Vector2(700, 50));
        var note = UiBuilder.Label(area, "Note", "", UiTheme.SmallSize, UiTheme.TextMuted, UiText.ReadingStart);
        Control(note, new Vector2(40, -124), new Vector2(1000, 60));
        UiText.SetStaticWrapped(note, UiKeys.AccountCodeNote, 990);
        Caption(area, UiKeys.Restore, new Vector2(40, -200), 600);
        // Placed by its own Create, with mirroring asked for there, and so not passed through
        // Control like its neighbours.
        lblUserIDRestore = Rewards.CodeInput.Create(area, "Restore Code", UiKeys.EnterCode, new Vector2(0, 1), new Vector2(40, -250), new Vector2(520, 60), mirrored: true);
        lblUserIDRestore.MaxLength = 64;
        // Submitting the field and clicking the button below take the same path.
        lblUserIDRestore.Submitted += _ => Restore();
        var restore = UiBuilder.Button(area, "Restore", UiKeys.Restore, primary: true, Restore);
        Control(restore, new Vector2(580, -254), new Vector2(220, 60));
        var back = UiBuilder.Button(area, "Back", UiKeys.Back, primary: false, () => ShowTab(contProfile, btnProfile));
        UiBuilder.MirrorForReading(UiBuilder.Place(back, new Vector2(1, 0), new Vector2(-24, 20), new Vector2(180, 52)));
    }

    // ---- data and refresh

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Comes before a tab is opened: ShowTab ends in UpdateGUIInfo, which marks the chosen
        // avatar among those made here.
        FillAvatars();
        // Starts the switches now, so the page opens with their stored states. A switch that has
        // started ignores the call, so opening the page again does not read the store again.
        foreach (var toggle in GetComponentsInChildren<GUIOnOffToggle>())
            toggle.EnsureStarted();
        foreach (var three in GetComponentsInChildren<GUIThreeStateButton>())
            three.EnsureStarted();
        if (lblUserIDSave != null)
            lblUserIDSave.Text = GameClient.MainUsername;
        // Upper case is for reading only; ReadRestoreCode turns a typed code back to lower case
        // before looking it up.
        if (lblUserID != null)
            lblUserID.Text = GameClient.ClientNoToInvID(GameClient.MainNo).ToUpperInvariant();
        guiControlPack?.SetData();
        // Follows the control pack's SetData because the pack holds the same check label, and
        // "Off" is derived from that label's state.
        ShowInvertOff();
        // Set without notifying, or loading each slider would run its handler and write the value
        // just read back to VolumeSettings.
        for (int i = 0; i < VolumeSliders.Length; i++)
            VolumeSliders[i].SetValueWithoutNotify(VolumeSettings.Get(VolumeSettings.Keys[i]));
        // Only the first piece of the data counts. Empty data gives null here and falls to the
        // default, the settings tab.
        switch (widgetData.FirstOrDefault())
        {
            case UserData:
                ShowTab(contProfile, btnProfile);
                break;
            case KeysData:
                ShowKeys();
                break;
            default:
                ShowTab(contSetting, btnSetting);
                break;
        }
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        // Without a live client the profile keeps what it last showed, while the steering,
        // language and key rows below are refreshed all the same.
        if (GameClient.Live is { } client)
        {
            if (lblUserName != null)
                UiText.Set(lblUserName, client.name);
            if (icnAvatarBig != null)
                icnAvatarBig.SpriteName = GUITop.AvatarSprite(client.avatar_no);
            int level = CommonDB.XPtoLevel(client.xp);
            if (lblXPLevel != null)
                lblXPLevel.Text = level.ToString("N0", CultureInfo.InvariantCulture);
            // The lower bound keeps a sliver of the bar visible at the start of a level: 0 is
            // shown as 0.01. Not notifying keeps a refresh from counting as a change.
            prgsXP?.SetValueWithoutNotify(Math.Clamp(CommonDB.LevelPercent(client.xp), 0.01f, 1));
            if (lblTrophy != null)
                lblTrophy.Text = client.score.Val.ToString("N0", CultureInfo.InvariantCulture);
            int league = CommonDB.TrophyToLeague(client.score);
            // The cast turns a negative league into a huge number (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range. The label then keeps its earlier text.
            if (lblLeagueName != null && (uint)league < (uint)CommonDB.Leagues.Length)
                UiText.Set(lblLeagueName, CommonDB.Leagues[league].Name);
            foreach (var avatar in SmallAvatars)
                avatar.Selected = avatar.MyIndex == client.avatar_no;
        }
        guiControlPack?.UpdateGUIInfo();
        if (btnLanguage?.Caption is { } language)
            language.Text = LanguageName(CurrentLanguage());
        foreach (var row in KeyRows)
            row.Refresh();
    }

    protected override void Update()
    {
        base.Update();
        // Read before Poll, which may end the wait within this frame. Comparing the two shows the
        // end of a wait, also one given up with Escape, which runs no callback and would leave the
        // "…" on its row.
        bool listening = KeyCapture.Active;
        KeyCapture.Poll();
        if (listening && !KeyCapture.Active)
            UpdateGUIInfo();
        else if (UpdateOnSecond)
            UpdateGUIInfo();
    }

    /// <summary>Leaving the page keeps the steering sensitivity and the pitch inversion (both are stored as they change too).</summary>
    public override void Back()
    {
        base.Back();
        // Drops the waiting callback, so that a key pressed after leaving does not become a
        // binding.
        KeyCapture.Cancel();
        StoreSteering();
    }

    // ---- tabs

    private void ShowTab(Widget? container, ThemedButton? tab)
    {
        // Ends a wait begun on the keys tab before switching; the UpdateGUIInfo at the end then
        // puts the binding's name back in place of the "…".
        KeyCapture.Cancel();
        // The bar may be hidden, since the Back buttons of the avatar and account-code areas
        // return through here after ShowOnly.
        objTabs?.GameObject.SetActive(true);
        ShowContainer(container);
        // Takes the X from the tab itself rather than from the number it was built with, so the
        // marker also finds a tab that was mirrored.
        if (icnArrow != null && tab != null)
            icnArrow.AnchoredPosition = icnArrow.AnchoredPosition with { X = tab.AnchoredPosition.X };
        UpdateGUIInfo();
    }

    private void ShowKeys() => ShowTab(contKeys, btnKeys);

    /// <summary>The avatar and account-code pages hide the tab bar.</summary>
    private void ShowOnly(Widget? container)
    {
        objTabs?.GameObject.SetActive(false);
        ShowContainer(container);
    }

    /// <summary>
    /// Sets all five areas on each call, so no area stays up from before. Passing null hides them
    /// all.
    /// </summary>
    private void ShowContainer(Widget? shown)
    {
        foreach (var container in new[] { contProfile, contSetting, contKeys, contAvatar, contSaveRestore })
            container?.GameObject.SetActive(ReferenceEquals(container, shown));
    }

    /// <summary>Which part is up: "User", "Setting", "Keys", "Avatar" or "SaveRestore".</summary>
    public string OpenTab =>
        contProfile is { GameObject.ActiveSelf: true } ? UserData
        : contSetting is { GameObject.ActiveSelf: true } ? "Setting"
        : contKeys is { GameObject.ActiveSelf: true } ? KeysData
        : contAvatar is { GameObject.ActiveSelf: true } ? "Avatar"
        : "SaveRestore";

    // ---- handlers

    /// <summary>A small avatar was clicked: it becomes the pilot's.</summary>
    public void btnChangeAvatar_Clicked(int newAvatarIdx)
    {
        // The index travels as a byte, so it has to lie in 0 to 255. The mark in the grid follows
        // client.avatar_no, which UpdateGUIInfo reads, and not the index clicked.
        PacketManager.ClientChangeAvatar((byte)newAvatarIdx);
        UpdateGUIInfo();
    }

    private void InvertClicked()
    {
        if (chkInvertAxis == null)
            return;
        // The flip comes first because both calls after it read the new state from this label.
        chkInvertAxis.GameObject.SetActive(!chkInvertAxis.GameObject.ActiveSelf);
        StoreSteering();
        ShowInvertOff();
    }

    /// <summary>
    /// The value passed in is not needed: StoreSteering reads the slider itself and writes
    /// sensitivity and inversion together.
    /// </summary>
    private void SensitivityChanged(float value) => StoreSteering();

    /// <summary>
    /// Without a check label the pattern does not match, and "Off" is hidden.
    /// </summary>
    private void ShowInvertOff() => _invertOff?.GameObject.SetActive(chkInvertAxis is { GameObject.ActiveSelf: false });

    /// <summary>Stores the sensitivity (the slider plus 0.5) and the inversion, and puts both into force.</summary>
    private void StoreSteering()
    {
        if (prgSensitivity == null || chkInvertAxis == null)
            return;
        // A slider running from 0 to 1 gives 0.5 to 1.5, so its middle, 0.5, means a sensitivity
        // of 1.
        float sensitivity = prgSensitivity.Value + 0.5f;
        bool inverted = chkInvertAxis.GameObject.ActiveSelf;
        OrvaneAnalytics.SetTag(InputControls.SensitivityTag, sensitivity);
        OrvaneAnalytics.SetTag(InputControls.InvertAxisTag, inverted ? 1 : 0);
        InputControls.Sensitivity = sensitivity;
        // Kept as a sign, -1 for inverted and 1 for normal, whereas the analytics tag above gets 1
        // or 0.
        InputControls.InvertAxis = inverted ? -1f : 1f;
    }

    private void ResetKeys()
    {
        // A wait still open would otherwise take the next press and change a binding just after
        // the reset.
        KeyCapture.Cancel();
        KeyBindings.Reset();
        UpdateGUIInfo();
    }

    /// <summary>
    /// Restores an account from its code: the typed code trimmed and split at "-", the first piece (lower case) the
    /// player's code, the second a number. A code that does not read so says so and sends nothing.
    /// </summary>
    public void Restore()
    {
        if (lblUserIDRestore == null)
            return;
        // Null stands for each way a code can fail to read, so the player gets the same message
        // for all of them.
        if (ReadRestoreCode(lblUserIDRestore.Text) is not { } code)
        {
            GUIManager.ShowToast(GameDic.tr(Dic.restore_incorrect_id), 1);
            return;
        }
        PacketManager.ClientRestore(code.ClientNo, code.Password);
    }

    /// <summary>The client number and password of a typed account code, or null when it does not read as one.</summary>
    public static (int ClientNo, string Password)? ReadRestoreCode(string typed)
    {
        // "Ab12-0345" gives "Ab12" and "0345". An empty text gives one empty piece and is refused
        // below, as is a code starting with "-". Pieces after the second are ignored.
        string[] pieces = typed.Trim().Split('-');
        if (pieces.Length < 2 || pieces[0].Length == 0)
            return null;
        int clientNo = GameClient.InvID2ClientNo(pieces[0].ToLowerInvariant());
        // The number is parsed only as a check: it must be an integer within the range of int, so
        // "ab12-" and "ab12-99999999999" are refused. A client number of -1 counts as unreadable.
        if (clientNo == -1 || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return null;
        // The second piece is passed on as typed, so "0345" keeps its leading zero.
        return (clientNo, pieces[1]);
    }

    // ---- language

    private static EnumLangs CurrentLanguage() => GameDic.Lang?.EnumLang ?? EnumLangs.en;

    /// <summary>A language's own name for itself.</summary>
    public static string LanguageName(EnumLangs language) => language switch
    {
        EnumLangs.en => "English",
        EnumLangs.fa => GUIManager.LangFix("فارسی"),
        EnumLangs.ar => GUIManager.LangFix("العربية"),
        EnumLangs.es => "Español",
        EnumLangs.fr => "Français",
        EnumLangs.it => "Italiano",
        EnumLangs.ru => "Русский",
        EnumLangs.gr => "Ελληνικά",
        EnumLangs.jp => "日本語",
        EnumLangs.ch => "中文",
        _ => language.ToString(),
    };

    /// <summary>The next language is stored; the whole menu is laid out for it (reading direction and all) at the next start.</summary>
    private void NextLanguage()
    {
        // Steps on from the stored choice, not from the language in force, which stays the same
        // until the restart; otherwise repeated clicks would keep landing on the same language.
        string stored = KeyValueStore.GetString(LanguageKey, CurrentLanguage().ToString());
        var all = Enum.GetValues<EnumLangs>();
        // A stored text that names no language gives -1, and so does a number outside the enum,
        // which TryParse accepts but IndexOf does not find.
        int index = Enum.TryParse(stored, out EnumLangs current) ? Array.IndexOf(all, current) : -1;
        // With n languages, -1 leads to n % n = 0, the first one, and the last index, n - 1, leads
        // to 2n % n = 0 and so wraps round.
        var next = all[(index + 1 + all.Length) % all.Length];
        KeyValueStore.SetString(LanguageKey, next.ToString());
        KeyValueStore.Save();
        if (btnLanguage?.Caption is { } caption)
            caption.Text = LanguageName(next);
        GUIManager.ShowToast(GameDic.tr(Dic.restart_to_take_effect), 1);
    }
}
