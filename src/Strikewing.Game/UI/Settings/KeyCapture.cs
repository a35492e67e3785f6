using Strikewing.Engine.Input;
using Strikewing.Engine.Timing;

namespace Strikewing.Game.UI.Settings;

/// <summary>
/// Waits for the next key (or gamepad button) to bind to an action. While it waits, and on the frame it ends,
/// the menus' own keys are left alone, so the key pressed is the binding and nothing else. Escape (or the
/// gamepad's Back or Start) gives up without a change.
/// </summary>
public static class KeyCapture
{
    private static int _startedFrame = -1;
    private static int _endedFrame = -1;
    private static Action<Key>? _onKey;
    private static Action<GamepadButton>? _onPad;

    public static bool Active { get; private set; }

    /// <summary>Whether the menus should ignore the keys this frame.</summary>
    public static bool Swallows => Active || _endedFrame == Time.FrameCount;

    /// <summary>Waits for a key for <paramref name="onKey"/>.</summary>
    public static void BeginKey(Action<Key> onKey) => Begin(onKey, null);

    /// <summary>Waits for a gamepad button for <paramref name="onPad"/>.</summary>
    public static void BeginPad(Action<GamepadButton> onPad) => Begin(null, onPad);

    private static void Begin(Action<Key>? onKey, Action<GamepadButton>? onPad)
    {
        (_onKey, _onPad) = (onKey, onPad);
        Active = true;
        _startedFrame = Time.FrameCount;
    }

    /// <summary>Nothing awaited and nothing swallowed: a new run of the menu starts so.</summary>
    public static void Reset()
    {
        Active = false;
        _endedFrame = -1;
        (_onKey, _onPad) = (null, null);
    }

    public static void Cancel()
    {
        if (!Active)
            return;
        Active = false;
        _endedFrame = Time.FrameCount;
        (_onKey, _onPad) = (null, null);
    }

    /// <summary>Reads this frame's presses; the frame that began the wait is skipped (its press started it).</summary>
    public static void Poll()
    {
        if (!Active || Time.FrameCount == _startedFrame)
            return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Back) || Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            Cancel();
            return;
        }
        if (_onKey is { } onKey)
        {
            foreach (Key key in Enum.GetValues<Key>())
            {
                if (key != Key.None && Input.GetKeyDown(key))
                {
                    Cancel();
                    onKey(key);
                    return;
                }
            }
        }
        if (_onPad is { } onPad)
        {
            foreach (GamepadButton button in Enum.GetValues<GamepadButton>())
            {
                if (Input.GetGamepadButtonDown(button))
                {
                    Cancel();
                    onPad(button);
                    return;
                }
            }
        }
    }
}
