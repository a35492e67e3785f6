using System.Diagnostics;
using System.Numerics;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Input;

/// <summary>
/// What the player is doing this frame, as the game reads it: named axes and buttons, raw keys, the
/// mouse, touches and the device's tilt. Fixed for the whole frame by <see cref="BeginFrame()"/>;
/// "down" and "up" are true for exactly one frame. Screen positions are pixels from the top-left corner.
/// </summary>
public static class Input
{
    private static readonly List<Touch> Touches = new();
    private static readonly HashSet<string> ReportedUnknownNames = new(StringComparer.Ordinal);
    private static readonly Stopwatch RealClock = new();
    private static Vector2 _lastMousePosition;
    private static bool _hadMousePosition;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels (y grows downward).</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel steps this frame: y positive away from the user.</summary>
    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Device acceleration in units of gravity; (0, 0, −1) when the machine has no such sensor.</summary>
    public static Vector3 Acceleration { get; private set; } = InputFeed.RestingAcceleration;

    /// <summary>True in the frame any key, mouse button or gamepad button went down.</summary>
    public static bool AnyKeyDown { get; private set; }

    /// <summary>Characters typed since the last frame ("" if none); '\b' is a backspace, '\n' an enter.</summary>
    public static string InputString { get; private set; } = "";

    public static int TouchCount => Touches.Count;

    /// <summary>
    /// Latches everything fed since the last frame, timing axis smoothing by the real clock. A host
    /// with a virtual clock calls <see cref="BeginFrame(float)"/> with its frame time instead.
    /// </summary>
    public static void BeginFrame()
    {
        float elapsed = RealClock.IsRunning ? (float)RealClock.Elapsed.TotalSeconds : 0f;
        RealClock.Restart();
        BeginFrame(elapsed);
    }

    /// <summary>Latches everything fed since the last frame; axes are smoothed over <paramref name="unscaledDeltaSeconds"/>.</summary>
    public static void BeginFrame(float unscaledDeltaSeconds)
    {
        float dt = float.IsFinite(unscaledDeltaSeconds) ? Math.Max(0f, unscaledDeltaSeconds) : 0f;
        bool anyDown = InputFeed.Keys.Latch();
        anyDown |= InputFeed.MouseButtons.Latch();
        anyDown |= InputFeed.GamepadButtons.Latch();
        AnyKeyDown = anyDown;

        MousePosition = InputFeed.MousePosition;
        // The first position a backend reports is where the pointer is, not a movement.
        MouseDelta = _hadMousePosition ? MousePosition - _lastMousePosition : Vector2.Zero;
        _lastMousePosition = MousePosition;
        _hadMousePosition = InputFeed.HasMousePosition;
        MouseScrollDelta = InputFeed.Scroll;
        InputFeed.Scroll = Vector2.Zero;

        Acceleration = InputFeed.Acceleration;
        InputString = InputFeed.TypedText.Length == 0 ? "" : InputFeed.TypedText.ToString();
        InputFeed.TypedText.Clear();

        LatchTouches();
        foreach (List<AxisBinding> bindings in InputMap.Axes.Values)
        {
            foreach (AxisBinding binding in bindings)
                binding.Update(dt);
        }
    }

    /// <summary>The named axis, smoothed, usually −1..1 (mouse axes are not clamped). 0 for an unknown name.</summary>
    public static float GetAxis(string name) => ReadAxis(name, raw: false);

    /// <summary>The named axis without smoothing: −1, 0 or 1 for keys, the dead-zoned value for sticks.</summary>
    public static float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    public static bool GetButton(string name) => AnyControl(name, Held);

    public static bool GetButtonDown(string name) => AnyControl(name, Down);

    public static bool GetButtonUp(string name) => AnyControl(name, Up);

    public static bool GetKey(Key key) => InputFeed.Keys.Held((int)key);

    public static bool GetKeyDown(Key key) => InputFeed.Keys.Down((int)key);

