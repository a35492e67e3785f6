/*
 * Checks the raw readings of the steering devices: tilt, joystick and look pad. UseMethod
 * initializes the controls for a method, then tests feed acceleration or pointer positions through
 * InputFeed and step the host. RawAxis shows a device's own result, while InputControls.Axis shows
 * the steering after its signs have been applied. A row in CommonDB.Inputs must be replaced before
 * UseMethod, because that is when the device reads it.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Combat.Controls;

public sealed class SteeringDeviceTests : FlightInputFixture
{
    // ---- tilt (dead zone 0.1, scale 2, straight curve)

    [Theory]
    [InlineData(0.05f, 0.3f, 0f, 0.6f)]     // a slight roll stays inside the dead zone; pitch still answers
    [InlineData(0.3f, -0.05f, 0.6f, 0f)]
    [InlineData(-0.09f, 0.09f, 0f, 0f)]
    [InlineData(0.7f, -0.8f, 1f, -1f)]      // scaled past full travel: clamped
    public void Tilt_has_a_dead_zone_per_axis(float x, float y, float expectedX, float expectedY)
    {
        UseMethod(INPUT_METHOD.Accelerometer);

        InputFeed.SetAcceleration(new Vector3(x, y, -1f));
        // The reading is averaged over AvgCnt samples, so one step more than that leaves only the
        // new tilt in the average.
        Host.Step(Accelerometer.AvgCnt + 1);

        var raw = FlightControls.Accel.RawAxis;
        // The dead zone is a threshold and is not subtracted: 0.3 × 2 gives 0.6, while 0.05 lies
        // below 0.1 and gives 0. A tilt of 0.7 would give 1.4 and is clamped to 1.
        Assert.Equal(expectedX, raw.X, 4);
        Assert.Equal(expectedY, raw.Y, 4);
    }

    [Fact]
    public void Calibration_makes_the_holding_position_neutral_at_most_every_half_second()
    {
        UseMethod(INPUT_METHOD.Accelerometer);
        var held = Vector3.Normalize(new Vector3(0.3f, 0.4f, -0.85f));
        InputFeed.SetAcceleration(held);
        Host.Step();
        // Clearing the time of the last calibration makes sure that the interval does not refuse
        // this first call.
        Accelerometer.CalibrateTime = 0f;
        InputControls.Calibrate();
        Host.Step(Accelerometer.AvgCnt + 1);
        // An exact zero can be expected because the dead zone swallows small rounding errors left
        // by the calibration matrix.
        Assert.Equal(Vector3.Zero, FlightControls.Accel.RawAxis);

        // A second call within the interval keeps the first calibration, so the new position reads as tilt.
        var moved = Vector3.Normalize(new Vector3(-0.3f, 0.4f, -0.85f));
        InputFeed.SetAcceleration(moved);
        Host.Step();
        var matrix = Accelerometer.calibrationMatrix;
        InputControls.Calibrate();
        Assert.Equal(matrix, Accelerometer.calibrationMatrix);

        // Once the interval has passed a new call is accepted, and wantedDeadZone then holds the
        // acceleration it calibrated to.
        Host.RunFor(Accelerometer.CalibrateInterval + 0.05);
        InputControls.Calibrate();
        Assert.NotEqual(matrix, Accelerometer.calibrationMatrix);
        Assert.Equal(moved, Accelerometer.wantedDeadZone);
    }

    // ---- joystick (scale 0.8, a bent curve)

    [Theory]
    [InlineData(3f, 0f, 0.8f, 0f)]
    [InlineData(-2f, 0f, -0.8f, 0f)]
    [InlineData(0f, 5f, 0f, 0.8f)]
    [InlineData(0.5f, 0f, 0.4f, 0f)]
    public void A_finger_beyond_the_rim_gives_the_curve_at_the_scale(float rimsX, float rimsUp, float curveAtX, float curveAtY)
    {
        // The curve is bent because a straight one would give the same result whether the scale is
        // applied before the curve or after it.
        const string Bent = "3;-1;-1;1.5;0;0;0.4;1;1;1.5";
        CommonDB.Inputs[1] = Row(deadZone: 0f, sensitivity: 4f, smoothing: 1f, scale: 0.8f, curve: Bent);
        UseMethod(INPUT_METHOD.JoyPad);
        var pad = FlightControls.JoyPad!;
        Host.Step();
        Vector2 centre = pad.Area.ScreenRect.Center;
        // The Limit widget marks the rim, so its distance from the centre is the full travel of
        // the stick in screen pixels.
        float rim = pad.Limit!.ScreenRect.Center.X - centre.X;

        // The press starts at the centre, since the finger has to take hold of the stick before it
        // may leave the rim.
        InputFeed.SetMousePosition(centre);
        InputFeed.SetMouseButton(0, true);
        Host.Step();
        // Screen y grows downward: "up" is minus.
        InputFeed.SetMousePosition(centre + new Vector2(rimsX, -rimsUp) * rim);
        Host.Step();

        var curve = ControlCurve.Parse(Bent, "test");
        // Travel is limited to one rim before scaling: 3 rims become 1 × 0.8 = 0.8, and half a rim
        // becomes 0.5 × 0.8 = 0.4. The curve is then read at that point.
        Assert.Equal(curve.Evaluate(curveAtX), pad.RawAxis.X, 4);
        Assert.Equal(curve.Evaluate(curveAtY), pad.RawAxis.Y, 4);

        InputFeed.SetMouseButton(0, false);
        Host.Step(2);
        Assert.Equal(Vector3.Zero, pad.RawAxis);
        Assert.Equal(Vector3.Zero, pad.JoyStick!.Transform.LocalPosition);
    }

    // ---- look pad

    [Fact]
    public void The_look_pad_reports_finger_speed_and_a_drag_up_lifts_the_nose()
    {
        UseMethod(INPUT_METHOD.TouchLook);
        var pad = FlightControls.LookTouch!;

        InputFeed.SetMousePosition(new Vector2(640, 400));
        InputFeed.SetMouseButton(0, true);
        Host.Step(2);
        for (int frame = 1; frame <= 20; frame++)
        {
            InputFeed.SetMousePosition(new Vector2(640, 400 - 8 * frame));
            Host.Step();
        }
        Assert.True(pad.Axis.Y > 0f, "dragging up reads positive on the pad");
        // The sign flips between pad and steering, because a positive steering Y lowers the nose.
        Assert.True(InputControls.Axis.Y < 0f, "and lifts the nose");

        // The button is still down, so the zero shows that the pad measures speed and not the
        // distance from where the press began.
        Host.Step(30);   // the finger rests
        Assert.Equal(0f, pad.Axis.Y, 4);
    }

    [Fact]
    public void The_mouse_steers_through_the_look_pad_whatever_method_is_chosen()
    {
        // The keyboard is chosen on purpose: the look pad must exist and answer the mouse all the
        // same.
        UseMethod(INPUT_METHOD.Keyboard);

        InputFeed.SetMousePosition(new Vector2(640, 360));
        InputFeed.SetMouseButton(0, true);
        Host.Step(2);
        for (int frame = 1; frame <= 20; frame++)
        {
            InputFeed.SetMousePosition(new Vector2(640 + 10 * frame, 360));
            Host.Step();
        }

        Assert.True(FlightControls.LookTouch!.HeldByMouse);
        Assert.True(InputControls.Axis.X < -0.05f, "dragging right banks right");
    }
}
