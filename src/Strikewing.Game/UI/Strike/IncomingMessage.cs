using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Input;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions.Career;
using Strikewing.Game.UI.Theme;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.UI.Strike;

/// <summary>
/// The radio message box of the in-flight page: the speaker's portrait and name, the message typed out,
/// and a blinking line asking to go on. The whole game stands still while a message is on screen. The
/// first click on it (or Enter, Space, the gamepad's south button) finishes a message still being typed,
/// the next one puts it away and lets the game run again.
/// </summary>
public sealed class IncomingMessage : Widget
{
    /// <summary>Seconds of real time between two typed characters.</summary>
    public const float TypingDelay = 0.025f;

    /// <summary>Width of the message's lines.</summary>
    public const float MessageWidth = 664;

    public static IncomingMessage? Me { get; private set; }

    /// <summary>The message, typed out.</summary>
    public Label lblMain = null!;

    /// <summary>The speaker's name over the message.</summary>
    public Label lblSpeaker = null!;

    public Label lblTaptoContinue = null!;

    /// <summary>The speaker's portrait.</summary>
    public Image texMain = null!;

    /// <summary>The portrait of each speaker, by its number.</summary>
    public string[] texAssistList = PortraitSprites.Names;

    /// <summary>The blink of the line asking to go on, over real time × <see cref="adjTap"/>.X, times <see cref="adjTap"/>.Y.</summary>
    public Curve curvTap = Curve.Smooth(new Vector2(0, 0.25f), new Vector2(0.5f, 1), new Vector2(1, 0.25f));

    public Vector2 adjTap = new(1.1f, 1);

    private GUITypeWrite _typewriter = null!;
    private Widget _panel = null!;

    /// <summary>Whether a message is on screen (the game stands still meanwhile).</summary>
    public static bool IsShowing => Me is { } me && me._panel.GameObject.ActiveSelf;

    /// <summary>Whether the message on screen is still being typed.</summary>
    public static bool IsTyping => Me is { } me && me._typewriter.WritingOnScreen;

    /// <summary>Builds the box: a panel low in the middle of the screen, mirrored for right-to-left reading.</summary>
    public void Build()
    {
        Stretch();
        _panel = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Panel"), new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(860, 176));
        _panel.RaycastTarget = true;
        _panel.Clicked += _ => HideMessage();
        UiBuilder.Card(_panel, "Card", UiTheme.Panel with { W = 0.9f });
        var portraitFrame = UiBuilder.MirrorForReading(UiBuilder.Place(UiBuilder.Add<Widget>(_panel, "Portrait"), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(136, 136)));
        texMain = UiBuilder.Image(portraitFrame, "Picture", texAssistList[(int)ASSISTANT.Girl], Vector4.One);
        texMain.Stretch();

        var text = UiBuilder.MirrorForReading(UiBuilder.Place(UiBuilder.Add<Widget>(_panel, "Text"), new Vector2(0, 0.5f), new Vector2(176, 0), new Vector2(664, 150)));
        var alignment = UiText.IsRightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left;
        lblSpeaker = UiBuilder.Label(text, "Speaker", "", UiTheme.SmallSize, UiTheme.Highlight, alignment);
        UiBuilder.Place(lblSpeaker, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(664, 28));
        lblMain = UiBuilder.Label(text, "Message", "", UiTheme.BodySize, UiTheme.Text, alignment);
        UiBuilder.Place(lblMain, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(MessageWidth, 92));
        lblMain.Wrap = true;
        lblMain.VerticalAlignment = VerticalAlignment.Top;
        _typewriter = lblMain.GameObject.AddComponent<GUITypeWrite>();
        _typewriter.Delay = TypingDelay;
        lblTaptoContinue = UiBuilder.Label(text, "Continue", UiKeys.Directed(UiKeys.TapToContinue), UiTheme.SmallSize, UiTheme.TextMuted,
            UiText.IsRightToLeft ? HorizontalAlignment.Left : HorizontalAlignment.Right);
        UiBuilder.Place(lblTaptoContinue, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(664, 26));
        Init();
    }

