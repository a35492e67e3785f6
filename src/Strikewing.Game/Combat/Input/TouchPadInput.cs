using Strikewing.Engine.UI;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// A steering device that is a screen area: it takes the widget kit's press and release of the widget on
/// its object. Only the finger that pressed it can release it, so a second finger that lands on the pad
/// and leaves again does not cut the first one off.
/// </summary>
public abstract class TouchPadInput : AbstractInput
{
    public bool IsTouched;
    public int FingerID = PadPointer.NoFinger;

    /// <summary>The widget whose area is the pad.</summary>
    public Widget Area { get; private set; } = null!;

    protected override void Awake()
    {
        Area = GetComponent<Widget>() ?? GameObject.AddComponent<Widget>();
        Area.RaycastTarget = true;
        Area.PointerDown += OnPointerDown;
        Area.PointerUp += OnPointerUp;
    }

    protected override void OnDestroy()
    {
        Area.PointerDown -= OnPointerDown;
        Area.PointerUp -= OnPointerUp;
    }

    protected override void OnEnable()
    {
        IsTouched = false;
        FingerID = PadPointer.NoFinger;
        RawAxis = default;
        Axis = default;
    }

    private void OnPointerDown(PointerEventData pointer)
    {
        IsTouched = true;
        FingerID = PadPointer.FingerOf(pointer);
        Pressed(FingerID);
    }

    private void OnPointerUp(PointerEventData pointer)
    {
        if (PadPointer.FingerOf(pointer) != FingerID)
            return;
        IsTouched = false;
        FingerID = PadPointer.NoFinger;
        Released();
    }

    /// <summary>A finger (or the mouse) went down on the pad.</summary>
    protected abstract void Pressed(int fingerId);

    protected virtual void Released() { }
}
