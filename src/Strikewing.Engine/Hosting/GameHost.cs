using Strikewing.Engine.Input;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Timing;
using InputState = Strikewing.Engine.Input.Input;
using PhysicsWorld = Strikewing.Engine.Physics.Physics;

namespace Strikewing.Engine.Hosting;

/// <summary>
/// Runs the frame, always in this order: input, main-thread queue, scene loads, physics steps (pending
/// starts, behaviours, trigger contacts, routines waiting for a step), pending starts again, updates,
/// routines, late updates, end-of-frame destroys, drawing. Pending starts run before every step, so a
/// bullet made in one step flies the remaining steps of its frame. Creating a host destroys the last host's
/// objects and resets every piece of engine state, so each test starts from a clean engine.
/// </summary>
public abstract class GameHost
{
    private int _maxStepsPerFrame = 10;

    protected GameHost()
    {
        ResetEngine();
        Current = this;
    }

    /// <summary>The host running the game (the last one created).</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>At most this many physics steps per frame; a slower frame drops the rest so it cannot spiral.</summary>
    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set => _maxStepsPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one step per frame.");
    }

    /// <summary>True once the game asked to end (the application's own quit flag: one flag for host and game).</summary>
    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit() => Application.Quit();

    /// <summary>Runs one frame that follows <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Application.AdvanceFrame(Time.UnscaledDeltaTime);
        // The virtual clock's frame time, so axis smoothing behaves the same headless as in the window.
        InputState.BeginFrame(Time.UnscaledDeltaTime);
        MainThreadQueue.Drain();
        SceneManager.Update();
        RunFixedSteps();
        // What the last step (or a frame with no step) made still gets its Update this frame.
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        RoutineScheduler.ResumeFrame();
        Lifecycle.RunLateUpdate();
        Lifecycle.EndOfFrame();
        Draw();
    }

    /// <summary>Draws the world, then the widgets. The headless host draws nothing.</summary>
    protected abstract void Draw();

    private void RunFixedSteps()
    {
        int steps = 0;
        while (Time.HasFixedStep && steps < _maxStepsPerFrame)
        {
            Lifecycle.RunPendingStarts();
            Time.BeginFixedStep();
            try
            {
                Lifecycle.RunFixedUpdate();
                PhysicsWorld.Step();
                RoutineScheduler.ResumeAfterFixedStep();
            }
            finally
            {
                Time.EndFixedStep();
            }
            steps++;
        }
        if (steps == _maxStepsPerFrame && Time.HasFixedStep)
        {
            int dropped = Time.DropBacklog();
            Log.Debug($"Frame too slow: {dropped} physics step(s) dropped.");
        }
    }

    private static void ResetEngine()
    {
        // First, while the last world's lists and clock still stand for its objects' destroy calls.
        SceneManager.Reset();
        RoutineScheduler.Reset();
        Lifecycle.Reset();
        TagIndex.Reset();
        Time.Reset();
        MainThreadQueue.Reset();
        InputFeed.Reset();
        PhysicsWorld.Reset();
        Rendering.RenderingState.Reset();
        Application.ResetState();
    }
}
