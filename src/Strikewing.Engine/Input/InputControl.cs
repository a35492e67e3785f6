namespace Strikewing.Engine.Input;

/// <summary>One physical control a named button or axis direction is bound to: a key, a mouse button or a gamepad button.</summary>
public readonly record struct InputControl
{
    private InputControl(ControlKind kind, int index)
    {
        Kind = kind;
        Index = index;
    }

    public ControlKind Kind { get; }

    /// <summary>The key, mouse button number or gamepad button, as an int.</summary>
    public int Index { get; }

    public static InputControl Of(Key key) => new(ControlKind.Key, (int)key);

    public static InputControl Of(GamepadButton button) => new(ControlKind.GamepadButton, (int)button);

    public static InputControl Mouse(int button)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, InputFeed.MouseButtonCount);
        return new(ControlKind.MouseButton, button);
    }

    public static implicit operator InputControl(Key key) => Of(key);

    public static implicit operator InputControl(GamepadButton button) => Of(button);

    public override string ToString() => Kind switch
    {
        ControlKind.Key => ((Key)Index).ToString(),
        ControlKind.GamepadButton => "Gamepad " + (GamepadButton)Index,
        _ => "Mouse " + Index,
    };
}

public enum ControlKind
{
    Key,
    MouseButton,
    GamepadButton,
}
