/*
 * Polls the engine's input state once per Process call and turns it into calls on widgets, the
 * mouse first and then each finger. Every pointer has a PointerState that carries its hover, press
 * and drag from one call to the next. Track refreshes position and hover and returns the widget
 * hit; Press, FollowDrag and ReleasePointer then advance the press using that result. Cancel ends
 * whatever is still open without a click, both for fingers that are gone and when Release shuts
 * the router down.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using InputState = Strikewing.Engine.Input.Input;

namespace Strikewing.Engine.UI;

/// <summary>
/// Turns the mouse and touches into widget events for one root: hover enter and exit, press and
/// release, click (press and release on the same widget, without a drag in between), drag (given
/// to the nearest widget up from the pressed one that handles drags, which cancels the press) and
/// the mouse wheel. A press also moves keyboard focus.
/// </summary>
internal sealed class UiPointerRouter(UiRoot root)
{
    private readonly PointerState _mouse = new(PointerEventData.MouseId);
    private readonly List<PointerState> _touches = [];
    /// <summary>
    /// States of lifted fingers, reused by later touches so that tapping need not allocate each
    /// time.
    /// </summary>
    private readonly Stack<PointerState> _spare = new();

    /// <summary>
    /// Recomputed by each Process call. Widgets that are not interactable count too, and a finger
    /// still counts in the call that lifts it, because Track runs before the release.
    /// </summary>
    public bool AnyPointerOverWidget { get; private set; }

    public void Process()
    {
        AnyPointerOverWidget = false;
        ProcessMouse();
        ProcessTouches();
    }

    /// <summary>Ends every press and hover without clicks (the root is going away).</summary>
    public void Release()
    {
        Cancel(_mouse);
        foreach (var touch in _touches)
            Cancel(touch);
        _touches.Clear();
    }

    private void ProcessMouse()
    {
        var hit = Track(_mouse, InputState.MousePosition);
        if (InputState.GetMouseButtonDown(0))
            Press(_mouse, hit);
        else
            FollowDrag(_mouse);
        // Checked after the press, so a button that went down and up within one frame still
        // clicks. Without a tracked press, as after Release, the button-up is ignored.
        if (InputState.GetMouseButtonUp(0) && _mouse.Down)
            ReleasePointer(_mouse, hit);
        var wheel = InputState.MouseScrollDelta;
        if (wheel != Vector2.Zero)
            Scroll(hit, wheel);
    }

    private void ProcessTouches()
    {
        // Mark and sweep: fingers not marked again by the loop below are dropped at the end.
        foreach (var state in _touches)
            state.Seen = false;
        for (int i = 0; i < InputState.TouchCount; i++)
        {
            var touch = InputState.GetTouch(i);
            var state = FindTouch(touch.FingerId);
            if (state == null)
            {
                // A finger first met in mid-touch, for instance one still held after Release,
                // stays ignored until it begins a new touch.
                if (touch.Phase != TouchPhase.Began)
                    continue;
                state = _spare.Count > 0 ? _spare.Pop() : new PointerState(touch.FingerId);
                state.Reset(touch.FingerId);
                _touches.Add(state);
                // A finger hovers only while it is down, so it is down before it is tracked.
                state.Down = true;
                Press(state, Track(state, touch.Position));
            }
            else
            {
                var hit = Track(state, touch.Position);
                FollowDrag(state);
                if (touch.Phase == TouchPhase.Ended)
                    ReleasePointer(state, hit);
            }
            state.Seen = true;
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited. After a
        // normal lift the press is already over and Cancel only sends the hover exit; a lost
        // finger also gets its pointer-up or end of drag.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var state = _touches[i];
            if (state.Seen && state.Down)
                continue;
            // Lifted (or lost without an end, as on a reset): forget the finger.
            Cancel(state);
            _touches.RemoveAt(i);
            _spare.Push(state);
        }
    }

    private PointerState? FindTouch(int fingerId)
    {
        foreach (var state in _touches)
        {
            if (state.Data.PointerId == fingerId)
                return state;
        }
        return null;
    }

    /// <summary>Updates the pointer's position and hover; returns the widget under it.</summary>
    private Widget? Track(PointerState state, Vector2 screen)
    {
        var data = state.Data;
        var position = root.ScreenToRoot(screen);
        // The first sample has no predecessor, so its delta is zero instead of a jump from an old
        // position.
        data.Delta = state.HasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.ScreenPosition = screen;
        state.HasPosition = true;
        // Must come before the hover comparison, or a hidden widget would still receive an exit.
        state.ForgetHidden();

        var hit = root.HitTest(screen);
        bool isMouse = data.PointerId == PointerEventData.MouseId;
        if (hit != null && (isMouse || state.Down))
            AnyPointerOverWidget = true;
        var hovered = isMouse || state.Down ? hit : null;
        if (!ReferenceEquals(hovered, state.Hovered))
        {
            state.Hovered?.OnPointerExit(data);
            state.Hovered = hovered;
            hovered?.OnPointerEnter(data);
        }
        return hit;
    }

    private void Press(PointerState state, Widget? hit)
    {
        var data = state.Data;
        state.Down = true;
        // Kept even when the widget is not interactable, so a drag that starts on it can still
        // reach a parent that handles drags.
        state.PressHit = hit;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        // Focus moves before OnPointerDown because TextInput places its caret there only if it is
        // already focused. A press on nothing, or on a disabled widget, clears the focus.
        root.SetFocus(hit is { Interactable: true } ? hit : null);
        if (hit is not { Interactable: true })
            return;
        state.Pressed = hit;
        hit.OnPointerDown(data);
    }

    private void FollowDrag(PointerState state)
    {
        var data = state.Data;
        if (!state.Down)
            return;
        if (!data.IsDragging)
        {
            // Measured from the press point in root units. With a threshold of 10, a press at
            // (100, 100) becomes a drag at (106, 108), exactly 10 away.
            if (state.PressHit == null || Vector2.Distance(data.Position, data.PressPosition) < root.DragThreshold)
                return;
            var handler = FindDragHandler(state.PressHit);
            if (handler == null)
                return;
            data.IsDragging = true;
            // Dragging a list by one of its buttons scrolls the list and does not click the button.
            if (state.Pressed != null && !ReferenceEquals(state.Pressed, handler))
                state.Pressed.OnPointerUp(data);
            // With Pressed empty, the release can send neither pointer-up nor click. A widget that
            // handles its own drag therefore ends with OnEndDrag alone.
            state.Pressed = null;
            state.DragTarget = handler;
            handler.OnBeginDrag(data);
        }
        // Also runs in the frame the drag begins, passing that frame's delta only; earlier
        // movement below the threshold is not included. If the target was hidden, the drag stays
        // open without one, so no click follows.
        if (state.DragTarget != null && data.Delta != Vector2.Zero)
            state.DragTarget.OnDrag(data);
    }

    private static Widget? FindDragHandler(Widget? from)
    {
        for (var widget = from; widget != null; widget = widget.ParentWidget)
        {
            if (widget.HandlesDrag && widget.Interactable && widget.IsShown)
                return widget;
        }
        return null;
    }

    private static void Scroll(Widget? hit, Vector2 wheel)
    {
        // The nearest usable handler consumes the wheel, so an inner list scrolls without moving
        // the one around it.
        for (var widget = hit; widget != null; widget = widget.ParentWidget)
        {
            if (widget.HandlesScroll && widget.Interactable && widget.IsShown)
            {
                widget.OnScroll(wheel);
                return;
            }
        }
    }

    private static void ReleasePointer(PointerState state, Widget? hit)
    {
        var data = state.Data;
        if (data.IsDragging)
        {
            state.DragTarget?.OnEndDrag(data);
        }
        else if (state.Pressed is { } pressed)
        {
            pressed.OnPointerUp(data);
            // Interactable is read again because OnPointerUp, or anything since the press, may
            // have disabled the widget.
            if (ReferenceEquals(hit, pressed) && pressed.Interactable)
                pressed.OnClick(data);
        }
        state.EndPress();
    }

    private static void Cancel(PointerState state)
    {
        var data = state.Data;
        state.ForgetHidden();
        if (data.IsDragging)
            state.DragTarget?.OnEndDrag(data);
        else
            state.Pressed?.OnPointerUp(data);
        state.Hovered?.OnPointerExit(data);
        state.Hovered = null;
        state.EndPress();
    }

    private sealed class PointerState(int pointerId)
    {
        public PointerEventData Data { get; } = new() { PointerId = pointerId };
        public bool HasPosition;
        public bool Down;
        public bool Seen;
        public Widget? Hovered;
        /// <summary>
        /// The widget under the press, interactable or not; Pressed is the one owed a pointer-up,
        /// and DragTarget the one receiving the drag.
        /// </summary>
        public Widget? PressHit;
        public Widget? Pressed;
        public Widget? DragTarget;

        /// <summary>
        /// Drops the old references without sending events, so Cancel has to run before a state is
        /// reused.
        /// </summary>
        public void Reset(int pointerId)
        {
            Data.PointerId = pointerId;
            Data.IsDragging = false;
            HasPosition = Down = Seen = false;
            Hovered = PressHit = Pressed = DragTarget = null;
        }

        /// <summary>Widgets hidden or destroyed since the last frame get no more events from this pointer.</summary>
        public void ForgetHidden()
        {
            if (Hovered is { IsShown: false })
                Hovered = null;
            if (Pressed is { IsShown: false })
                Pressed = null;
            if (DragTarget is { IsShown: false })
                DragTarget = null;
            if (PressHit is { IsShown: false })
                PressHit = null;
        }

        /// <summary>
        /// Leaves Hovered and the position alone, since the mouse goes on hovering after its button
        /// is released.
        /// </summary>
        public void EndPress()
        {
            Down = false;
            Data.IsDragging = false;
            PressHit = Pressed = DragTarget = null;
        }
    }
}
