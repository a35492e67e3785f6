/*
 * Checks the player's camera rig: which view is active and remembered, how the far camera's shots
 * move, and how input, hits and bank alter the picture. A fixture builds a bare player with a
 * fighter model below it, and Reset attaches the rig to both. The chase and cockpit effects are
 * advanced by Fly, which calls the rig directly with a CameraFeed, while the far camera's shots
 * are advanced by the headless host. The chosen view and the input values are static, so the
 * constructor sets them before each test.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Combat.Cameras;

public sealed class PlayerCameraTests : GameFixture
{
    private const float Step = 0.02f;

    private readonly HeadlessHost _host = new();
    private readonly Transform _player;
    private readonly Transform _model;

    public PlayerCameraTests()
    {
        Screen.SetResolution(1280, 720, false);
        InputControls.UserAccBrake = 0f;
        InputControls.Axis = Vector2.Zero;
        _player = new GameObject("Player").Transform;
        _model = new GameObject("Fighter").Transform;
        // The false keeps the model's local pose, so it sits on the player's own axes.
        _model.SetParent(_player, false);
        Rig = PlayerCamera.Create(_player);
        PlayerCamera.CamView = CameraView.PlayerPref;
    }

    private PlayerCamera Rig { get; }

    private void Reset() => Rig.Reset(_player, _model, CameraAnchors.Default);

    /// <summary>
    /// Runs the effects before the placement in each step, so the camera is placed with the values
    /// just worked out. A length of exactly one Step gives one pass, since the time then equals the
    /// limit and the loop stops.
    /// </summary>
    private void Fly(CameraFeed feed, float seconds)
    {
        for (float t = 0f; t < seconds; t += Step)
        {
            Rig.StepEffects(feed, Step);
            Rig.Place(feed, Step);
        }
    }

    [Fact]
    public void The_preferred_view_is_third_person_until_the_player_chooses()
    {
        PlayerCamera.CamView = CameraView.PlayerPref;
        Reset();

        Assert.Equal(CameraView.ThirdPerson, PlayerCamera.CamView);
        Assert.Same(Rig.ThrdPerCamPos, Rig.Transform.Parent);
        Assert.True(Rig.FighterCamera.GameObject.ActiveSelf);
        Assert.False(Rig.CockpitPlane.ActiveSelf);
    }

    [Fact]
    public void Toggling_the_view_stores_it_as_the_preference_for_the_next_sortie()
    {
        Reset();
        PlayerCamera.ToggleView();
        Assert.Equal(CameraView.Cockpit, PlayerCamera.CamView);
        // The cockpit is stored under the tag as 2; the default of 0 would come back if nothing
        // had been stored.
        Assert.Equal(2, OrvaneAnalytics.GetTag(PlayerCamera.CamViewTag, 0));
        Assert.Same(_model, Rig.Transform.Parent);
        Assert.True(Rig.CockpitPlane.ActiveSelf);

        // Next sortie: the mission opens on the far camera, then asks for the preference.
        PlayerCamera.CamView = CameraView.FarCamera;
        // The far camera must not overwrite the stored preference, or asking for PlayerPref
        // afterwards would not return to the cockpit.
        Reset();
        PlayerCamera.CamView = CameraView.PlayerPref;
        Assert.Equal(CameraView.Cockpit, PlayerCamera.CamView);
    }

    [Fact]
    public void A_view_chosen_before_the_game_is_stored_at_the_next_reset_as_the_preference()
    {
        PlayerCamera.ChosenAtStart = CameraView.Cockpit;
        try
        {
            PlayerCamera.CamView = CameraView.FarCamera;
            Reset();
            PlayerCamera.CamView = CameraView.PlayerPref;

            Assert.Equal(CameraView.Cockpit, PlayerCamera.CamView);
            Assert.Equal(2, OrvaneAnalytics.GetTag(PlayerCamera.CamViewTag, 0));
            // The choice is used up by the reset, so it cannot override a view the player picks
            // later.
            Assert.Null(PlayerCamera.ChosenAtStart);
        }
        finally
        {
            // The field is static, so it is cleared even when an assertion fails and cannot leak
            // into another test.
            PlayerCamera.ChosenAtStart = null;
        }
    }

    [Theory]
    [InlineData(CameraView.FarCamera, 20f)]
    [InlineData(CameraView.FreeInspector, 50f)]
    public void The_cinematic_views_are_not_stored_not_toggled_and_set_their_own_field_of_view(CameraView view, float fov)
    {
        Reset();
        PlayerCamera.CamView = view;

        Assert.Equal(view, PlayerCamera.CamView);
        Assert.Equal(fov, Rig.MainCamera.FieldOfView);
        // No tag at all may exist after a cinematic view, and toggling from one must leave it in
        // place.
        Assert.False(OrvaneAnalytics.HasTag(PlayerCamera.CamViewTag));
        PlayerCamera.ToggleView();
        Assert.Equal(view, PlayerCamera.CamView);
    }

    /// <summary>Degrees round the aircraft (0 straight ahead, 90 to its right) of the far camera, and its distance.</summary>
    private (float Bearing, float Distance) FarCameraPlace()
    {
        Vector3 offset = Rig.MainCamera.Transform.Position - _player.Position;
        // With X before Z the angle is 0 along the nose and grows to the right. Repeat brings
        // negative results into 0 to 360: an offset straight to the left gives -90, which becomes
        // 270.
        float bearing = MathEx.Repeat(MathF.Atan2(offset.X, offset.Z) * MathEx.Rad2Deg, 360f);
        return (bearing, offset.Length());
    }

    [Fact]
    public void The_far_camera_opens_on_a_slow_long_circle_whose_pace_AnimSpeed_sets()
    {
        Reset();
        PlayerCamera.CamView = CameraView.FarCamera;
        Rig.FarRig.Play(FarCameraShots.Start);
        _host.Step(1);
        (float start, float distance) = FarCameraPlace();
        Assert.Equal("Start", Rig.FarCameraAnim.CurrentState.Name);
        Assert.Same(Rig.FarAnimTrans, Rig.Transform.Parent);
        Assert.InRange(distance, 130f, 150f);
        Assert.Equal(200f, start, 0);
        Vector3 toPlayer = Vector3.Normalize(_player.Position - Rig.MainCamera.Transform.Position);
        // A dot product of 1 to three places means the camera looks straight at the aircraft.
        Assert.Equal(1f, Vector3.Dot(toPlayer, Rig.MainCamera.Transform.Forward), 3);

        _host.RunFor(5);
        float normal = FarCameraPlace().Bearing - start;
        // Playing the shot again restarts it from its opening bearing of 200, which is why the
        // slow run is measured from there.
        Rig.FarRig.Play(FarCameraShots.Start, 0.35f);
        _host.RunFor(5);
        float slow = FarCameraPlace().Bearing - 200f;
        // Five seconds cover 30 degrees at normal pace, from 200 to 230, so neither reading
        // crosses 360. At a pace of 0.35 the same time gives about 10.5 degrees.
        Assert.Equal(30.0, normal, tolerance: 0.5);
        Assert.Equal(0.35 * normal, slow, tolerance: 0.5);
    }

    [Fact]
    public void The_closing_shot_pulls_away_and_a_manoeuvre_shot_sweeps_out_and_comes_back_to_rest()
    {
        Reset();
        PlayerCamera.CamView = CameraView.FarCamera;
        Rig.FarRig.Play(FarCameraShots.Finish);
        _host.Step(1);
        float near = FarCameraPlace().Distance;
        _host.RunFor(15);
        Assert.Equal("Finish", Rig.FarCameraAnim.CurrentState.Name);
        Assert.InRange(FarCameraPlace().Distance, near * 4f, 200f);

        // The manoeuvre runs while the chase view is up: only the point is off, the shot still moves.
        PlayerCamera.CamView = CameraView.ThirdPerson;
        Rig.FarRig.Play(FarCameraShots.ManoeuvreTriggers[0]);
        // At 0.4 of its length the sweep is well out; the further 0.7 below brings the total to
        // 1.1 lengths, just past the end, when the rig must be back in its Init state.
        _host.RunFor(FarCameraShots.ManoeuvreDurations[0] * 0.4f);
        Rig.FarRig.PointPose(out Vector3 swept, out _);
        Assert.True(swept.X < -10f, $"the left sweep is out to the left: {swept}");
        _host.RunFor(FarCameraShots.ManoeuvreDurations[0] * 0.7f);
        Rig.FarRig.PointPose(out Vector3 rest, out Quaternion facing);
        Assert.Equal("Init", Rig.FarCameraAnim.CurrentState.Name);
        Assert.Equal(0f, Vector3.Distance(FarCameraShots.RestPosition, rest), 1);
        // The pose is relative to the aircraft, so the negated position points at it and must
        // agree with the camera's facing.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(-rest), Vector3.Transform(Vector3.UnitZ, facing)), 3);
    }

    /// <summary>
    /// The two influences multiply: boost and gun together give 1.2 × 0.9 = 1.08, which makes the
    /// main camera 75.6 degrees and the fighter camera 43.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1.2f)]      // boost widens by a fifth
    [InlineData(-1f, 0f, 0.8f)]     // braking narrows by a fifth
    [InlineData(0f, 1f, 0.9f)]      // the gun zooms in by a tenth
    [InlineData(1f, 1f, 1.08f)]
    public void Boost_brake_and_gun_fire_change_the_third_person_field_of_view(float accBrake, float turretEff, float factor)
    {
        Reset();
        InputControls.UserAccBrake = accBrake;
        var feed = CameraFeed.Neutral;
        feed.TurretEff = turretEff;

        // Three seconds leave the eased factor time to settle before it is compared.
        Fly(feed, 3f);

        Assert.Equal(factor, Rig.OtherFOV, 3);
        Assert.Equal(70f * factor, Rig.MainCamera.FieldOfView, 1);
        Assert.Equal(40f * factor, Rig.FighterCamera.FieldOfView, 1);
    }

    /// <summary>
    /// The factor is held between 0.7 and 1.5, so the 50 degree view ranges from 35 to 75. A
    /// request of 3 becomes 1.5, and 0.1 becomes 0.7.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(1.2f, 1.2f)]
    public void The_cockpit_field_of_view_stays_within_its_bounds(float lockFov, float factor)
    {
        Reset();
        PlayerCamera.CamView = CameraView.Cockpit;
        var feed = CameraFeed.Neutral;
        feed.EnemyLockFOV = lockFov;

        Fly(feed, Step);

        Assert.Equal(50f * factor, Rig.MainCamera.FieldOfView, 3);
        // The cockpit picture grows with a wider view so that it still fills it, but it is not
        // shrunk below full size when the view narrows.
        Assert.Equal(Math.Max(factor, 1f), Rig.CockpitPlane.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_hit_shakes_the_camera_and_the_shake_fades_by_itself()
    {
        Reset();
        // The settling second gives a steady noise value to compare with, so the difference after
        // the hit comes from the hit.
        Fly(CameraFeed.Neutral, 1f);
        Vector3 calm = Rig.DesCamEffDirNoise;
        Rig.CamHitNoise = 0.02f;

        Rig.StepEffects(CameraFeed.Neutral, Step);
        // One step takes away twice the step time as a share: 0.02 × 0.96 = 0.0192. Repeated over
        // three more seconds this leaves well under a hundredth of the first value.
        Assert.Equal(0.02f * (1f - 2f * Step), Rig.CamHitNoise, 6);
        Assert.NotEqual(calm, Rig.DesCamEffDirNoise);

        Fly(CameraFeed.Neutral, 3f);
        Assert.True(Rig.CamHitNoise < 0.02f * 0.01f);
    }

    [Fact]
    public void The_camera_swings_about_the_aircraft_with_the_bank_unless_the_assist_is_at_full_strength()
    {
        Reset();
        var banked = CameraFeed.Neutral;
        banked.BankRoll = 60f;
        Fly(banked, 2f);
        Vector3 swung = Rig.ThrdPerCamPos.Position;

        var assisted = banked;
        assisted.DFCPercent = 1f;
        // A single step at full assist is enough to straighten the chase point, although the swing
        // angle built up by the bank is still not zero.
        Rig.StepEffects(assisted, Step);
        Rig.Place(assisted, Step);

        Assert.NotEqual(0f, Rig.CamLocalRotAroundPlaneWhenRoll);
        Assert.True(MathF.Abs(swung.X) > 1e-3f, "the bank swings the chase point sideways");
        // At full strength the chase point sits straight behind its anchor again.
        Vector3 f = Rig.CamPosLocalFinal;
        // The player stands in for the anchor's frame here, so sideways swing shows up in X and
        // distance behind as negative Z.
        Vector3 local = _player.InverseTransformPoint(Rig.ThrdPerCamPos.Position);
        Assert.Equal(f.X, local.X, 3);
        Assert.Equal(-MathF.Abs(f.Z), local.Z, 3);
    }
}
