using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>
/// A rectangle of the user interface, anchored to its parent widget's rectangle (the nearest Widget
/// up the transform tree; the <see cref="UiRoot"/>'s screen rectangle when there is none).
/// <para>
/// Layout: the anchors are fractions of the parent rectangle, the offsets move the corners in
/// units from those anchor points, and the pivot is the point of the rectangle that the widget's
/// transform places: its <c>LocalPosition</c> (x, y) shifts the widget from where the anchors put
/// it, its <c>LocalScale</c> (x, y) scales it and its rotation about z turns it (counter-clockwise
/// for positive angles), all about the pivot, and children inherit all of it. Units are pixels of
/// the root's reference resolution; y points up.
/// </para>
/// <para>
/// Objects without a Widget inside a widget tree are passed through: their children anchor to the
/// nearest widget above and their own transforms are ignored.
/// </para>
/// </summary>
public class Widget : Component
{
    private static readonly Vector2 Half = new(0.5f);

    private List<Widget> _children = [];
    private Vector4 _color = Vector4.One;
    private bool _interactable = true;
    private Matrix3x2 _rootToLocal;
    private bool _invertible;

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 OffsetMin { get; set; } = new(-50, -50);
    public Vector2 OffsetMax { get; set; } = new(50, 50);
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Tint of this widget's own drawing; its alpha also fades everything below it.</summary>
    public Vector4 Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha; a panel faded to 0.5 fades its whole subtree to half.</summary>
    public float Alpha
    {
        get => _color.W;
        set => _color.W = value;
    }

    /// <summary>Drawing order among siblings: higher draws later (on top) and is hit first; ties keep sibling order.</summary>
    public int Depth { get; set; }

