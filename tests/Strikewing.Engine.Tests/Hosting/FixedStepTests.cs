/*
 * Checks how HeadlessHost turns frame times into fixed physics steps. Each test builds a host,
 * adds small components that count or report their calls, runs frames of chosen length and reads
 * the static Time values. Time is shared by the whole process and the expected counts start from
 * zero, so the host has to be built before Time is set or objects are made.
 */
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Tests.Hosting;

public sealed class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public long Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void UnevenFramesGiveExactlyOneStepPerStepLengthOfGameTime()
    {
        var host = new HeadlessHost();
        StepCounter counter = new GameObject().AddComponent<StepCounter>();
        // The same uneven cycle of frames (all within the catch-up bound), 10 000 times over.
        double[] cycle = [0.013, 0.0371, 0.002, 0.05, 0.0169];
        // One cycle adds up to 0.119 s, so 10,000 cycles give 1190 s. No frame in it is a whole
        // number of 0.02 s steps, so the count comes out right only if the remainder is carried
        // from frame to frame.
        double total = 0;
        for (int i = 0; i < 10_000; i++)
        {
            foreach (double frame in cycle)
            {
                host.RunFrame(frame);
                total += frame;
            }
        }
        Assert.Equal(1190.0, total, 6);
        Assert.Equal(59_500, Time.FixedStepCount); // 1190 s / 0.02 s
        Assert.Equal(59_500, counter.Steps);

        // A changed step length applies to the frames that follow. Each 0.0125 s frame is worth
        // 2.5 steps of 0.005 s, so half a step has to carry over every second frame.
        Time.FixedDeltaTime = 0.005f;
        for (int i = 0; i < 1000; i++)
            host.RunFrame(0.0125);
        Assert.Equal(59_500 + 2500, Time.FixedStepCount); // 12.5 s / 0.005 s
    }

    [Fact]
    public void ASlowFrameRunsAtMostTheBoundOfStepsAndDropsTheBacklog()
    {
        var host = new HeadlessHost { MaxStepsPerFrame = 5 };
        host.RunFrame(0.25); // 12 steps' worth of game time
        Assert.Equal(5, Time.FixedStepCount);
        // Had the backlog been kept, this frame would run five more steps and the count would be
        // 10. One step shows that the rest of the slow frame was thrown away.
        host.RunFrame(0.02);
        Assert.Equal(6, Time.FixedStepCount);
        float physicsTime = 0f;
        new GameObject().AddComponent<Probe>().OnStep = () => physicsTime = Time.TimeSinceStart;
        host.RunFrame(0.02);
        // The physics clock skipped the dropped steps too: it trails game time by less than a step.
        Assert.InRange(Time.TimeSinceStart - physicsTime, 0f, 0.02f);
    }

    [Fact]
    public void SlowMotionKeepsStepsPerGameSecondAndAZeroStepIsClamped()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0.1f;
        // Scaling the step with the game speed gives 0.002 s, so 0.1 s of game time still holds 50
        // steps and physics stays smooth in slow motion.
        Time.FixedDeltaTime = 0.02f * Time.TimeScale;
        host.Step(60, 1 / 60.0); // 1 s of real time is 0.1 s of game time
        Assert.Equal(50, Time.FixedStepCount);

        Time.FixedDeltaTime = 0.02f * 0f; // slow motion at a standstill
        Assert.Equal(Time.MinimumFixedDeltaTime, Time.FixedDeltaTime);
        // Zero is raised to the minimum, but NaN is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = float.NaN);
    }

    [Fact]
    public void InAPhysicsStepDeltaTimeIsTheStepLengthAndGameSpeedScalesSteps()
    {
        var host = new HeadlessHost();
        float seen = -1;
        new GameObject().AddComponent<Probe>().OnStep = () => seen = Time.DeltaTime;
        Time.TimeScale = 0.5f;
        host.Step(60, 1 / 60.0);
        // A frame here is about 0.0083 s of game time, so reading 0.02 proves that DeltaTime is
        // switched to the step length while FixedUpdate runs.
        Assert.Equal(0.02f, seen);
        Assert.Equal(25, Time.FixedStepCount); // 0.5 s of game time
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void AnObjectMadeInAPhysicsStepTakesTheRemainingStepsOfThatFrame()
    {
        var host = new HeadlessHost();
        StepCounter? bullet = null;
        int stepsSeenByShooter = 0;
        new GameObject("shooter").AddComponent<Probe>().OnStep = () =>
        {
            // The counter goes up on every step but equals 0 only in the first, so a single bullet
            // is made. It misses the step that made it and takes the other four.
            if (stepsSeenByShooter++ == 0)
                bullet = new GameObject("bullet").AddComponent<StepCounter>();
        };

        host.RunFrame(0.1); // five steps in one slow frame; the bullet is made in the first
        Assert.Equal(5, stepsSeenByShooter);
        Assert.Equal(4, bullet!.Steps);
    }

    [Fact]
    public void AnObjectMadeInTheLastPhysicsStepStillUpdatesThatFrame()
    {
        var host = new HeadlessHost();
        FrameCounter? flash = null;
        // The ??= keeps the first flash if more steps should run. The 0.02 s frame holds exactly
        // one step, so the object is made in the last step before that frame's updates.
        new GameObject("shooter").AddComponent<Probe>().OnStep = () => flash ??= new GameObject("flash").AddComponent<FrameCounter>();

        host.RunFrame(0.02);
        Assert.Equal(1, flash!.Updates);
    }

    private sealed class FrameCounter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class Probe : Component
    {
        public Action? OnStep;
        protected internal override void FixedUpdate() => OnStep?.Invoke();
    }
}
