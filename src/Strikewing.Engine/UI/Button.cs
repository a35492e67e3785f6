namespace Strikewing.Engine.UI;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// An image that reacts to pointers: it shows its hover, pressed and disabled sprites (falling back
/// to the normal one when a state has none) and raises <see cref="Widget.Clicked"/> when pressed and
/// released on itself. <see cref="PressChanged"/> serves buttons that act while held.
/// </summary>
public class Button : Image
{
    private string? _normalSprite, _hoverSprite, _pressedSprite, _disabledSprite;

    public Button()
    {
        RaycastTarget = true;
    }

    public string? NormalSprite { get => _normalSprite; set { _normalSprite = value; RefreshSprite(); } }
    public string? HoverSprite { get => _hoverSprite; set { _hoverSprite = value; RefreshSprite(); } }
    public string? PressedSprite { get => _pressedSprite; set { _pressedSprite = value; RefreshSprite(); } }
    public string? DisabledSprite { get => _disabledSprite; set { _disabledSprite = value; RefreshSprite(); } }

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Raised with true when a press starts and with false when it ends (released, cancelled or hidden).</summary>
    public event Action<bool>? PressChanged;

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : IsPressed && IsHovered ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hover
        : ButtonState.Normal;

    protected override void OnInteractableChanged()
    {
        if (!Interactable)
            SetPressed(false);
        RefreshSprite();
    }

    protected internal override void OnPointerEnter(PointerEventData pointer)
    {
        IsHovered = true;
        RefreshSprite();
    }

    protected internal override void OnPointerExit(PointerEventData pointer)
    {
        IsHovered = false;
        RefreshSprite();
    }

    protected internal override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        SetPressed(true);
    }

    protected internal override void OnPointerUp(PointerEventData pointer)
    {
        base.OnPointerUp(pointer);
        SetPressed(false);
    }

    protected internal override void OnClick(PointerEventData pointer)
    {
        if (Interactable)
            base.OnClick(pointer);
    }

    protected internal override void OnDisable()
    {
        // A button hidden mid-press must not stay held (a held fire button would keep firing).
        IsHovered = false;
        SetPressed(false);
        base.OnDisable();
    }

    private void SetPressed(bool pressed)
    {
        if (IsPressed == pressed)
            return;
        IsPressed = pressed;
        RefreshSprite();
        PressChanged?.Invoke(pressed);
    }

    private void RefreshSprite()
    {
        string? wanted = State switch
        {
            ButtonState.Disabled => _disabledSprite,
            ButtonState.Pressed => _pressedSprite,
            ButtonState.Hover => _hoverSprite,
            _ => null,
        };
        if (string.IsNullOrEmpty(wanted))
            wanted = _normalSprite;
        if (!string.IsNullOrEmpty(wanted))
            SpriteName = wanted;
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (Button)base.CloneFor(copy);
        clone.PressChanged = null;
        clone.IsHovered = false;
        clone.IsPressed = false;
        return clone;
    }
}
