/*
 * Builds a widget tree once, then moves part of it and rebuilds the draw list on each call. Setup
 * makes the widgets through Make and MakeMarker and ends by calling Frame, so warm-up and
 * measurement share one path. Frame places the markers, steps the host and only then builds the
 * draw list, so the list is made after the engine has seen the new positions.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Input;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;

namespace Strikewing.Benchmarks.Engine;

/// <summary>
/// A fighting HUD's worth of widgets: 60 target markers (frame, distance label, filled health bar)
/// that move every frame, a 20-line kill feed and a scroll view of 30 buttons with
/// two-line captions that size themselves, under the mouse.
/// One operation is one frame of the widget kit: an engine frame (layout and pointer routing) and
/// the draw list. In steady state it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WidgetBenchmark
{
    private readonly List<Widget> _markers = [];
    private HeadlessHost _host = null!;
    private UiRoot _root = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetResolution(1920, 1080, false);
        _root = new GameObject("UI Root").AddComponent<UiRoot>();
        for (int i = 0; i < 60; i++)
            _markers.Add(MakeMarker(i));
        for (int i = 0; i < 20; i++)
        {
            var line = Make<Label>($"Kill {i}", _root);
            line.Place(new Vector2(1, 1), new Vector2(-200, -40 - 45 * i), new Vector2(380, 40));
            line.Text = $"Pilot {i} \u2192 Bot {i}";
            line.Alignment = HorizontalAlignment.Right;
            line.OutlineColor = new Vector4(0, 0, 0, 1);
        }
        var view = Make<ScrollView>("List", _root);
        view.Place(new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(300, 600));
        var content = Make<Widget>("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        // The content hangs from the view's top edge and is 30 * 80 = 2400 high, four times the
        // view's 600, so there is something to scroll. The 30 and 80 must match the count and
        // spacing of the buttons below: the last is placed at -40 - 80 * 29 = -2360.
        content.OffsetMin = new Vector2(0, -30 * 80);
        content.OffsetMax = Vector2.Zero;
        view.Content = content;
        for (int i = 0; i < 30; i++)
        {
            var button = Make<Button>($"Item {i}", content);
            button.Place(new Vector2(0.5f, 1), new Vector2(0, -40 - 80 * i), new Vector2(280, 70));
            var caption = Make<Label>("Caption", button);
            caption.Stretch(8);
            caption.Text = $"Mission {i}\nBriefing and prize";
            caption.Wrap = true;
            caption.Overflow = TextOverflow.Resize;
        }
        InputFeed.SetMousePosition(new Vector2(350, 540));
        for (int i = 0; i < 120; i++)
            Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The two axes run at different rates and neighbouring markers are one radian apart, so
        // the markers spread out and keep changing position, up to 800 sideways and 400 up or
        // down.
        for (int i = 0; i < _markers.Count; i++)
            _markers[i].Transform.LocalPosition = new Vector3(MathF.Sin(_frame * 0.01f + i) * 800, MathF.Cos(_frame * 0.013f + i) * 400, 0);
        _host.Step();
        return _root.BuildDrawList().Items.Count;
    }

    private Widget MakeMarker(int index)
    {
        var marker = Make<Widget>($"Marker {index}", _root);
        marker.SizeDelta = new Vector2(80, 80);
        var frame = Make<Image>("Frame", marker);
        frame.Stretch();
        var distance = Make<Label>("Distance", marker);
        distance.Place(new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(120, 24));
        distance.Text = $"{index + 1}.5km";
        distance.Alignment = HorizontalAlignment.Center;
        var health = Make<ProgressBar>("Health", marker);
        health.Place(new Vector2(0.5f, 1), new Vector2(0, 8), new Vector2(80, 6));
        var fill = Make<Image>("Fill", health);
        fill.Type = ImageType.Filled;
        fill.Stretch();
        health.Foreground = fill;
        // Values run from 0 to 0.9 in steps of 0.1 and repeat every ten markers, so the bars start
        // at empty and stop short of full.
        health.Value = (index % 10) / 10f;
        return marker;
    }

    /// <summary>
    /// The parent is set before the widget component is added, so the component joins an object
    /// that already has its place in the tree. Passing false keeps the local placement instead of
    /// the world one.
    /// </summary>
    private static T Make<T>(string name, Component parent) where T : Widget, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent.Transform, false);
        return gameObject.AddComponent<T>();
    }
}
