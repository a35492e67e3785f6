using System.Numerics;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.UI;

/// <summary>
/// A clipping window onto a larger <see cref="Content"/> widget (a direct child), moved by dragging,
/// the mouse wheel, or the code. After a drag the content glides on and slows down (real time, so
/// lists move while the game is paused); it never leaves its bounds. The scroll offset is written
/// into the content's <c>LocalPosition</c>, which the view owns.
/// </summary>
public class ScrollView : Panel
{
    private Widget? _content;
    private Vector2 _offset;
    private Vector2? _pendingNormalized;
    private UiRect _contentRect;
    private bool _hasLayout;
    private bool _dragging;

    public ScrollView()
    {
        RaycastTarget = true;
        ClipChildren = true;
    }

    public Widget? Content
    {
        get => _content;
        set
        {
            _content = value;
            _hasLayout = false;
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    /// <summary>Glide speed in units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>
    /// 0..1 on each axis: x 0 shows the left end and 1 the right end; y 0 shows the top and 1 the
    /// bottom. Set before the first layout, it is applied once the sizes are known.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!_hasLayout)
                return _pendingNormalized ?? Vector2.Zero;
            var (low, high) = Range();
            return new Vector2(
                high.X > low.X ? (high.X - _offset.X) / (high.X - low.X) : 0,
                high.Y > low.Y ? (_offset.Y - low.Y) / (high.Y - low.Y) : 0);
        }
        set
        {
            Velocity = Vector2.Zero;
            var clamped = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            if (!_hasLayout)
            {
                _pendingNormalized = clamped;
                return;
            }
            // The content may have been resized since the last layout (a list filled just now).
            if (Content is { } content)
                _contentRect = content.ComputeAnchoredRect(Rect);
            var (low, high) = Range();
            SetOffset(new Vector2(high.X - clamped.X * MathF.Max(0, high.X - low.X),
                low.Y + clamped.Y * MathF.Max(0, high.Y - low.Y)));
        }
    }

    /// <summary>Visible part of the content on each axis, 0..1 (1 when everything fits): a scroll bar's size.</summary>
    public Vector2 ViewportFraction
    {
        get
        {
            var content = _contentRect.Size;
            var view = Rect.Size;
            return new Vector2(content.X > view.X ? view.X / content.X : 1, content.Y > view.Y ? view.Y / content.Y : 1);
        }
    }

    protected internal override bool HandlesDrag => true;
    protected internal override bool HandlesScroll => true;

    public void StopMovement() => Velocity = Vector2.Zero;

    protected override void OnRectArranged()
    {
        var content = Content;
        if (content == null)
            return;
        _contentRect = content.ComputeAnchoredRect(Rect);
        _hasLayout = true;
        if (_pendingNormalized is { } pending)
        {
            _pendingNormalized = null;
            NormalizedPosition = pending;
        }
        else
        {
            SetOffset(_offset);
        }
    }

    protected internal override void OnBeginDrag(PointerEventData pointer)
    {
        base.OnBeginDrag(pointer);
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnDrag(PointerEventData pointer)
    {
        base.OnDrag(pointer);
        var delta = pointer.LocalPosition(this) - RootToLocal(pointer.Position - pointer.Delta);
        delta = Mask(delta);
        SetOffset(_offset + delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0)
            Velocity = Vector2.Lerp(Velocity, delta / dt, MathF.Min(1, dt * 10));
    }

    protected internal override void OnEndDrag(PointerEventData pointer)
    {
        base.OnEndDrag(pointer);
        _dragging = false;
        if (!Inertia)
            Velocity = Vector2.Zero;
    }

    protected internal override void OnScroll(Vector2 delta)
    {
        base.OnScroll(delta);
        Velocity = Vector2.Zero;
        // Wheel up shows what lies above (or, in a sideways list, what lies to the left).
        var move = Vertical
            ? new Vector2(-delta.X, -delta.Y)
            : new Vector2(delta.Y - delta.X, 0);
        SetOffset(_offset + Mask(move * ScrollSensitivity));
    }

    protected internal override void Update()
    {
        base.Update();
        if (_dragging || Velocity == Vector2.Zero)
            return;
        float dt = Time.UnscaledDeltaTime;
        var before = _offset;
        var wanted = _offset + Velocity * dt;
        SetOffset(wanted);
        var velocity = Velocity * MathF.Pow(DecelerationRate, dt);
        // An axis that ran into its end stops there.
        if (_offset.X != wanted.X)
            velocity.X = 0;
        if (_offset.Y != wanted.Y)
            velocity.Y = 0;
        Velocity = velocity.Length() < 1 || _offset == before ? Vector2.Zero : velocity;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
        base.OnDisable();
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    /// <summary>Lowest and highest offsets per axis; equal when the content fits (it then sits at the left and the top).</summary>
    private (Vector2 Low, Vector2 High) Range()
    {
        var view = Rect;
        float highX = view.Min.X - _contentRect.Min.X;
        float lowX = MathF.Min(highX, view.Max.X - _contentRect.Max.X);
        float lowY = view.Max.Y - _contentRect.Max.Y;
        float highY = MathF.Max(lowY, view.Min.Y - _contentRect.Min.Y);
        return (new Vector2(lowX, lowY), new Vector2(highX, highY));
    }

    private void SetOffset(Vector2 offset)
    {
        var content = Content;
        if (content == null)
            return;
        // An axis that does not scroll leaves the content where its anchors put it.
        if (!Horizontal)
            offset.X = 0;
        if (!Vertical)
            offset.Y = 0;
        if (_hasLayout)
        {
            var (low, high) = Range();
            if (Horizontal)
                offset.X = Math.Clamp(offset.X, low.X, high.X);
            if (Vertical)
                offset.Y = Math.Clamp(offset.Y, low.Y, high.Y);
        }
        _offset = offset;
        var position = content.Transform.LocalPosition;
        content.Transform.LocalPosition = new Vector3(offset.X, offset.Y, position.Z);
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (ScrollView)base.CloneFor(copy);
        clone._dragging = false;
        clone.Velocity = Vector2.Zero;
        return clone;
    }
}
