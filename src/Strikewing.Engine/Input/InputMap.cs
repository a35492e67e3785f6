namespace Strikewing.Engine.Input;

/// <summary>
/// Names the game reads (axes such as "Horizontal", buttons such as "Pause") bound to physical
/// controls. A name may have several bindings: a button is held when any of its controls is, an axis
/// reads whichever binding is furthest from 0. Starts with <see cref="DefaultInputMap"/>.
/// </summary>
public static class InputMap
{
    internal static readonly Dictionary<string, List<AxisBinding>> Axes = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, List<InputControl>> Buttons = new(StringComparer.Ordinal);

    static InputMap() => DefaultInputMap.Apply();

    /// <summary>
    /// Binds digital controls as the negative and positive direction of an axis, with optional
    /// alternates (arrows beside WASD) that share one smoothed value, so switching keys mid-turn
    /// does not leave the released key's value fading out behind the new one.
    /// </summary>
    /// <param name="sensitivity">How fast the value moves toward ±1 while held, per second.</param>
    /// <param name="gravity">How fast it returns to 0 when released, per second.</param>
    /// <param name="snap">Reversing jumps to 0 first instead of gliding through it.</param>
    public static void DefineAxis(string name, InputControl negative, InputControl positive,
        InputControl? altNegative = null, InputControl? altPositive = null,
        float sensitivity = 3f, float gravity = 3f, bool snap = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sensitivity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(gravity);
        Add(name, new ButtonAxisBinding(negative, positive, altNegative, altPositive, sensitivity, gravity, snap));
    }

    /// <summary>Binds a gamepad stick or trigger, read with a dead zone and scaled by the sensitivity.</summary>
    public static void DefineAxis(string name, GamepadAxis axis, float sensitivity = 1f, float deadZone = 0.19f, bool invert = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deadZone);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(deadZone, 1f);
        Add(name, new GamepadAxisBinding(axis, sensitivity, deadZone, invert));
    }

    /// <summary>Binds mouse movement or the wheel: the amount this frame times the sensitivity.</summary>
    public static void DefineAxis(string name, MouseAxis axis, float sensitivity = 0.1f, bool invert = false) =>
        Add(name, new MouseAxisBinding(axis, sensitivity, invert));

    /// <summary>Adds controls to the named button.</summary>
    public static void DefineButton(string name, params InputControl[] controls)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!Buttons.TryGetValue(name, out List<InputControl>? list))
            Buttons[name] = list = new List<InputControl>();
        list.AddRange(controls);
    }

    public static bool HasAxis(string name) => Axes.ContainsKey(name);

    public static bool HasButton(string name) => Buttons.ContainsKey(name);

    /// <summary>Removes every binding of an axis or button of that name (to bind it afresh).</summary>
    public static void Remove(string name)
    {
        Axes.Remove(name);
        Buttons.Remove(name);
    }

    public static void Clear()
    {
        Axes.Clear();
        Buttons.Clear();
    }

    /// <summary>Back to the built-in desktop bindings only.</summary>
    public static void UseDefaults()
    {
        Clear();
        DefaultInputMap.Apply();
    }

    private static void Add(string name, AxisBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!Axes.TryGetValue(name, out List<AxisBinding>? list))
            Axes[name] = list = new List<AxisBinding>();
        list.Add(binding);
    }
}