    public static bool GetKeyUp(Key key) => InputFeed.Keys.Up((int)key);

    /// <param name="button">0 left, 1 right, 2 middle.</param>
    public static bool GetMouseButton(int button) => InputFeed.MouseButtons.Held(button);

    public static bool GetMouseButtonDown(int button) => InputFeed.MouseButtons.Down(button);

    public static bool GetMouseButtonUp(int button) => InputFeed.MouseButtons.Up(button);

    public static bool GetGamepadButton(GamepadButton button) => InputFeed.GamepadButtons.Held((int)button);

    public static bool GetGamepadButtonDown(GamepadButton button) => InputFeed.GamepadButtons.Down((int)button);

    public static bool GetGamepadButtonUp(GamepadButton button) => InputFeed.GamepadButtons.Up((int)button);

    public static float GetGamepadAxis(GamepadAxis axis) => InputFeed.GamepadAxes[(int)axis];

    public static Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Touches.Count);
        return Touches[index];
    }

    internal static bool Held(InputControl control) => Latch(control.Kind).Held(control.Index);

    internal static void ResetFrame()
    {
        Touches.Clear();
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        Acceleration = InputFeed.RestingAcceleration;
        AnyKeyDown = false;
        InputString = "";
        _hadMousePosition = false;
        _lastMousePosition = Vector2.Zero;
        RealClock.Reset();
        foreach (List<AxisBinding> bindings in InputMap.Axes.Values)
        {
            foreach (AxisBinding binding in bindings)
                binding.Clear();
        }
    }

    private static bool Down(InputControl control) => Latch(control.Kind).Down(control.Index);

    private static bool Up(InputControl control) => Latch(control.Kind).Up(control.Index);

    private static ButtonLatch Latch(ControlKind kind) => kind switch
    {
        ControlKind.Key => InputFeed.Keys,
        ControlKind.MouseButton => InputFeed.MouseButtons,
        _ => InputFeed.GamepadButtons,
    };

    private static float ReadAxis(string name, bool raw)
    {
        if (!InputMap.Axes.TryGetValue(name, out List<AxisBinding>? bindings))
        {
            ReportUnknown("axis", name);
            return 0f;
        }
        float best = 0f;
        foreach (AxisBinding binding in bindings)
        {
            float value = raw ? binding.Raw : binding.Value;
            if (Math.Abs(value) > Math.Abs(best))
                best = value;
        }
        return best;
    }

    private static bool AnyControl(string name, Func<InputControl, bool> test)
    {
        if (!InputMap.Buttons.TryGetValue(name, out List<InputControl>? controls))
        {
            ReportUnknown("button", name);
            return false;
        }
        foreach (InputControl control in controls)
        {
            if (test(control))
                return true;
        }
        return false;
    }

    // A misspelt name must be noticed, but once: it is asked for every frame.
    private static void ReportUnknown(string kind, string name)
    {
        if (ReportedUnknownNames.Add(kind + ":" + name))
            Log.Error($"Input {kind} '{name}' is not defined");
    }

    private static void LatchTouches()
    {
        Touches.Clear();
        List<InputFeed.Finger> fingers = InputFeed.Fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            InputFeed.Finger finger = fingers[i];
            if (!finger.BeganReported)
            {
                // A finger that went down and up between two frames still shows its Began first.
                finger.BeganReported = true;
                finger.ReportedPosition = finger.Position;
                Touches.Add(new Touch(finger.Id, finger.Position, Vector2.Zero, TouchPhase.Began));
                continue;
            }
            Vector2 delta = finger.Position - finger.ReportedPosition;
            finger.ReportedPosition = finger.Position;
            TouchPhase phase = finger.Ended ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            Touches.Add(new Touch(finger.Id, finger.Position, delta, phase));
            if (finger.Ended)
                fingers.RemoveAt(i--);
        }
    }
}
