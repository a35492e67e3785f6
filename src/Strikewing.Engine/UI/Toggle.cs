namespace Strikewing.Engine.UI;

/// <summary>A button that flips between on and off when clicked and shows its check mark while on.</summary>
public class Toggle : Button
{
    private bool _isOn;
    private GameObject? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Shown while the toggle is on, hidden while off.</summary>
    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            value?.SetActive(_isOn);
        }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the state from game data without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void OnClick(PointerEventData pointer)
    {
        if (!Interactable)
            return;
        IsOn = !IsOn;
        base.OnClick(pointer);
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (Toggle)base.CloneFor(copy);
        clone.ValueChanged = null;
        return clone;
    }
}