    /// <summary>Becomes the message box of the game, empty and hidden.</summary>
    public void Init()
    {
        Me = this;
        lblMain.Text = "";
        _panel.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>
    /// Puts <paramref name="message"/> (logical text, as the dictionary gives it) on the radio from
    /// <paramref name="assistant"/> and stops the game until it is dismissed. The names "#PLAYERNAME#",
    /// "#PILOTNAME#", "#GROUNDNAME#", "#ENEMYNAME#" and "#ADMIRALNAME#" in it are filled in.
    /// </summary>
    public static void ShowMessage(ASSISTANT assistant, string message)
    {
        if (Me is not { } me)
            return;
        me.Show(assistant, FillNames(message));
    }

    /// <summary>The first call finishes a message still being typed; the next puts it away and lets the game run.</summary>
    public static void HideMessage()
    {
        if (Me is not { } me)
            return;
        if (me._typewriter.WritingOnScreen)
        {
            me._typewriter.FinishSooner();
            return;
        }
        if (me._panel.GameObject.ActiveSelf)
        {
            GameTime.TimeScale = 1;
            // In flight the pointer is out of the way again.
            Cursor.Visible = Foundation.GameManager.GameMode != Foundation.GameMODE.Strike;
        }
        me._panel.GameObject.SetActive(false);
    }

    /// <summary>Puts a message away at once, typed out or not (the sortie is over or another starts).</summary>
    public static void Close()
    {
        if (Me is { } me && me._typewriter.WritingOnScreen)
            me._typewriter.FinishSooner();
        HideMessage();
    }

    /// <summary>The message with the names of the player and of the cast written in.</summary>
    public static string FillNames(string message) => message
        .Replace("#PLAYERNAME#", GUIManager.Unmark(GameClient.Live?.name ?? ""), StringComparison.Ordinal)
        .Replace("#PILOTNAME#", GameDic.careerScript("%david_name%"), StringComparison.Ordinal)
        .Replace("#GROUNDNAME#", GameDic.careerScript("%ground_name%"), StringComparison.Ordinal)
        .Replace("#ENEMYNAME#", GameDic.careerScript("%kevil_name%"), StringComparison.Ordinal)
        .Replace("#ADMIRALNAME#", GameDic.careerScript("%admiral_name%"), StringComparison.Ordinal);

    /// <summary>The name shown over a speaker's message.</summary>
    public static string SpeakerName(ASSISTANT assistant) => assistant switch
    {
        ASSISTANT.Girl => GameDic.careerScript("%controller_name%"),
        ASSISTANT.Pilot => GameDic.careerScript("%david_name%"),
        ASSISTANT.Ground => GameDic.careerScript("%ground_name%"),
        ASSISTANT.Enemy => GameDic.careerScript("%kevil_name%"),
        ASSISTANT.Admiral => GameDic.careerScript("%admiral_name%"),
        _ => GameDic.careerScript("%unknown_name%"),
    };

    private void Show(ASSISTANT assistant, string message)
    {
        _panel.GameObject.SetActive(true);
        GameTime.TimeScale = 0;
        // The game stands still: the pointer may come out to click the message away (or a choice beside it).
        Cursor.Visible = true;
        int index = Math.Clamp((int)assistant, 0, texAssistList.Length - 1);
        texMain.SpriteName = texAssistList[index];
        lblSpeaker.Text = GUIManager.LangFix(SpeakerName(assistant));
        // Broken into lines before it is typed: a right-to-left message wrapped after shaping would start with its last words.
        _typewriter.SetText(UiText.Wrapped(lblMain, message, MessageWidth));
    }

    protected override void Update()
    {
        if (!_panel.GameObject.ActiveSelf || Me != this)
            return;
        lblTaptoContinue.Alpha = curvTap.Evaluate(GameTime.RealtimeSinceStartup * adjTap.X % 1f) * adjTap.Y;
        // A dialog over the flight (the pause menu) has the keys; closing it must not start the game under the message.
        if (GUIManager.CurrentPopup is { } popup && popup.PopupWidget.GameObject.ActiveSelf)
            return;
        GameTime.TimeScale = 0;
        if (Input.GetButtonDown(MenuNavigator.Submit) || Input.GetKeyDown(Key.Space))
            HideMessage();
    }
}
