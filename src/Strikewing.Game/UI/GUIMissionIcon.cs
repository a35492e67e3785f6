using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>An endless mission's place on the map: a yellow dot when it is open (unlocked, or trophies enough), red while locked.</summary>
public sealed class GUIMissionIcon : Widget
{
    public int MissionNo { get; private set; } = 1;
    public Image? sprDot { get; private set; }

    /// <summary>The pulsing glow of an open mission, off while another popup covers the map.</summary>
    public Image? Effect { get; private set; }

    public bool EnoughScore { get; private set; }

    private bool _selected;

    /// <summary>Raised when the icon becomes selected; the map opens the mission's popup.</summary>
    public event Action<GUIMissionIcon>? Selected;

    public static GUIMissionIcon Create(Widget map, Vector2 position)
    {
        var icon = UiBuilder.Add<GUIMissionIcon>(map, "Mission Icon");
        UiBuilder.Place(icon, new Vector2(0.5f), position, new Vector2(48, 48));
        icon.Effect = UiBuilder.Image(icon, "Effect", ThemeSprites.Glow, UiTheme.Accent with { W = 0.6f });
        icon.Effect.Stretch(-30);
        icon.sprDot = UiBuilder.Image(icon, "Dot", ThemeSprites.MissionDotLocked, Vector4.One);
        icon.sprDot.Stretch();
        return icon;
    }

    public void Initialize(int missionNo)
    {
        MissionNo = missionNo;
        EnoughScore = GameClient.Live is { } client && TransactionRules.EndlessMissionAvailable(CommonDB.Economy, client, missionNo);
        if (sprDot != null)
            sprDot.SpriteName = EnoughScore ? ThemeSprites.MissionDotOpen : ThemeSprites.MissionDotLocked;
        ShowEffect(EnoughScore);
    }

    public void ShowEffect(bool show) => Effect?.GameObject.SetActive(show);

    /// <summary>Selecting the icon opens its popup; deselecting only clears the flag.</summary>
    public bool IsSelected
    {
        get => _selected;
        set
        {
            bool was = _selected;
            _selected = value;
            if (value && !was)
                Selected?.Invoke(this);
        }
    }

    protected override void Update()
    {
        if (Effect is { } effect && effect.GameObject.ActiveSelf)
        {
            float pulse = 0.85f + 0.15f * MathF.Sin(Engine.Timing.Time.RealtimeSinceStartup * 4);
            effect.Transform.LocalScale = new Vector3(pulse, pulse, 1);
        }
    }
}
