using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The first page: the game's mark, a tip of the day and the start-up progress (which the game manager
/// drives). It appears out of black: a cover fades away once <see cref="FadeStart"/> seconds have passed.
/// </summary>
public sealed class WidgetSplashScreen : MenuWidget
{
    private LoadingScreenParts? _parts;
    private bool _firstRunDone;

    public Widget? MyPanel => this;
    public ProgressBar? progress => _parts?.progress;
    public Label? lblTipOfTheDay => _parts?.lblTipOfTheDay;
    public Label? lblIPAddress { get; private set; }
    public Image? BlackBack { get; private set; }

    /// <summary>Seconds after the page first runs before the black cover starts to fade.</summary>
    public float FadeStart { get; set; } = 0.15f;

    /// <summary>Alpha per second the black cover loses.</summary>
    public float FadeSpeed { get; set; } = 1.8f;

    /// <summary>Real time the page first ran (1000 until then).</summary>
    public float StartTime { get; private set; } = 1000;

    /// <summary>The progress set last, 0.01 to 100.</summary>
    public float Progress => _parts?.Progress ?? 0.01f;

    public void Build()
    {
        Stretch();
        _parts = LoadingScreenParts.Build(this);
        string name = GameDic.Store?.ProductName is { Length: > 0 } product ? product : "Strikewing";
        var title = UiBuilder.Label(_parts.Caption, "Title", name.ToUpperInvariant(), 64, UiTheme.Text, HorizontalAlignment.Center);
        title.Stretch();
        title.OutlineColor = new Vector4(0.05f, 0.3f, 0.45f, 0.6f);
        title.OutlineWidth = 2;

        lblIPAddress = UiBuilder.Label(this, "IP Address", "", UiTheme.SmallSize, UiTheme.TextMuted);
        UiBuilder.Place(lblIPAddress, new Vector2(0, 0), new Vector2(UiTheme.Margin, 14), new Vector2(420, 24));
        BlackBack = UiBuilder.Fill<Image>(this, "Black Back");
        BlackBack.Color = new Vector4(0, 0, 0, 1);
    }

    public void SetPercent(float percent) => _parts?.SetPercent(percent);

    protected override void Update()
    {
        base.Update();
        if (!GameObject.ActiveSelf || _parts == null)
            return;
        if (!_firstRunDone)
            FirstRun(_parts);
        _parts.Step();
        if (BlackBack != null && Now - StartTime > FadeStart)
            BlackBack.Alpha = Math.Max(0, BlackBack.Alpha - FadeSpeed * Engine.Timing.Time.UnscaledDeltaTime);
    }

    private void FirstRun(LoadingScreenParts parts)
    {
        _firstRunDone = true;
        parts.ChooseTip();
        StartTime = Now;
        bool debug = GameManagerSettings.DebugMode != DebugMODE.NoDebug;
        lblIPAddress?.GameObject.SetActive(debug);
        if (debug && lblIPAddress != null)
            ShowAddress(lblIPAddress);
    }

    private static void ShowAddress(Label label)
    {
        try
        {
            var address = Dns.GetHostAddresses(Dns.GetHostName()).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            label.Text = "IP Address: " + (address ?? IPAddress.Any);
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            OrvaneDebug.LogError("DLX## Unable to read the device address : " + e.Message);
        }
    }
}
