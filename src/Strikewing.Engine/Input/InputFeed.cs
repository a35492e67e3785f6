using System.Numerics;
using System.Text;

namespace Strikewing.Engine.Input;

/// <summary>
/// Where a window backend (or a test) reports what the devices did. Changes collect here between
/// frames; <see cref="Input.BeginFrame()"/> turns them into the frame's view, so game code never sees
/// input change in the middle of a frame. Main thread only.
/// </summary>
public static class InputFeed
{
    public const int MouseButtonCount = 5;

    /// <summary>Lying flat, screen up: what a device at rest reports, and a harmless neutral for tilt steering.</summary>
    public static readonly Vector3 RestingAcceleration = new(0f, 0f, -1f);

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    internal static readonly ButtonLatch Keys = new(KeyCount);
    internal static readonly ButtonLatch MouseButtons = new(MouseButtonCount);
    internal static readonly ButtonLatch GamepadButtons = new(Enum.GetValues<GamepadButton>().Length);
    internal static readonly float[] GamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    internal static readonly StringBuilder TypedText = new();
    internal static readonly List<Finger> Fingers = new();

    internal static Vector2 MousePosition;
    internal static bool HasMousePosition;
    internal static Vector2 Scroll;
    internal static Vector3 Acceleration = RestingAcceleration;

    public static void SetKey(Key key, bool down) => Keys.Feed((int)key, down);

    /// <summary>
    /// A typed character (layout and shift applied). Backends also pass '\b' for each backspace press
    /// or repeat and '\n' for enter, so text fields can edit from <see cref="Input.InputString"/> alone.
    /// </summary>
    public static void TypeChar(char character) => TypedText.Append(character);

    /// <summary>Pointer position in pixels from the top-left corner of the window.</summary>
    public static void SetMousePosition(Vector2 position)
    {
        MousePosition = position;
        HasMousePosition = true;
    }

    /// <param name="button">0 left, 1 right, 2 middle, 3 and 4 the side buttons.</param>
    public static void SetMouseButton(int button, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, MouseButtonCount);
        MouseButtons.Feed(button, down);
    }

    /// <summary>Wheel steps since the last call: y positive away from the user, x positive to the right.</summary>
    public static void AddScroll(Vector2 steps) => Scroll += steps;

    public static void SetGamepadAxis(GamepadAxis axis, float value) =>
        GamepadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public static void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons.Feed((int)button, down);

    /// <summary>Device acceleration in units of gravity, device axes (x right, y up the screen, z out of the screen).</summary>
    public static void SetAcceleration(Vector3 acceleration) => Acceleration = acceleration;

    /// <summary>A finger touched down. Reusing the id of a finger still down restarts that finger.</summary>
    public static void BeginTouch(int fingerId, Vector2 position)
    {
        Fingers.RemoveAll(f => f.Id == fingerId && !f.Ended);
        Fingers.Add(new Finger(fingerId, position));
    }

    public static void MoveTouch(int fingerId, Vector2 position)
    {
        Finger? finger = FindLiveFinger(fingerId);
        if (finger != null)
            finger.Position = position;
    }

    public static void EndTouch(int fingerId)
    {
        Finger? finger = FindLiveFinger(fingerId);
        if (finger != null)
            finger.Ended = true;
    }

    /// <summary>Forgets every device state and the current frame's view (tests, or a lost window focus).</summary>
    public static void Reset()
    {
        Keys.Reset();
        MouseButtons.Reset();
        GamepadButtons.Reset();
        Array.Clear(GamepadAxes);
        TypedText.Clear();
        Fingers.Clear();
        MousePosition = Vector2.Zero;
        HasMousePosition = false;
        Scroll = Vector2.Zero;
        Acceleration = RestingAcceleration;
        Input.ResetFrame();
    }

    private static Finger? FindLiveFinger(int fingerId)
    {
        foreach (Finger finger in Fingers)
        {
            if (finger.Id == fingerId && !finger.Ended)
                return finger;
        }
        return null;
    }

    /// <summary>A finger as fed, with what has not yet been reported to the game.</summary>
    internal sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;
        public Vector2 Position { get; set; } = position;
        public Vector2 ReportedPosition { get; set; } = position;
        public bool BeganReported { get; set; }
        public bool Ended { get; set; }
    }
}
