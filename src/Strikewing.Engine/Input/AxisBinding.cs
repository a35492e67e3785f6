namespace Strikewing.Engine.Input;

/// <summary>One source that drives a named axis. <see cref="Update"/> runs once per frame, after the controls are latched.</summary>
internal abstract class AxisBinding
{
    /// <summary>The smoothed value, as <see cref="Input.GetAxis"/> reports it.</summary>
    public float Value { get; protected set; }

    /// <summary>The value without smoothing, as <see cref="Input.GetAxisRaw"/> reports it.</summary>
    public float Raw { get; protected set; }

    public abstract void Update(float deltaSeconds);

    public void Clear()
    {
        Value = 0f;
        Raw = 0f;
    }
}

/// <summary>
/// Two digital controls as an axis: holding positive moves the value toward 1 at
/// <see cref="Sensitivity"/> per second, negative toward −1, neither back to 0 at <see cref="Gravity"/>
/// per second. With snap, reversing direction jumps to 0 first so a turn answers at once.
/// </summary>
internal sealed class ButtonAxisBinding(
    InputControl negative, InputControl positive, InputControl? altNegative, InputControl? altPositive,
    float sensitivity, float gravity, bool snap) : AxisBinding
{
    public float Sensitivity { get; } = sensitivity;
    public float Gravity { get; } = gravity;

    public override void Update(float deltaSeconds)
    {
        float target = (Held(positive, altPositive) ? 1f : 0f) - (Held(negative, altNegative) ? 1f : 0f);
        Raw = target;
        float value = Value;
        if (target == 0f)
        {
            value = MoveTowards(value, 0f, Gravity * deltaSeconds);
        }
        else
        {
            if (snap && value * target < 0f)
                value = 0f;
            value = MoveTowards(value, target, Sensitivity * deltaSeconds);
        }
        Value = value;
    }

    private static bool Held(InputControl control, InputControl? alternate) =>
        Input.Held(control) || (alternate is { } alt && Input.Held(alt));

    private static float MoveTowards(float from, float to, float step) =>
        Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;
}

/// <summary>
/// A gamepad stick or trigger: inside the dead zone it reads 0, beyond it the rest of the travel is
/// stretched back to 0..1, so the value starts smoothly at the edge of the dead zone.
/// </summary>
internal sealed class GamepadAxisBinding(GamepadAxis axis, float sensitivity, float deadZone, bool invert) : AxisBinding
{
    public override void Update(float deltaSeconds)
    {
        float raw = InputFeed.GamepadAxes[(int)axis];
        float magnitude = Math.Abs(raw);
        float value = magnitude <= deadZone ? 0f : Math.Sign(raw) * (magnitude - deadZone) / (1f - deadZone);
        value *= invert ? -sensitivity : sensitivity;
        Raw = value;
        Value = value;
    }
}

/// <summary>Mouse movement this frame (pixels, or wheel steps) times the sensitivity; not clamped.</summary>
internal sealed class MouseAxisBinding(MouseAxis axis, float sensitivity, bool invert) : AxisBinding
{
    public override void Update(float deltaSeconds)
    {
        float amount = axis switch
        {
            MouseAxis.X => Input.MouseDelta.X,
            // Screen y grows downward; moving the mouse away from the user reads positive.
            MouseAxis.Y => -Input.MouseDelta.Y,
            _ => Input.MouseScrollDelta.Y,
        };
        float value = amount * (invert ? -sensitivity : sensitivity);
        Raw = value;
        Value = value;
    }
}
