/*
 * Samples raylib's current device state and pushes it into InputFeed. Poll drives the whole pass:
 * it walks the static tables, which pair the engine's identifiers with raylib's, and sends the
 * held state of each entry whether or not it changed. Typed text takes a separate route through
 * TypeCharacters, which empties raylib's character queue. PollGamepad sends the buttons itself and
 * leaves sticks and triggers to Axis, which converts range and sign. Nothing is remembered between
 * polls, so this class does not work out presses and releases.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Strikewing.Engine.Raylib;

/// <summary>Reads keyboard, mouse and the first gamepad from raylib once a frame and feeds the engine's input.</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// A key missing from this table never reaches InputFeed.SetKey, so a new engine key needs an
    /// entry in BuildKeyTable.
    /// </summary>
    private static readonly (Key Key, RlKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (GamepadButton Button, RlButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown), (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft), (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1), (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft), (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp), (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft), (GamepadButton.DPadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
    ];

    /// <summary>
    /// The position in this array is the button number given to the engine: left is 0, right 1,
    /// middle 2, side 3 and extra 4. Reordering it would remap the buttons.
    /// </summary>
    private static readonly RlMouse[] MouseButtons = [RlMouse.Left, RlMouse.Right, RlMouse.Middle, RlMouse.Side, RlMouse.Extra];

    private const int Gamepad = 0;

    /// <summary>
    /// Call once per raylib frame. IsKeyPressed and the wheel movement keep their values until
    /// raylib next polls its events, so a second call would type backspace and newline again and
    /// pass the same scroll to AddScroll twice.
    /// </summary>
    public void Poll()
    {
        foreach (var (key, raylibKey) in Keys)
            InputFeed.SetKey(key, Rl.IsKeyDown(raylibKey));
        TypeCharacters();

        InputFeed.SetMousePosition(Rl.GetMousePosition());
        for (int i = 0; i < MouseButtons.Length; i++)
            InputFeed.SetMouseButton(i, Rl.IsMouseButtonDown(MouseButtons[i]));
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            InputFeed.AddScroll(wheel);

        PollGamepad();
    }

    private static void TypeCharacters()
    {
        // Two units are enough for one code point: those above U+FFFF become a surrogate pair, so
        // U+1F600 is typed as D83D then DE00. The buffer is allocated outside the loop because
        // stackalloc memory is only released when the method returns.
        Span<char> units = stackalloc char[2];
        // Each call takes one code point off raylib's queue and returns 0 once it is empty, so
        // several characters typed within one frame all arrive, in order.
        for (int cp = Rl.GetCharPressed(); cp > 0; cp = Rl.GetCharPressed())
        {
            // Surrogate values and numbers above U+10FFFF are not valid runes; they are skipped
            // without ending the loop.
            if (!System.Text.Rune.TryCreate(cp, out var rune))
                continue;
            int count = rune.EncodeToUtf16(units);
            for (int i = 0; i < count; i++)
                InputFeed.TypeChar(units[i]);
        }
        // Text fields edit from the typed text alone, so backspace and enter (with key repeat) go there too.
        if (Rl.IsKeyPressed(RlKey.Backspace) || Rl.IsKeyPressedRepeat(RlKey.Backspace))
            InputFeed.TypeChar('\b');
        if (Rl.IsKeyPressed(RlKey.Enter) || Rl.IsKeyPressed(RlKey.KpEnter))
            InputFeed.TypeChar('\n');
    }

    private static void PollGamepad()
    {
        // With no gamepad, each button is still sent as up and each axis as 0, so a button held
        // while the pad is unplugged does not stay down.
        bool present = Rl.IsGamepadAvailable(Gamepad);
        foreach (var (button, raylibButton) in Buttons)
            InputFeed.SetGamepadButton(button, present && Rl.IsGamepadButtonDown(Gamepad, raylibButton));
        Axis(GamepadAxis.LeftX, RlAxis.LeftX, present, trigger: false);
        Axis(GamepadAxis.LeftY, RlAxis.LeftY, present, trigger: false);
        Axis(GamepadAxis.RightX, RlAxis.RightX, present, trigger: false);
        Axis(GamepadAxis.RightY, RlAxis.RightY, present, trigger: false);
        Axis(GamepadAxis.LeftTrigger, RlAxis.LeftTrigger, present, trigger: true);
        Axis(GamepadAxis.RightTrigger, RlAxis.RightTrigger, present, trigger: true);
    }

    /// <summary>
    /// A trigger reading of −1 becomes 0, 0 becomes 0.5 and 1 stays 1. An absent pad has to be
    /// tested again in the trigger branch, since its placeholder 0 would otherwise come out as half
    /// pressed. A stick pushed up reads, say, −0.8 on y and is sent as 0.8.
    /// </summary>
    private static void Axis(GamepadAxis axis, RlAxis raylibAxis, bool present, bool trigger)
    {
        float value = present ? Rl.GetGamepadAxisMovement(Gamepad, raylibAxis) : 0f;
        // Raylib reports triggers from −1 (released) to 1; the engine wants 0 to 1. Sticks report y
        // down-positive, the engine up-positive.
        if (trigger)
            value = present ? (value + 1f) * 0.5f : 0f;
        else if (axis is GamepadAxis.LeftY or GamepadAxis.RightY)
            value = -value;
        InputFeed.SetGamepadAxis(axis, value);
    }

    private static (Key, RlKey)[] BuildKeyTable()
    {
        var table = new List<(Key, RlKey)>();
        // The offsets rely on both enums numbering these runs consecutively: A + 25 must be Z in
        // each, and likewise for the digits, keypad digits and F1 to F12 below.
        for (int i = 0; i < 26; i++)
            table.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            table.Add((Key.Digit0 + i, RlKey.Zero + i));
            table.Add((Key.Keypad0 + i, RlKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++)
            table.Add((Key.F1 + i, RlKey.F1 + i));
        table.AddRange(
        [
            (Key.KeypadPeriod, RlKey.KpDecimal), (Key.KeypadDivide, RlKey.KpDivide), (Key.KeypadMultiply, RlKey.KpMultiply),
            (Key.KeypadMinus, RlKey.KpSubtract), (Key.KeypadPlus, RlKey.KpAdd), (Key.KeypadEnter, RlKey.KpEnter),
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Escape, RlKey.Escape), (Key.Backspace, RlKey.Backspace),
            (Key.Tab, RlKey.Tab), (Key.Delete, RlKey.Delete), (Key.Insert, RlKey.Insert), (Key.Home, RlKey.Home),
            (Key.End, RlKey.End), (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.LeftSuper, RlKey.LeftSuper), (Key.RightSuper, RlKey.RightSuper),
            (Key.CapsLock, RlKey.CapsLock), (Key.Grave, RlKey.Grave), (Key.Minus, RlKey.Minus), (Key.Equals, RlKey.Equal),
            (Key.LeftBracket, RlKey.LeftBracket), (Key.RightBracket, RlKey.RightBracket), (Key.Backslash, RlKey.Backslash),
            (Key.Semicolon, RlKey.Semicolon), (Key.Apostrophe, RlKey.Apostrophe), (Key.Comma, RlKey.Comma),
            (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash), (Key.PrintScreen, RlKey.PrintScreen), (Key.Pause, RlKey.Pause),
        ]);
        return table.ToArray();
    }
}
