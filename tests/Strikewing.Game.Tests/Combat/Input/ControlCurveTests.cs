/*
 * Checks how the text of a control curve becomes a steering curve, and how bad control rows are
 * handled. The text holds a key count and then three numbers per key: time, value and tangent.
 * Text that does not fit this form is logged as an error and replaced by a straight line limited
 * to -1..1, so the device still steers. Some tests call ControlCurve.Parse directly; others put a
 * row in CommonDB.Inputs and then call UseMethod, which must come second because the device takes
 * its settings from the row at that point.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Combat.Controls;

public sealed class ControlCurveTests : FlightInputFixture
{
    [Theory]
    [InlineData("3;0;0;0.6;1;0.8;1;2;1")]   // three keys need nine numbers, eight given
    [InlineData("2;0;0")]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-2;0;0;1;1;1;1")]
    [InlineData("1.5;0;0;1;1;1;1")]
    [InlineData("2;0;0;1;1;one;1")]
    [InlineData("2;0;0;1;1;NaN;1")]
    [InlineData("715827904;0;0;0")]    // 3 × count + 1 passes the int range
    [InlineData("1e30;0;0;0")]
    public void A_curve_text_that_cannot_describe_its_keys_is_logged_and_steers_straight(string curvData)
    {
        // The limit is 1 MiB on this thread. For 715827904 keys, 3 × count + 1 wraps to
        // -2147483583 in int arithmetic, so a plain length check would let the count through to
        // the allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var curve = ControlCurve.Parse(curvData, "JoyPad");
        // Nothing is made for keys the text does not hold (a machine with room to spare would not run out).
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the key count was trusted before the keys were read");

        Assert.True(WasLogged(LogLevel.Error, "Control curve of JoyPad"));
        foreach (float x in new[] { -3f, -1f, -0.4f, 0f, 0.25f, 1f, 3f })
            Assert.Equal(Math.Clamp(x, -1f, 1f), curve.Evaluate(x), 5);
    }

    [Fact]
    public void A_control_row_with_a_short_curve_steers_its_device_straight()
    {
        CommonDB.Inputs[1] = Row(deadZone: 0f, sensitivity: 4f, smoothing: 1f, scale: 1f, curve: "3;0;0;0.6;1;0.8;1;2;1");
        UseMethod(INPUT_METHOD.JoyPad);

        Assert.True(WasLogged(LogLevel.Error, "Control curve of JoyPad: '3;0;0;0.6;1;0.8;1;2;1' has 8 numbers after the count, 9 needed for 3 keys"));
        Assert.Equal(0.5f, FlightControls.JoyPad!.curvAxis.Evaluate(0.5f), 5);
        Assert.Equal(-1f, FlightControls.JoyPad.curvAxis.Evaluate(-4f), 5);
    }

    [Fact]
    public void Numbers_past_the_key_count_are_ignored()
    {
        // Two keys use six numbers, so the second key is (1, 0.5) with tangent 0 and the three
        // nines are left over. Evaluating at 7, past the last key, holds that key's value.
        var curve = ControlCurve.Parse("2;0;0;0;1;0.5;0;9;9;9", "TouchLook");

        Assert.Equal(2, curve.Length);
        Assert.Equal(new Vector2(1f, 0.5f), new Vector2(curve[1].Time, curve[1].Value));
        Assert.Equal(0.5f, curve.Evaluate(7f));
        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_key_uses_its_tangent_on_both_sides()
    {
        var curve = ControlCurve.Parse("3;-1;-1;1.5;0;0;0.4;1;1;1.5", "JoyPad");

        Assert.Equal(0.4f, curve[1].InTangent);
        Assert.Equal(0.4f, curve[1].OutTangent);
        // On a cubic Hermite segment from slope 0.4 to slope 1.5, an input of 0.25 gives about
        // 0.14.
        Assert.True(curve.Evaluate(0.25f) < 0.25f, "a flat middle key softens small deflections");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(-3f)]
    public void A_smoothing_below_one_is_logged_and_the_look_pad_follows_the_finger_directly(float smoothing)
    {
        CommonDB.Inputs[0] = Row(deadZone: 0f, sensitivity: 0.05f, smoothing: smoothing, scale: 1f);
        UseMethod(INPUT_METHOD.TouchLook);
        var pad = FlightControls.LookTouch!;

        InputFeed.SetMousePosition(new Vector2(640, 360));
        InputFeed.SetMouseButton(0, true);
        // The finger is down for two frames before it moves, so the drag is measured from 640 and
        // not from an earlier pointer position.
        Host.Step(2);
        InputFeed.SetMousePosition(new Vector2(652, 360));
        Host.Step();

        Assert.True(WasLogged(LogLevel.Error, "Control smoothing of TouchLook"));
        Assert.Equal(1f, pad.Smoothing);
        // 12 pixels × 0.05 × 960 / 1280, taken whole in one frame.
        Assert.Equal(12f * 0.05f * 0.75f, pad.Axis.X, 4);
        // The pad's X is positive for a drag to the right, while the steering axis is negative for
        // a right bank, so the sign turns over between them.
        Assert.True(float.IsFinite(InputControls.Axis.X) && InputControls.Axis.X < 0f, "dragging right banks right");
    }
}
