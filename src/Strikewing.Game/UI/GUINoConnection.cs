using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// The badge that tells the player the server is not answering: each <see cref="Show"/> keeps it up for
/// <see cref="MaxEnabledTime"/> seconds, during which its antenna fills bar by bar and starts over.
/// </summary>
public sealed class GUINoConnection : Panel
{
    private readonly List<Image> _bars = [];
    private float _timer;

    public float MaxEnabledTime { get; set; } = 5;

    /// <summary>Seconds per lit bar.</summary>
    public float Interval { get; set; } = 1;

    public IReadOnlyList<Image> Bars => _bars;

    public void Build(int barCount = 4)
    {
        UiBuilder.Card(this, "Back", UiTheme.Rgb(0x2A0F14, 0.92f));
        for (int i = 0; i < barCount; i++)
        {
            var bar = UiBuilder.Image(this, "Bar " + i, ThemeSprites.AntennaBar, UiTheme.Danger);
            float height = 10 + i * 7;
            UiBuilder.Place(bar, new Vector2(0, 0), new Vector2(18 + i * 12, 12), new Vector2(8, height), Vector2.Zero);
            _bars.Add(bar);
        }
        var icon = UiBuilder.Image(this, "Cross", ThemeSprites.Close, UiTheme.Text);
        UiBuilder.Place(icon, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(22, 22));
    }

    public void Show()
    {
        _timer = MaxEnabledTime;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        _timer -= Time.UnscaledDeltaTime;
        if (_timer < 0)
        {
            Hide();
            return;
        }
        int lit = (int)MathF.Floor(Time.RealtimeSinceStartup / Interval) % (_bars.Count + 1);
        for (int i = 0; i < _bars.Count; i++)
            _bars[i].Alpha = i < lit ? 1 : 0.25f;
    }
}
