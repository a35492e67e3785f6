/*
 * Checks the hangar camera by driving it by hand in frames of 1/60 s. The constructor puts a
 * target at height 3 and gives one object both the HangarCamera and its Camera; xUnit repeats this
 * for each case, so angles and distances start afresh. Tests write the camera's public fields,
 * then either call Drag and Step directly or go through Run, which moves the host's clock before
 * stepping the camera. The results are read back from those same fields and from the camera's
 * transform.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Hangar;

/// <summary>The hangar camera's clamps, zoom easing, orbit and drags, stepped frame by frame as the game does.</summary>
public sealed class HangarCameraTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly HangarCamera _camera;
    private readonly Transform _target;

    public HangarCameraTests()
    {
        _target = new GameObject("Target").Transform;
        // Being off the floor, the target separates height above it from world height: at the
        // upper limit of 20 the camera stands at Y 23.
        _target.Position = new Vector3(0, 3, 0);
        var cameraObject = new GameObject("Hangar Camera");
        _camera = cameraObject.AddComponent<HangarCamera>();
        _camera.Me = cameraObject.AddComponent<Camera>();
        _camera.PromoTarget = _target;
        // Stepped by hand below; the page the camera reads each frame is not set up here.
        _camera.Enabled = false;
    }

    [Theory]
    [InlineData(-1f, 20f)] // dragging down (the drag axis is y up) raises the camera to the top
    [InlineData(1f, 10f)] // dragging up lowers it to the bottom
    public void A_long_vertical_drag_stops_at_the_height_limit(float axisY, float expected)
    {
        // One unit of vertical drag moves the height by 0.3, so 600 frames ask for 180 units, far
        // beyond the 10 to 20 range from any start.
        for (int i = 0; i < 600; i++)
        {
            _camera.Drag(new Vector2(0, axisY));
            _camera.Step(SECTION.Home, Frame, i * Frame);
        }

        Assert.Equal(expected, _camera.PromoHeight);
        Assert.Equal(expected, _camera.Transform.Position.Y - _target.Position.Y, 3);
    }

    [Fact]
    public void Drags_turn_by_the_fixed_rates_and_a_height_written_from_outside_is_clamped_next_frame()
    {
        _camera.PromoHeight = 15;
        _camera.Drag(new Vector2(10, 2));
        // Drag acts at once, without a Step: 10 units across give 10 × 0.015 = 0.15 radians, and 2
        // units up take 2 × 0.3 = 0.6 off the height.
        Assert.Equal(0.15f, _camera.PromoAngle, 5);
        Assert.Equal(14.4f, _camera.PromoHeight, 4);

        _camera.PromoHeight = 55;
        _camera.Step(SECTION.Profile, Frame, 0);
        Assert.Equal(20, _camera.PromoHeight);
    }

    [Theory]
    [InlineData(SECTION.Home, true)]
    [InlineData(SECTION.Missiles, true)]
    [InlineData(SECTION.FreeHangarCam, true)]
    [InlineData(SECTION.BuyFighter, false)]
    [InlineData(SECTION.SelectMissionCareer, false)]
    public void Only_the_hangar_pages_let_a_drag_turn_the_camera(SECTION section, bool turns) =>
        Assert.Equal(turns, HangarCamera.DragsTurnCamera(section));

    [Fact]
    public void Switching_from_a_distance_of_18_to_25_zooms_out_at_3_units_a_second_then_eases_in()
    {
        _camera.PromoCamDist = 18;
        _camera.PromoCamInitDist = 25;

        Run(SECTION.Home, 2);
        // 3 units a second for 2 s (one unit out of 7 is eased at the very end of that stretch).
        Assert.InRange(_camera.PromoCamDist, 23.9f, 24.05f);

        Run(SECTION.Home, 1);
        float afterEasing = _camera.PromoCamDist;
        Assert.InRange(afterEasing, 24.9f, 25f);

        // The earlier distance is the lower bound and 25 the upper, so the easing may neither fall
        // back nor overshoot.
        Run(SECTION.Home, 5);
        Assert.InRange(_camera.PromoCamDist, afterEasing, 25f);
    }

    [Fact]
    public void On_the_home_page_the_camera_circles_the_target_and_turns_to_face_it()
    {
        _camera.PromoAngle = 0.5f;
        _camera.PromoHeight = 12;
        _camera.StaticSpeed = 0.1f;

        Run(SECTION.Home, 4);

        Assert.Equal(0.5f + 0.4f, _camera.PromoAngle, 3);
        // Angle 0 lies on the target's +Z side. The radius 18 is the camera's own starting
        // distance, which this test leaves alone; 4 s at 0.1 radians a second add the 0.4 checked
        // above.
        var expected = _target.Position + new Vector3(18 * MathF.Sin(_camera.PromoAngle), 12, 18 * MathF.Cos(_camera.PromoAngle));
        Assert.True(Vector3.Distance(expected, _camera.Transform.Position) < 1e-3f);
        var toTarget = Vector3.Normalize(_target.Position - _camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, _camera.Transform.Forward) > 0.999f);
        Assert.Equal(50, _camera.Me!.FieldOfView, 1);
    }

    [Fact]
    public void The_purchase_page_holds_the_fixed_shot_and_other_pages_leave_the_camera_alone()
    {
        var shot = new GameObject("Buy Shot").Transform;
        shot.SetPositionAndRotation(new Vector3(-9, 2, 13), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.5f));
        _camera.BuyAnimationCamera = shot;

        Run(SECTION.BuyFighter, 0.1f);
        Assert.Equal(shot.Position, _camera.Transform.Position);
        Assert.Equal(shot.Rotation, _camera.Transform.Rotation);

        // With a new goal of 30, one second at 3 units a second takes the distance from 18 to 21
        // while the transform stays on the fixed shot.
        _camera.PromoCamInitDist = 30;
        Run(SECTION.SelectMissionCareer, 1);
        Assert.Equal(shot.Position, _camera.Transform.Position);
        // The zoom goes on everywhere, so the next orbit starts from the new distance.
        Assert.Equal(21, _camera.PromoCamDist, 3);
    }

    private void Run(SECTION section, float seconds)
    {
        // Rounding keeps a float quotient just under a whole number from losing a frame: 0.1 s
        // gives 6 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // The host goes first so that TimeSinceStart has already advanced when the camera
            // reads it. The component is disabled, so this does not step it a second time.
            _host.Step(1, Frame);
            _camera.Step(section, Frame, Engine.Timing.Time.TimeSinceStart);
        }
    }
}
