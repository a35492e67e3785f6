using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Text;
using Strikewing.Engine.UI;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// The demo's widgets: a panel in the top-left corner with a title, a greeting in Persian (shaped
/// and put in display order before it reaches the label) and one in Japanese, a button (also the T
/// key), and a frame time readout in the bottom-right corner. Every piece is anchored to a screen edge.
/// </summary>
internal sealed class DemoPanel : Component
{
    public const string PersianGreeting = "سلام خلبان! امتیاز شما ۱۲۳۴ است";
    public const string JapaneseGreeting = "ようこそ、パイロット！";

    private Label? _frameTime;
    private Label? _status;
    private int _clicks;

    public static DemoPanel Build()
    {
        var rootObject = new GameObject("Demo UI");
        var root = rootObject.AddComponent<UiRoot>();
        var panel = rootObject.AddComponent<DemoPanel>();

        var background = Add<Image>(root, "Panel", parent: null);
        Anchor(background, new Vector2(0, 1), new Vector2(20, -20), new Vector2(460, 250), pivot: new Vector2(0, 1));
        background.Color = new Vector4(0.05f, 0.08f, 0.12f, 0.72f);

        var title = Add<Label>(root, "Title", background);
        Anchor(title, new Vector2(0, 1), new Vector2(18, -14), new Vector2(424, 40), pivot: new Vector2(0, 1));
        title.Text = "Strikewing — flight demo";
        title.FontSize = 30;

        var persian = Add<Label>(root, "Persian", background);
        Anchor(persian, new Vector2(0, 1), new Vector2(18, -62), new Vector2(424, 40), pivot: new Vector2(0, 1));
        persian.Text = TextShaper.ToDisplayOrder(PersianGreeting);
        persian.FontSize = 28;
        persian.Alignment = HorizontalAlignment.Right;

        var japanese = Add<Label>(root, "Japanese", background);
        Anchor(japanese, new Vector2(0, 1), new Vector2(18, -108), new Vector2(424, 40), pivot: new Vector2(0, 1));
        japanese.Text = JapaneseGreeting;
        japanese.FontSize = 28;

        var button = Add<Button>(root, "Button", background);
        Anchor(button, new Vector2(0, 0), new Vector2(18, 18), new Vector2(200, 56), pivot: new Vector2(0, 0));
        button.Color = new Vector4(0.85f, 0.45f, 0.1f, 1);
        var caption = Add<Label>(root, "Caption", button);
        caption.Stretch();
        caption.Text = "Take off";
        caption.FontSize = 26;
        caption.Alignment = HorizontalAlignment.Center;
        caption.VerticalAlignment = VerticalAlignment.Middle;

        panel._status = Add<Label>(root, "Status", background);
        Anchor(panel._status, new Vector2(0, 0), new Vector2(232, 18), new Vector2(210, 56), pivot: new Vector2(0, 0));
        panel._status.FontSize = 22;
        panel._status.VerticalAlignment = VerticalAlignment.Middle;
        panel._status.Text = "Ready";
        button.Clicked += _ => panel.OnTakeOff("button");
        // Lets a driver outside the process (the input smoke test) hold the press until the game has seen it.
        button.PressChanged += down => Log.Info(down ? "Take off held (button)" : "Take off let go (button)");

        panel._frameTime = Add<Label>(root, "Frame time", parent: null);
        Anchor(panel._frameTime, new Vector2(1, 0), new Vector2(-20, 16), new Vector2(320, 32), pivot: new Vector2(1, 0));
        panel._frameTime.FontSize = 22;
        panel._frameTime.Alignment = HorizontalAlignment.Right;
        return panel;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.T))
            OnTakeOff("key T");
        if (_frameTime != null && Engine.Timing.Time.FrameCount % 30 == 0)
            _frameTime.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{Application.SmoothedFrameTime * 1000:0.0} ms per frame");
    }

    private void OnTakeOff(string how)
    {
        _clicks++;
        Log.Info($"Take off pressed ({how}), {_clicks} so far");
        if (_status != null)
            _status.Text = _clicks == 1 ? "Cleared!" : $"Cleared ×{_clicks}";
    }

    private static T Add<T>(UiRoot root, string name, Widget? parent) where T : Widget, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent((parent?.Transform) ?? root.Transform, false);
        return gameObject.AddComponent<T>();
    }

    /// <summary>Pins <paramref name="widget"/> to one point of its parent, <paramref name="offset"/> away from it.</summary>
    private static void Anchor(Widget widget, Vector2 anchor, Vector2 offset, Vector2 size, Vector2 pivot)
    {
        widget.AnchorMin = anchor;
        widget.AnchorMax = anchor;
        widget.Pivot = pivot;
        widget.OffsetMin = offset - pivot * size;
        widget.OffsetMax = offset + (Vector2.One - pivot) * size;
    }
}
