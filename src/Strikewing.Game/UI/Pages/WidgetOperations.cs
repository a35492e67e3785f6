using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The choice of operation: the career, the endless mode and the three online operations, each locked while the
/// chosen fighter is below its minimum. The online cards carry lamps that turn green once the match server is
/// connected; in debug builds a field sets the matchmaking score.
/// </summary>
public sealed class WidgetOperations : WidgetDialog
{
    public static readonly Vector2 CardSize = new(960, 400);
    private static readonly Vector2 ButtonSize = new(170, 280);

    public List<GUIOperationButton> operationButtons { get; } = [];
    public List<Image> GreenIcons { get; } = [];
    public Vector4 colRed { get; set; } = UiTheme.Danger;
    public Vector4 colGreen { get; set; } = UiTheme.Energy;

    /// <summary>The lamps turned green during this show.</summary>
    public bool TurnGreen { get; private set; }

    public GUINotification? notifCareer { get; private set; }
    public TextInput? lblMMScore { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        string[] icons = [ThemeSprites.Star, ThemeSprites.Wheel, ThemeSprites.Plane, ThemeSprites.Plane, ThemeSprites.Plane];
        float gap = (size.X - 40 - icons.Length * ButtonSize.X) / (icons.Length - 1);
        for (int i = 0; i < icons.Length; i++)
        {
            var button = GUIOperationButton.Create(card, i, icons[i], ButtonSize);
            // Right to left, the career is the first card on the right.
            UiBuilder.MirrorForReading(UiBuilder.Place(button, new Vector2(0, 0), new Vector2(20 + i * (ButtonSize.X + gap), 26), ButtonSize, Vector2.Zero));
            operationButtons.Add(button);
            if (i >= 2)
            {
                var lamp = UiBuilder.Image(button, "Connection", ThemeSprites.Disc, colRed);
                UiBuilder.MirrorForReading(UiBuilder.Place(lamp, new Vector2(1, 1), new Vector2(-12, -12), new Vector2(16, 16)));
                GreenIcons.Add(lamp);
            }
        }
        var badge = UiBuilder.Image(operationButtons[0], "Career Badge", ThemeSprites.Disc, UiTheme.Danger);
        UiBuilder.MirrorForReading(UiBuilder.Place(badge, new Vector2(1, 1), new Vector2(4, 4), new Vector2(22, 22)));
        notifCareer = badge.GameObject.AddComponent<GUINotification>();

        lblMMScore = UiBuilder.Add<TextInput>(card, "MM Score");
        lblMMScore.ContentType = InputContent.Integer;
        lblMMScore.FontSize = UiTheme.SmallSize;
        lblMMScore.Color = UiTheme.TextMuted;
        lblMMScore.MaxLength = 3;
        lblMMScore.Submitted += StoreMatchmakingScore;
        UiBuilder.MirrorForReading(UiBuilder.Place(lblMMScore, new Vector2(0, 1), new Vector2(24, -28), new Vector2(120, 30)));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        foreach (var button in operationButtons)
            button.Initialize();
        foreach (var lamp in GreenIcons)
            lamp.Color = colRed;
        TurnGreen = false;
        var client = GameClient.Live;
        if (client != null)
            notifCareer?.Show(NotificationManager.CareerNotif(client));
        bool debug = GameManagerSettings.DebugMode > DebugMODE.NoDebug;
        lblMMScore?.GameObject.SetActive(debug);
        if (debug && lblMMScore != null && client != null)
            lblMMScore.Text = client.mm_score.Val.ToString(CultureInfo.InvariantCulture);
        RealtimeManager.Me?.Connect();
    }

    protected override void Update()
    {
        base.Update();
        if (!TurnGreen && RealtimeManager.Connected)
        {
            TurnGreen = true;
            foreach (var lamp in GreenIcons)
                lamp.Color = colGreen;
        }
    }

    /// <summary>A typed whole number becomes the matchmaking score; anything else keeps the old one.</summary>
    private static void StoreMatchmakingScore(string typed)
    {
        if (int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int score))
            PacketManager.ClientSetMatchmakingScore(score);
    }
}
