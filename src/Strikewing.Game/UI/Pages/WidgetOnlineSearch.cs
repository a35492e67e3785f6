using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The search for an online match: a row of planes lights up one after another while the match server looks
/// for opponents; once a match is being joined the spinner stops and "connecting" shows.
/// </summary>
public sealed class WidgetOnlineSearch : WidgetDialog
{
    public static readonly Vector2 CardSize = new(620, 340);
    private const int PlaneCount = 6;

    private bool _connecting;

    public static WidgetOnlineSearch? Me { get; private set; }

    public Widget? objConnecting { get; private set; }
    public Widget? objSearching { get; private set; }
    public Image? waiting { get; private set; }
    public List<Image> Planes { get; } = [];
    public int planeIdx { get; private set; }
    public Vector4 colActive { get; set; } = UiTheme.Highlight;
    public Vector4 colDeactive { get; set; } = UiTheme.Secondary;

    /// <summary>The operation being searched for.</summary>
    public int Operation { get; private set; }

    /// <summary>True once the match is being joined: the spinner stops and the connecting note shows.</summary>
    public bool Connecting
    {
        get => _connecting;
        set
        {
            _connecting = value;
            objConnecting?.GameObject.SetActive(value);
            objSearching?.GameObject.SetActive(!value);
        }
    }

    protected override void BuildContent(Image card, Vector2 size)
    {
        Me = this;
        for (int i = 0; i < PlaneCount; i++)
        {
            var plane = UiBuilder.Image(card, "Plane " + i, ThemeSprites.Plane, colDeactive);
            float x = (i - (PlaneCount - 1) / 2f) * 70 * (UiText.IsRightToLeft ? -1 : 1);
            UiBuilder.Place(plane, new Vector2(0.5f), new Vector2(x, 20), new Vector2(56, 56));
            plane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (UiText.IsRightToLeft ? 90 : -90) * MathF.PI / 180);
            Planes.Add(plane);
        }
        waiting = UiBuilder.Image(card, "Spinner", ThemeSprites.Spinner, UiTheme.Highlight);
        UiBuilder.Place(waiting, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(40, 40));
        objSearching = UiBuilder.Label(card, "Searching", UiKeys.Searching, UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(objSearching, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(size.X - 60, 34));
        objConnecting = UiBuilder.Label(card, "Connecting", UiKeys.Connecting, UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Center);
        UiBuilder.Place(objConnecting, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(size.X - 60, 34));
    }

    /// <summary>Data: the operation to find a match for.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        Operation = int.TryParse(widgetData.FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int operation) ? operation : 0;
        RealtimeManager.StartMatchMaking(Operation);
        Connecting = false;
    }

    protected override void Update()
    {
        base.Update();
        // The match client has been offered a match and is joining it.
        if (RealtimeManager.MatchFound && !Connecting)
            Connecting = true;
        if (waiting != null && !Connecting)
            waiting.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.RealtimeSinceStartup * 5);
        if (!UpdateOnSecond || Planes.Count == 0)
            return;
        planeIdx = (planeIdx + 1) % Planes.Count;
        for (int i = 0; i < Planes.Count; i++)
            Planes[i].Color = i == planeIdx ? colActive : colDeactive;
    }
}
