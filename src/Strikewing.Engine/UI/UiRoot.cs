using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;

namespace Strikewing.Engine.UI;

/// <summary>
/// The canvas of a widget tree: the widgets below its object fill a rectangle the size of the
/// window, measured in units of a reference resolution so a layout made for 1280×720 keeps its
/// proportions in any window. The root's own space has its origin at the screen's centre with y
/// up, so its right edge is at x = Size.X / 2 and its top edge at y = Size.Y / 2.
/// <para>
/// Each frame (in Update) it lays the tree out and routes the mouse and touches to widgets; the
/// renderer calls <see cref="BuildDrawList"/> after the game's updates, which lays out again so it
/// draws what the game last set.
/// </para>
/// </summary>
public sealed class UiRoot : Component
{
    private static readonly List<UiRoot> Registered = [];
    private static readonly List<UiRoot> ActiveList = [];

    private readonly List<Widget> _ordered = [];
    private readonly List<Widget> _topLevel = [];
    private readonly UiDrawList _drawList = new();
    private UiPointerRouter? _router;
    private GameHost? _host;

    /// <summary>The layout size the pages are designed for, in pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>
    /// 0 scales the layout with the window's width, 1 with its height, values between blend the two
    /// (geometrically, so wide and tall windows are treated alike).
    /// </summary>
    public float MatchWidthOrHeight { get; set; } = 1;

    /// <summary>Roots with a higher order draw later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pointer travel, in units, after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Window size in pixels used by the last layout.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Pixels per unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The screen's size in units.</summary>
    public Vector2 Size { get; private set; }

    public UiRect Rect => new(-Size * 0.5f, Size * 0.5f);

    /// <summary>Root space to screen pixels (origin top-left, y down).</summary>
    public Matrix3x2 RootToScreenMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The widget that receives typed text, if any.</summary>
    public Widget? FocusedWidget { get; private set; }

    /// <summary>Every shown widget in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Widget> Widgets => _ordered;

    /// <summary>True while some pointer is over a widget that takes hits, so the game can leave that touch to the widgets.</summary>
    public bool IsPointerOverWidget => _router?.AnyPointerOverWidget ?? false;

    /// <summary>The enabled roots in drawing order.</summary>
    public static IReadOnlyList<UiRoot> ActiveRoots
    {
        get
        {
            ActiveList.Clear();
            foreach (var root in Registered)
            {
                // A root left behind by an earlier host (tests create one per case) is gone.
                if (ReferenceEquals(root._host, GameHost.Current) && root.IsActiveAndEnabled)
                    ActiveList.Add(root);
            }
            for (int i = 1; i < ActiveList.Count; i++)
            {
                var item = ActiveList[i];
                int j = i - 1;
                while (j >= 0 && ActiveList[j].SortOrder > item.SortOrder)
                {
                    ActiveList[j + 1] = ActiveList[j];
                    j--;
                }
                ActiveList[j + 1] = item;
            }
            return ActiveList;
        }
    }

    public Vector2 ScreenToRoot(Vector2 screen) =>
        new((screen.X - ScreenSize.X * 0.5f) / Scale, (ScreenSize.Y * 0.5f - screen.Y) / Scale);

    public Vector2 RootToScreenPoint(Vector2 root) => Vector2.Transform(root, RootToScreenMatrix);

    /// <summary>Lays out every widget below the root for the current window size.</summary>
    public void Layout()
    {
        ScreenSize = new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        // A geometric blend: exact at either end, and a window twice as wide counts as much as one twice as tall.
        Scale = MathF.Pow(ScreenSize.X / reference.X, 1 - match) * MathF.Pow(ScreenSize.Y / reference.Y, match);
        Size = ScreenSize / Scale;
        RootToScreenMatrix = new Matrix3x2(Scale, 0, 0, -Scale, ScreenSize.X * 0.5f, ScreenSize.Y * 0.5f);

        _ordered.Clear();
        Widget.CollectChildren(Transform, _topLevel);
        foreach (var widget in _topLevel)
            widget.Arrange(this, null, Rect, Matrix3x2.Identity, 1, null, _ordered);
    }

    /// <summary>Lays out and flattens the tree into draw items; the list is reused, so read it before the next call.</summary>
    public UiDrawList BuildDrawList()
    {
        Layout();
        _drawList.Clear();
        foreach (var widget in _ordered)
        {
            if (widget.DrawColor.W > 0)
                widget.Populate(_drawList);
        }
        return _drawList;
    }

    /// <summary>The topmost widget that takes hits at a screen point, or null.</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        var point = ScreenToRoot(screenPoint);
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            var widget = _ordered[i];
            // A page faded out to nothing must not swallow the clicks meant for what is behind it.
            if (widget.RaycastTarget && widget.IsShown && widget.DrawColor.W > 0 && widget.ContainsRootPoint(point))
                return widget;
        }
        return null;
    }

    /// <summary>Moves keyboard focus; null (or a widget that takes no focus) clears it.</summary>
    public void SetFocus(Widget? widget)
    {
        if (widget != null && !widget.IsFocusable)
            widget = null;
        if (ReferenceEquals(widget, FocusedWidget))
            return;
        var previous = FocusedWidget;
        FocusedWidget = widget;
        previous?.OnFocusChanged(false);
        widget?.OnFocusChanged(true);
    }

    protected internal override void OnEnable()
    {
        _host = GameHost.Current;
        Registered.RemoveAll(root => !ReferenceEquals(root._host, GameHost.Current));
        if (!Registered.Contains(this))
            Registered.Add(this);
    }

    protected internal override void OnDisable()
    {
        Registered.Remove(this);
        _router?.Release();
        SetFocus(null);
    }

    protected internal override void Update()
    {
        Layout();
        if (FocusedWidget is { } focused && !(focused.IsShown && focused.Interactable))
            SetFocus(null);
        _router ??= new UiPointerRouter(this);
        _router.Process();
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        // A copied root starts with its own lists and no pointer or focus state.
        var clone = new UiRoot
        {
            ReferenceResolution = ReferenceResolution,
            MatchWidthOrHeight = MatchWidthOrHeight,
            SortOrder = SortOrder,
            DragThreshold = DragThreshold,
            Enabled = Enabled,
        };
        return clone;
    }
}
