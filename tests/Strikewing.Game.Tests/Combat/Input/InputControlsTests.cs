/*
 * Checks how InputControls turns keys, page buttons and gamepad triggers into steering, throttle
 * and fire outputs. A test picks a method with UseMethod, which stores it as a tag and initializes
 * the controls, then sets input and steps the host; the results are read from static members. The
 * fixture has already put the game into the strike, since the outputs are live only in that mode.
 * Positive X banks left and positive Y lowers the nose.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Combat.Controls;

public sealed class InputControlsTests : FlightInputFixture
{
    /// <summary>Holds a key for two seconds, long enough for every smoothing to settle.</summary>
    private void Hold(Key key)
    {
        // The key is left down on return, so callers can go on to check what happens while it is
        // still held.
        InputFeed.SetKey(key, true);
        Host.RunFor(2);
    }

    [Theory]
    [InlineData(Key.D, false, -1, 0)]      // right banks right (x negative)
    [InlineData(Key.Left, false, 1, 0)]
    [InlineData(Key.W, false, 0, 1)]       // the up key lowers the nose, as a stick pushed forward
    [InlineData(Key.W, true, 0, -1)]       // inverted pitch
    [InlineData(Key.Down, false, 0, -1)]
    public void The_keyboard_steers_even_when_the_look_pad_is_the_method(Key key, bool invert, int signX, int signY)
    {
        OrvaneAnalytics.SetTag(InputControls.InvertAxisTag, invert ? 1 : 0);
        UseMethod(INPUT_METHOD.TouchLook);

        Hold(key);

        Vector2 axis = InputControls.Axis;
        // Rounding first turns a tiny remainder of smoothing into 0, so that Math.Sign does not
        // report a direction for the idle axis.
        Assert.Equal(signX, Math.Sign(MathF.Round(axis.X, 3)));
        Assert.Equal(signY, Math.Sign(MathF.Round(axis.Y, 3)));
        // Full key travel is the movement scale (0.35) at sensitivity 1.
        Assert.Equal(0.35f, MathF.Abs(signX != 0 ? axis.X : axis.Y), 2);
    }

    /// <summary>
    /// The held key pulls against the roll: D alone gives negative X, while evading -1 must give a
    /// positive one. With Key.None the same turn has to appear without steering.
    /// </summary>
    [Theory]
    [InlineData(1, Key.A)]
    [InlineData(-1, Key.D)]
    [InlineData(1, Key.None)]
    public void A_barrel_roll_replaces_the_keyboard_steering_by_a_fixed_turn(int evading, Key held)
    {
        InputControls.Evading = () => evading;
        UseMethod(INPUT_METHOD.Keyboard);

        Hold(held);

        Assert.Equal(-FlightControls.EvadeTurnScale * evading, InputControls.Axis.X, 2);
        Assert.Equal(-evading, Math.Sign(InputControls.RollFast));
    }

    [Fact]
    public void Outside_the_strike_every_output_is_zero()
    {
        UseMethod(INPUT_METHOD.Keyboard);
        InputControls.SetButton(1, true);
        InputControls.SetButton(6, true);
        InputFeed.SetKey(Key.Digit2, true);
        Hold(Key.D);
        // This proves the inputs were active beforehand; without it the zero checks below could
        // pass on controls that never responded.
        Assert.True(InputControls.TurretButtonDown && InputControls.PrimMissleButtonDown);

        GameManager.GameMode = GameMODE.StrikeEnding;
        // Every key and button is still held, so one step outside the strike must clear the
        // outputs at once, with no smoothing out.
        Host.Step();

        Assert.Equal(Vector2.Zero, InputControls.Axis);
        Assert.Equal(0f, InputControls.RollFast);
        Assert.Equal(0f, InputControls.UserAccBrake);
        Assert.False(InputControls.TurretButtonDown || InputControls.PrimMissleButtonDown);
    }

    [Theory]
    [InlineData(1, Key.Space)]
    [InlineData(2, Key.Digit2)]
    [InlineData(3, Key.Digit3)]
    [InlineData(4, Key.G)]
    [InlineData(5, Key.F)]
    public void A_fire_button_is_held_by_its_page_slot_or_its_key(int slot, Key key)
    {
        UseMethod(INPUT_METHOD.Keyboard);
        Func<bool>[] buttons =
        [
            () => InputControls.TurretButtonDown, () => InputControls.PrimMissleButtonDown, () => InputControls.SecMissleButtonDown,
            () => InputControls.CallSupport, () => InputControls.AntiMissile,
        ];
        // True only when the button at this index is down and the other four are up, so a slot
        // wired to two outputs fails too. Slots count from 1 and the array from 0, hence slot - 1
        // in the calls.
        bool Only(int index) => buttons.Select((b, i) => b() == (i == index)).All(ok => ok);

        InputControls.SetButton(slot, true);
        Host.Step();
        Assert.True(Only(slot - 1));
        InputControls.SetButton(slot, false);
        Host.Step();
        // All must be up again here, or the key check below could pass on the page slot alone.
        Assert.True(buttons.All(b => !b()));

        InputFeed.SetKey(key, true);
        Host.Step();
        Assert.True(Only(slot - 1));
    }

    /// <summary>
    /// Slot 0 and Key.None fill the side a case does not use. In the last case the key asks for 1
    /// and the page for -1, and -1 must result.
    /// </summary>
    [Theory]
    [InlineData(6, Key.None, 1f)]
    [InlineData(7, Key.None, -1f)]
    [InlineData(0, Key.LeftShift, 1f)]
    [InlineData(0, Key.RightControl, -1f)]
    [InlineData(7, Key.LeftShift, -1f)]    // the page's button wins
    public void Boost_and_brake_set_the_throttle(int slot, Key key, float expected)
    {
        UseMethod(INPUT_METHOD.Keyboard);
        InputControls.SetButton(slot, true);
        InputFeed.SetKey(key, true);
        Host.Step();

        Assert.Equal(expected, InputControls.UserAccBrake);
    }

    [Fact]
    public void The_gamepad_triggers_are_an_analog_throttle()
    {
        UseMethod(INPUT_METHOD.Keyboard);
        InputFeed.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        Host.Step();
        // The left trigger brakes, so a full pull gives -1, even with the keyboard as the chosen
        // method.
        Assert.Equal(-1f, InputControls.UserAccBrake, 3);
    }

    [Fact]
    public void The_roll_keys_ask_for_the_evasive_manoeuvre_in_their_direction()
    {
        var asked = new List<int>();
        InputControls.SpecialManouver = asked.Add;
        UseMethod(INPUT_METHOD.Keyboard);

        InputFeed.SetKey(Key.Q, true);
        Host.Step();
        InputFeed.SetKey(Key.Q, false);
        InputFeed.SetKey(Key.E, true);
        // E stays down for three steps but must ask only once, as the list of exactly two entries
        // shows.
        Host.Step(3);

        Assert.Equal([-1, 1], asked);
    }

    [Fact]
    public void A_stored_method_that_names_none_falls_back_to_the_database_default()
    {
        // The undefined value 9 is stored like a real choice; Initialize has to reject it, log it
        // and take CommonDB.DefaultInputMethod, which the fixture set to Keyboard.
        UseMethod((INPUT_METHOD)9);

        Assert.Equal(INPUT_METHOD.Keyboard, InputControls.InputMethod);
        Assert.True(WasLogged(LogLevel.Error, "InputMethod 9 is not an input method"));
    }
}
