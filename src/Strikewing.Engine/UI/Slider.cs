using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>A progress bar the player sets by pressing or dragging along it; an optional thumb rides on the value.</summary>
public class Slider : ProgressBar
{
    private Widget? _thumb;

    public Slider()
    {
        RaycastTarget = true;
    }

    public Widget? Thumb
    {
        get => _thumb;
        set
        {
            _thumb = value;
            ApplyValue();
        }
    }

    protected internal override bool HandlesDrag => true;

    protected internal override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer);
    }

    protected internal override void OnDrag(PointerEventData pointer)
    {
        base.OnDrag(pointer);
        SetFromPointer(pointer);
    }

    protected override void ApplyValue()
    {
        base.ApplyValue();
        if (Thumb is not { } thumb)
            return;
        float along = IsReversed ? 1 - Value : Value;
        var anchor = IsHorizontal ? new Vector2(along, 0.5f) : new Vector2(0.5f, along);
        // Offsets stay, so the thumb keeps its size and any offset from the value point.
        thumb.AnchorMin = anchor;
        thumb.AnchorMax = anchor;
    }

    private void SetFromPointer(PointerEventData pointer)
    {
        if (!Interactable || Rect.IsEmpty)
            return;
        var local = pointer.LocalPosition(this);
        float t = IsHorizontal
            ? (local.X - Rect.Min.X) / Rect.Width
            : (local.Y - Rect.Min.Y) / Rect.Height;
        Value = IsReversed ? 1 - t : t;
    }
}
