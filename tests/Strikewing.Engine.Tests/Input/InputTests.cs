/*
 * Feeds raw device events to InputFeed and checks what the game reads from the input class. Events
 * wait until BeginFrame, which takes them over and moves axes, button edges, touches and typed
 * text on by one frame, so tests feed first, begin a frame, then read. The bindings and the feed
 * are static, and are put back to defaults before and after each test.
 */
using System.Numerics;
using EngineInput = Strikewing.Engine.Input.Input;
using Strikewing.Engine.Input;

namespace Strikewing.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    public InputTests()
    {
        InputMap.UseDefaults();
        InputFeed.Reset();
    }

    /// <summary>
    /// Runs after each test, so keys still held or fed here do not reach tests of other classes.
    /// </summary>
    public void Dispose()
    {
        InputMap.UseDefaults();
        InputFeed.Reset();
    }

    [Fact]
    public void A_key_axis_ramps_by_sensitivity_snaps_on_reversal_and_falls_back_by_gravity()
    {
        InputFeed.SetKey(Key.D, true);
        EngineInput.BeginFrame(0.1f);
        // The axis climbs by 3 per second, so 0.1 s gives 0.3, while the raw value is 1 at once.
        Assert.Equal(0.3f, EngineInput.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, EngineInput.GetAxisRaw("Horizontal"));
        EngineInput.BeginFrame(1f);
        // A whole second would add 3, but the axis stops at 1.
        Assert.Equal(1f, EngineInput.GetAxis("Horizontal"));

        InputFeed.SetKey(Key.D, false);
        InputFeed.SetKey(Key.Left, true);
        EngineInput.BeginFrame(0.1f);
        // The reversal drops the old value of 1 to zero before ramping: 0 - 0.3. Without that snap
        // it would still read 0.7.
        Assert.Equal(-0.3f, EngineInput.GetAxis("Horizontal"), 4);

        InputFeed.SetKey(Key.Left, false);
        EngineInput.BeginFrame(0.05f);
        // With no key held the axis returns towards zero by 3 per second: -0.3 + 0.15.
        Assert.Equal(-0.15f, EngineInput.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, EngineInput.GetAxisRaw("Horizontal"));
        EngineInput.BeginFrame(1f);
        // The fall stops at zero and does not overshoot to the other side.
        Assert.Equal(0f, EngineInput.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void A_stick_reads_zero_inside_the_dead_zone_and_stretches_the_rest(float stick, float expected)
    {
        InputFeed.SetGamepadAxis(GamepadAxis.LeftX, stick);
        EngineInput.BeginFrame(0.016f);
        // The dead zone is 0.19 and the rest is stretched to the full range: (0.595 - 0.19) / 0.81
        // = 0.5, and full deflection still reads -1. The raw reading gets the same treatment.
        Assert.Equal(expected, EngineInput.GetAxis("JHorizontal"), 4);
        Assert.Equal(expected, EngineInput.GetAxisRaw("JHorizontal"), 4);
    }

    [Fact]
    public void Button_edges_last_one_frame_and_a_tap_between_frames_is_not_lost()
    {
        InputFeed.SetKey(Key.Escape, true);
        EngineInput.BeginFrame(0.016f);
        Assert.True(EngineInput.GetButtonDown("Pause"));
        Assert.True(EngineInput.GetButton("Pause"));
        Assert.True(EngineInput.AnyKeyDown);
        EngineInput.BeginFrame(0.016f);
        // The key is still held, but the down edge belongs only to the frame that first saw it.
        Assert.False(EngineInput.GetButtonDown("Pause"));
        Assert.True(EngineInput.GetButton("Pause"));
        InputFeed.SetKey(Key.Escape, false);
        EngineInput.BeginFrame(0.016f);
        Assert.True(EngineInput.GetButtonUp("Pause"));
        Assert.False(EngineInput.GetButton("Pause"));

        // Pressed and released on the gamepad before the game looked: down now, up next frame.
        InputFeed.SetGamepadButton(GamepadButton.Start, true);
        InputFeed.SetGamepadButton(GamepadButton.Start, false);
        EngineInput.BeginFrame(0.016f);
        Assert.True(EngineInput.GetButtonDown("Pause"));
        // Both events arrived before this frame, yet the release is held back one frame so that
        // the press can be seen.
        Assert.False(EngineInput.GetButtonUp("Pause"));
        EngineInput.BeginFrame(0.016f);
        Assert.True(EngineInput.GetButtonUp("Pause"));
        Assert.False(EngineInput.GetButton("Pause"));
    }

    [Fact]
    public void Nothing_fed_mid_frame_is_seen_before_the_next_frame()
    {
        EngineInput.BeginFrame(0.016f);
        InputFeed.SetKey(Key.Space, true);
        InputFeed.TypeChar('x');
        // Neither the key nor the typed character counts until BeginFrame takes it over.
        Assert.False(EngineInput.GetKey(Key.Space));
        Assert.Equal("", EngineInput.InputString);
        EngineInput.BeginFrame(0.016f);
        Assert.True(EngineInput.GetKeyDown(Key.Space));
        Assert.Equal("x", EngineInput.InputString);
        EngineInput.BeginFrame(0.016f);
        // Typed text lasts for one frame and is not repeated or gathered up.
        Assert.Equal("", EngineInput.InputString);
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_ended()
    {
        InputFeed.BeginTouch(3, new Vector2(10, 20));
        EngineInput.BeginFrame(0.016f);
        // A new touch reports no movement, whatever its position.
        Assert.Equal(new Touch(3, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), EngineInput.GetTouch(0));

        InputFeed.MoveTouch(3, new Vector2(15, 18));
        EngineInput.BeginFrame(0.016f);
        // The delta is the change since the last frame: (15, 18) - (10, 20) = (5, -2).
        Assert.Equal(new Touch(3, new Vector2(15, 18), new Vector2(5, -2), TouchPhase.Moved), EngineInput.GetTouch(0));

        EngineInput.BeginFrame(0.016f);
        Assert.Equal(TouchPhase.Stationary, EngineInput.GetTouch(0).Phase);

        InputFeed.EndTouch(3);
        // Touch 4 comes and goes between two frames; like a tapped button it shows Began first and
        // Ended one frame later.
        InputFeed.BeginTouch(4, new Vector2(1, 1));
        InputFeed.EndTouch(4);
        EngineInput.BeginFrame(0.016f);
        // An ended touch is still listed for one frame, so both touches count here.
        Assert.Equal(2, EngineInput.TouchCount);
        Assert.Equal(TouchPhase.Ended, EngineInput.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Began, EngineInput.GetTouch(1).Phase);

        EngineInput.BeginFrame(0.016f);
        // Touch 3 is gone by now; the one left is touch 4 with its delayed end.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Enumerable.Range(0, EngineInput.TouchCount).Select(EngineInput.GetTouch)).Phase);
        EngineInput.BeginFrame(0.016f);
        Assert.Equal(0, EngineInput.TouchCount);
    }

    [Fact]
    public void Mouse_axes_read_movement_not_position_and_an_unknown_name_reads_zero()
    {
        InputFeed.SetMousePosition(new Vector2(400, 300));
        EngineInput.BeginFrame(0.016f);
        // The first position only sets the starting point; the jump to it is not read as movement.
        Assert.Equal(0f, EngineInput.GetAxis("Mouse X"));
        InputFeed.SetMousePosition(new Vector2(410, 280));
        EngineInput.BeginFrame(0.016f);
        // Movement is scaled by 0.1, so 10 to the right reads 1. Y falls from 300 to 280 and reads
        // +2, as the vertical axis is flipped.
        Assert.Equal(1f, EngineInput.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, EngineInput.GetAxis("Mouse Y"), 4);
        Assert.Equal(new Vector2(410, 280), EngineInput.MousePosition);
        // Unknown names give neutral values instead of throwing.
        Assert.Equal(0f, EngineInput.GetAxis("No Such Axis"));
        Assert.False(EngineInput.GetButton("No Such Button"));
    }
}
