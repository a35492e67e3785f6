using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Input;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

/// <summary>A headless engine with one widget root at 1280×720 and helpers to build widgets and drive the mouse.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Screen.SetResolution(width, height, false);
        Root = new GameObject("UI Root").AddComponent<UiRoot>();
    }

    public HeadlessHost Host { get; }
    public UiRoot Root { get; }

    /// <summary>A widget of type T under <paramref name="parent"/> (the root when null), placed by its centre in root units.</summary>
    public T Add<T>(string name, Vector2 center, Vector2 size, Component? parent = null) where T : Widget, new()
    {
        var widget = Create<T>(name, parent);
        widget.Place(new Vector2(0.5f), center, size);
        return widget;
    }

    public T Create<T>(string name, Component? parent = null) where T : Widget, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent((parent ?? Root).Transform, false);
        return gameObject.AddComponent<T>();
    }

    /// <summary>Screen pixel of a point given in root units.</summary>
    public Vector2 ScreenOf(Vector2 rootPoint)
    {
        Root.Layout();
        return Root.RootToScreenPoint(rootPoint);
    }

    public void MouseTo(Vector2 rootPoint)
    {
        InputFeed.SetMousePosition(ScreenOf(rootPoint));
        Host.Step();
    }

    public void MouseDown(Vector2 rootPoint)
    {
        InputFeed.SetMousePosition(ScreenOf(rootPoint));
        InputFeed.SetMouseButton(0, true);
        Host.Step();
    }

    public void MouseUp(Vector2 rootPoint)
    {
        InputFeed.SetMousePosition(ScreenOf(rootPoint));
        InputFeed.SetMouseButton(0, false);
        Host.Step();
    }

    public void Click(Vector2 rootPoint)
    {
        MouseDown(rootPoint);
        MouseUp(rootPoint);
    }
}
