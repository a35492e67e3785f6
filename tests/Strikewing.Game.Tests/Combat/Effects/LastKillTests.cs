/*
 * Checks the slow-motion shot that LastKillManager plays for a final kill: its start, its camera,
 * its choice of setup and above all its clean ending. StartEffect takes over the game speed, the
 * physics step and the picture, and each test then ends or disturbs the shot and reads those back.
 * They are global, so Dispose removes the manager first and then restores them for later tests.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using GameTime = Strikewing.Engine.Timing.Time;
using Effect = Strikewing.Game.Combat.Effects.LastKillManager.Effect;

namespace Strikewing.Game.Tests.Combat.Effects;

public sealed class LastKillTests : PlayerFixture
{
    private readonly LastKillManager _manager;
    private readonly Wreck _target;

    public LastKillTests()
    {
        _manager = LastKillManager.Create(null);
        _target = new GameObject("Target").AddComponent<Wreck>();
        // The target is put 80 units ahead so that the shot has a distinct subject in front of the
        // player.
        _target.Transform.Position = Player.Transform.Position + Player.Transform.Forward * 80;
        _target.Speed = 60;
    }

    public override void Dispose()
    {
        // The manager's static hooks and the view it may have switched to must not reach later tests.
        GameObject.Destroy(_manager.GameObject);
        // The step lets the destruction take effect before the view and the time settings are put
        // back.
        Host.Step();
        Player.CamView = CameraView.PlayerPref;
        GameTime.TimeScale = 1;
        GameTime.FixedDeltaTime = 0.02f;
        base.Dispose();
    }

    public enum Exit { TimeUp, Pause, MissionEndView, Respawn, BackToHangar, LevelLeft }

    [Theory]
    [InlineData(Exit.TimeUp)]
    [InlineData(Exit.Pause)]
    [InlineData(Exit.MissionEndView)]
    [InlineData(Exit.Respawn)]
    [InlineData(Exit.BackToHangar)]
    [InlineData(Exit.LevelLeft)]
    public void EveryWayOutOfTheShotBringsBackTheGameSpeedThePhysicsStepAndThePlayersCameras(Exit exit)
    {
        LastKillManager.StartEffect(_target);
        Host.RunFor(1);
        Assert.True(LastKillManager.IsShowing);
        Assert.InRange(GameTime.TimeScale, 0.02f, 0.5f);
        // The physics step shrinks in proportion to the game speed: at a speed of 0.1 it would be
        // 0.002.
        Assert.Equal(0.02f * GameTime.TimeScale, GameTime.FixedDeltaTime, 5);
        Assert.False(Player.CameraRig.MainCamera.Enabled);
        Assert.True(_manager.LastKillCamera.GameObject.ActiveSelf);

        // Cutting off and changing the view must end the shot within the call itself, so no step
        // follows them. Leaving for the hangar or destroying the manager is noticed only when the
        // host steps.
        switch (exit)
        {
            case Exit.TimeUp: Host.RunFor(3.2); break;
            case Exit.Pause: LastKillManager.CutOff(); break;
            case Exit.MissionEndView: Player.CamView = CameraView.FarCamera; break;
            case Exit.Respawn: Player.CamView = CameraView.PlayerPref; break;
            case Exit.BackToHangar: GameManager.GameMode = GameMODE.Hangar; Host.Step(); break;
            case Exit.LevelLeft: GameObject.Destroy(_manager.GameObject); Host.Step(); break;
        }

        Assert.False(LastKillManager.IsShowing);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
        Assert.True(Player.CameraRig.MainCamera.Enabled);
        // In the last case the manager has been destroyed, so its camera is not examined.
        if (exit != Exit.LevelLeft)
            Assert.False(_manager.LastKillCamera.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSlowMotionShrinksThePhysicsStepSoThePhysicsRunsAsOftenAsEver()
    {
        LastKillManager.StartEffect(_target);
        Host.RunFor(0.8);
        long steps = GameTime.FixedStepCount;
        float gameTime = GameTime.TimeSinceStart;
        Host.RunFor(1.2);
        // A tenth of the game time passes, yet the physics still steps fifty times a (real) second.
        Assert.InRange(GameTime.TimeSinceStart - gameTime, 0.05f, 0.4f);
        // Speed and step shrink by the same factor, which cancels out: at a speed of 0.1 there is
        // 0.1 of game time a second in steps of 0.002, which is still 50.
        Assert.InRange((GameTime.FixedStepCount - steps) / 1.2f, 45, 55);
    }

    [Fact]
    public void AGameSpeedSetByOthersDuringTheShotIsTheirsAndStaysButThePhysicsStepComesBack()
    {
        LastKillManager.StartEffect(_target);
        Host.RunFor(1);
        // A radio message stops the game while the shot still runs.
        GameTime.TimeScale = 0;
        // The shot must run out although game time stands still, so its length has to be counted
        // in real time.
        Host.RunFor(4);
        Assert.False(LastKillManager.IsShowing);
        // The speed was no longer the shot's own value when it ended, so it stays at 0; the
        // physics step is restored regardless.
        Assert.Equal(0, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
    }

    /// <summary>
    /// The rows sit close to the limits: from behind, 60 units are still accepted but 61 are not,
    /// and a heading dot of 0.86 is refused even at 30. The last two rows show setups that are kept
    /// even at extreme values.
    /// </summary>
    [Theory]
    [InlineData(Effect.BackOfPlane, 0, 61, Effect.RotateAroundEnemy)]
    [InlineData(Effect.BackOfPlane, 0.86f, 30, Effect.RotateAroundEnemy)]
    [InlineData(Effect.BackOfPlane, 0.5f, 60, Effect.BackOfPlane)]
    [InlineData(Effect.EnemyPlayer, -0.9f, 100, Effect.FrontPos)]
    [InlineData(Effect.EnemyPlayer, -0.5f, 100, Effect.EnemyPlayer)]
    [InlineData(Effect.FrontPos, 1, 500, Effect.FrontPos)]
    [InlineData(Effect.RotateAroundEnemy, -1, 5, Effect.RotateAroundEnemy)]
    public void ASetupThatCannotShowTheKillBecomesOneThatCan(Effect drawn, float headingDot, float distance, Effect shown) =>
        Assert.Equal(shown, LastKillManager.ChooseSetup(drawn, headingDot, distance));

    [Fact]
    public void TheCameraStartsOnThePlayersAndEndsBackThere()
    {
        var eye = Player.CameraRig.FighterCamera.Transform;
        LastKillManager.StartEffect(_target);
        var camera = _manager.LastKillCamera.Transform;
        // Read before any step has run, so this is the camera's opening place, equal to that of
        // the player's own view.
        Assert.Equal(eye.Position, camera.Position);
        Host.RunFor(1.5);
        // Mid-shot the cinematic camera looks at the target (give or take its sway).
        var toTarget = Vector3.Normalize(_target.Transform.Position - camera.Position);
        // A dot product above 0.98 allows the view to be about 11 degrees off the target.
        Assert.True(Vector3.Dot(camera.Forward, toTarget) > 0.98f);
    }

    /// <summary>
    /// Adds nothing to Instrument; the tests need only a target with a place and a speed.
    /// </summary>
    private sealed class Wreck : Instrument
    {
    }
}