    /// <summary>Whether pointers can hit this widget. Hit widgets also block what lies beneath them.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>A widget that is not interactable still blocks pointers but takes no presses, clicks or drags.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            OnInteractableChanged();
        }
    }

    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? Clicked;
    public event Action<PointerEventData>? DragStarted;
    public event Action<PointerEventData>? Dragged;
    public event Action<PointerEventData>? DragEnded;
    public event Action<Vector2>? Scrolled;

    // ---- Results of the last layout (see UiRoot.Layout). ----

    /// <summary>The root that laid this widget out last, or null if it is under none.</summary>
    public UiRoot? Root { get; private set; }

    public Widget? ParentWidget { get; private set; }

    /// <summary>The rectangle in the widget's own space (the pivot is the origin).</summary>
    public UiRect Rect { get; private set; }

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in the parent's space as the anchors and offsets place it, before the transform.</summary>
    public UiRect AnchoredRect { get; private set; }

    public Matrix3x2 LocalToRoot { get; private set; } = Matrix3x2.Identity;
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>
    /// Colour to draw with: this widget's colour, its alpha times every ancestor's alpha. Only
    /// alpha passes down: a label on a tinted button keeps its own colour.
    /// </summary>
    public Vector4 DrawColor { get; private set; } = Vector4.One;

    /// <summary>Screen-pixel scissor from clipping ancestors, or null.</summary>
    public UiRect? Clip { get; private set; }

    /// <summary>The rectangle's bounding box in screen pixels.</summary>
    public UiRect ScreenRect => Rect.Transform(LocalToScreen);

    /// <summary>Drawn and hit only when its object is active and the component enabled.</summary>
    public bool IsShown => IsActiveAndEnabled;

    /// <summary>Whether this widget can take keyboard focus (text input).</summary>
    protected internal virtual bool IsFocusable => false;

    protected internal virtual bool HandlesDrag => DragStarted != null || Dragged != null || DragEnded != null;
    protected internal virtual bool HandlesScroll => Scrolled != null;

    public bool IsFocused => Root != null && ReferenceEquals(Root.FocusedWidget, this);

    public Vector2 AnchoredPosition
    {
        get => OffsetMin + (OffsetMax - OffsetMin) * Pivot;
        set
        {
            var shift = value - AnchoredPosition;
            OffsetMin += shift;
            OffsetMax += shift;
        }
    }

    /// <summary>How much larger the rectangle is than the span between its anchors (its size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var position = AnchoredPosition;
            OffsetMin = position - value * Pivot;
            OffsetMax = position + value * (Vector2.One - Pivot);
        }
    }

    /// <summary>Fill the parent, inset by <paramref name="inset"/> units on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
    }

    /// <summary>A fixed-size widget whose pivot sits <paramref name="position"/> units from the anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - size * Pivot;
        OffsetMax = position + size * (Vector2.One - Pivot);
    }

    public Vector2 RootToLocal(Vector2 rootPoint) =>
        _invertible ? Vector2.Transform(rootPoint, _rootToLocal) : new Vector2(float.NaN);

    public Vector2 LocalToRootPoint(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToRoot);

    /// <summary>The anchored rectangle this widget would get inside a parent rectangle (parent space).</summary>
    public UiRect ComputeAnchoredRect(UiRect parentRect)
    {
        var parentSize = parentRect.Size;
        var min = parentRect.Min + AnchorMin * parentSize + OffsetMin;
        var max = parentRect.Min + AnchorMax * parentSize + OffsetMax;
        var size = Vector2.Max(Vector2.Zero, max - min);
        var adjusted = Vector2.Max(Vector2.Zero, AdjustSize(size));
        // A resized widget grows about its pivot, so a label pinned at its top grows downwards.
        var pivotPoint = min + size * Pivot;
        var adjustedMin = pivotPoint - adjusted * Pivot;
        return UiRect.FromSize(adjustedMin, adjusted);
    }

    /// <summary>Lets a widget replace its anchored size (a label that resizes to its text).</summary>
    protected virtual Vector2 AdjustSize(Vector2 anchoredSize) => anchoredSize;

    /// <summary>Add this widget's drawing to the list; the base widget is an invisible container.</summary>
    protected internal virtual void Populate(UiDrawList list)
    {
    }

    /// <summary>Called after this widget's own layout and before its children's, so it may move them (scroll views).</summary>
    protected virtual void OnRectArranged()
    {
    }

    /// <summary>The clip passed to children; panels that clip narrow it to their own rectangle.</summary>
    protected virtual UiRect? ClipForChildren(UiRect? inherited) => inherited;

    protected virtual void OnInteractableChanged()
    {
    }

    protected internal virtual void OnPointerEnter(PointerEventData pointer)
    {
    }

    protected internal virtual void OnPointerExit(PointerEventData pointer)
    {
    }

    protected internal virtual void OnPointerDown(PointerEventData pointer) => PointerDown?.Invoke(pointer);

    /// <summary>The press ended, by release or because a drag of an enclosing widget took the pointer over.</summary>
    protected internal virtual void OnPointerUp(PointerEventData pointer) => PointerUp?.Invoke(pointer);

    /// <summary>Pressed and released on this same widget without dragging away.</summary>
    protected internal virtual void OnClick(PointerEventData pointer) => Clicked?.Invoke(pointer);

    protected internal virtual void OnBeginDrag(PointerEventData pointer) => DragStarted?.Invoke(pointer);
    protected internal virtual void OnDrag(PointerEventData pointer) => Dragged?.Invoke(pointer);
    protected internal virtual void OnEndDrag(PointerEventData pointer) => DragEnded?.Invoke(pointer);
    protected internal virtual void OnScroll(Vector2 delta) => Scrolled?.Invoke(delta);

    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>Keyboard focus moves here, if this widget takes focus and is under a root.</summary>
    public void Focus()
    {
        var root = Root ?? GameObject.GetComponentInParent<UiRoot>();
        root?.SetFocus(this);
    }

    /// <summary>True when the root point lies inside the rectangle and inside every clipping ancestor.</summary>
    public bool ContainsRootPoint(Vector2 rootPoint)
    {
        if (!_invertible)
            return false;
        if (Clip is { } clip && Root != null && !clip.Contains(Root.RootToScreenPoint(rootPoint)))
            return false;
        return Rect.Contains(Vector2.Transform(rootPoint, _rootToLocal));
    }

    /// <summary>Lays this widget out in its parent and recurses; appends every shown widget to <paramref name="ordered"/> in draw order.</summary>
    internal void Arrange(UiRoot root, Widget? parent, UiRect parentRect, in Matrix3x2 parentToRoot,
        float parentAlpha, UiRect? parentClip, List<Widget> ordered)
    {
        Root = root;
        ParentWidget = parent;
        AnchoredRect = ComputeAnchoredRect(parentRect);
        var size = AnchoredRect.Size;
        Rect = UiRect.FromSize(-size * Pivot, size);
        var pivotPoint = AnchoredRect.Min + size * Pivot;

        var transform = Transform;
        var position = new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);
        var scale = new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
        var right = Vector3.Transform(Vector3.UnitX, transform.LocalRotation);
        float angle = MathF.Atan2(right.Y, right.X);
        var localToParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(angle)
            * Matrix3x2.CreateTranslation(pivotPoint + position);

        LocalToRoot = localToParent * parentToRoot;
        LocalToScreen = LocalToRoot * root.RootToScreenMatrix;
        _invertible = Matrix3x2.Invert(LocalToRoot, out _rootToLocal);
        DrawColor = _color with { W = _color.W * parentAlpha };
        Clip = parentClip;

        if (IsShown)
            ordered.Add(this);

        OnRectArranged();
        var childClip = ClipForChildren(parentClip);
        CollectChildren(transform, _children);
        foreach (var child in _children)
            child.Arrange(root, this, Rect, LocalToRoot, DrawColor.W, childClip, ordered);
    }

    /// <summary>The widgets directly below a transform (looking through objects that carry none), in drawing order.</summary>
    internal static void CollectChildren(Transform parent, List<Widget> into)
    {
        into.Clear();
        AddChildren(parent, into);
        // Insertion sort: stable, so equal depths keep sibling order, and free of allocation.
        for (int i = 1; i < into.Count; i++)
        {
            var item = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > item.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    private static void AddChildren(Transform parent, List<Widget> into)
    {
        int count = parent.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyed)
                continue;
            var widget = child.GameObject.GetComponent<Widget>();
            if (widget != null)
                into.Add(widget);
            else
                AddChildren(child, into);
        }
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (Widget)base.CloneFor(copy);
        // The copy gets its own child list (sharing it would scramble both layouts) and no
        // handlers: a template's listeners belong to the template.
        clone._children = [];
        clone.PointerDown = null;
        clone.PointerUp = null;
        clone.Clicked = null;
        clone.DragStarted = null;
        clone.Dragged = null;
        clone.DragEnded = null;
        clone.Scrolled = null;
        return clone;
    }
}
