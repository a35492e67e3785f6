using System.Numerics;

namespace Strikewing.Engine.UI;

public enum BarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value 0..1 shown by a foreground widget: a filled image takes the value as its fill amount;
/// any other widget is stretched by its anchors, so a sliced sprite keeps its corners.
/// </summary>
public class ProgressBar : Widget
{
    private Widget? _foreground;
    private float _value;

    public Widget? Foreground
    {
        get => _foreground;
        set
        {
            _foreground = value;
            ApplyValue();
        }
    }

    public BarDirection Direction { get; set; } = BarDirection.LeftToRight;

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            if (clamped == _value)
                return;
            _value = clamped;
            ApplyValue();
            ValueChanged?.Invoke(clamped);
        }
    }

    public event Action<float>? ValueChanged;

    protected bool IsHorizontal => Direction is BarDirection.LeftToRight or BarDirection.RightToLeft;
    protected bool IsReversed => Direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    /// <summary>Sets the value from game state without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
        ApplyValue();
    }

    protected virtual void ApplyValue()
    {
        var foreground = Foreground;
        if (foreground is Image { Type: ImageType.Filled } filled)
        {
            filled.FillAmount = _value;
            return;
        }
        if (foreground == null)
            return;
        float v = _value;
        (foreground.AnchorMin, foreground.AnchorMax) = Direction switch
        {
            BarDirection.LeftToRight => (Vector2.Zero, new Vector2(v, 1)),
            BarDirection.RightToLeft => (new Vector2(1 - v, 0), Vector2.One),
            BarDirection.BottomToTop => (Vector2.Zero, new Vector2(1, v)),
            _ => (new Vector2(0, 1 - v), Vector2.One),
        };
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (ProgressBar)base.CloneFor(copy);
        clone.ValueChanged = null;
        return clone;
    }
}
