using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.Scenes;

/// <summary>
/// The game's title on the menus' dark backdrop, with a turning ring and a status line: the boot scene
/// fades it in, and the server manager keeps it up while it loads, so the screen is never blank before
/// the splash.
/// </summary>
internal sealed class TitleScreen
{
    private const int RingDots = 10;
    private const float RingRadius = 24f;

    private TitleScreen(UiRoot root, Panel mainPanel, Panel loadingRing, Label status, Label userId)
    {
        Root = root;
        MainPanel = mainPanel;
        LoadingRing = loadingRing;
        Status = status;
        UserId = userId;
    }

    public UiRoot Root { get; }

    /// <summary>The title; its alpha fades the whole screen but the backdrop.</summary>
    public Panel MainPanel { get; }

    public Panel LoadingRing { get; }

    /// <summary>What is being loaded.</summary>
    public Label Status { get; }

    /// <summary>The player's server id, small in a corner, for support.</summary>
    public Label UserId { get; }

    public static TitleScreen Build(GameObject host)
    {
        var root = host.AddComponent<UiRoot>();
        UiBuilder.Image(root, "Backdrop", null, UiTheme.Backdrop).Stretch();

        var panel = UiBuilder.Fill<Panel>(root, "MainPanel");
        UiBuilder.Place(UiBuilder.Label(panel, "Title", "STRIKEWING", 104, UiTheme.Text, HorizontalAlignment.Center),
            new Vector2(0.5f), new Vector2(0, 50), new Vector2(1000, 130));
        UiBuilder.Place(UiBuilder.Image(panel, "Rule", null, UiTheme.Accent),
            new Vector2(0.5f), new Vector2(0, -30), new Vector2(360, 4));
        var status = UiBuilder.Place(UiBuilder.Label(panel, "Status", "", UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center),
            new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(900, 40));
        var userId = UiBuilder.Place(UiBuilder.Label(panel, "UserId", "", UiTheme.SmallSize, UiTheme.TextMuted, HorizontalAlignment.Right),
            new Vector2(1f, 0f), new Vector2(-UiTheme.Margin, 16), new Vector2(600, 30));

        // Pivoted on its centre, so it turns in place.
        var ring = UiBuilder.Place(UiBuilder.Add<Panel>(root, "LoadingRing"), new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(64, 64), new Vector2(0.5f));
        for (int i = 0; i < RingDots; i++)
        {
            float angle = MathF.Tau * i / RingDots;
            // A tail that fades behind the leading dot, so the turning reads at a glance.
            Vector4 colour = UiTheme.Accent with { W = 0.15f + 0.85f * i / (RingDots - 1) };
            UiBuilder.Place(UiBuilder.Image(ring, "Dot", null, colour),
                new Vector2(0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius, new Vector2(7, 7));
        }
        ring.GameObject.AddComponent<Spinner>();
        return new TitleScreen(root, panel, ring, status, userId);
    }
}
