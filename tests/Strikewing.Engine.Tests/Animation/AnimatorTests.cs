/*
 * Drives Animator state machines through a HeadlessHost and checks which state they reach, which
 * callbacks fire and how fast clip time runs. A test builds a controller with parameters, states
 * and transitions, hands it to NewAnimator, then changes parameters and either steps the host or
 * calls Advance before reading CurrentState. Callbacks land in one static list that NewAnimator
 * empties, so the tests depend on running one after another.
 */
using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Logs "enter/exit state" into the log of the animator it runs for.</summary>
    private sealed class StateLog : StateBehaviour
    {
        /// <summary>
        /// Static, so calls from all animators end up here in the order they happen; a test with
        /// two animators reads both from the same list.
        /// </summary>
        public static readonly List<string> Calls = new();
        public int Updates;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Calls.Add("enter " + state.Name);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Updates++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Calls.Add("exit " + state.Name);
    }

    /// <summary>The AI's graph: timer ends alternate patrol and chase, CanDFC leads to dogfight and back, EnemyDeath returns to patrol.</summary>
    private static AnimatorController AiGraph()
    {
        var graph = new AnimatorController("AI");
        graph.AddTrigger("TimerEnds").AddTrigger("EnemyDeath").AddBool("CanDFC");
        AnimatorState patrol = graph.AddState("Patrol").AddBehaviour<StateLog>();
        AnimatorState chase = graph.AddState("Chase").AddBehaviour<StateLog>();
        AnimatorState dogfight = graph.AddState("Dogfight").AddBehaviour<StateLog>();
        patrol.Tag = "Patrol";
        dogfight.Tag = "DFC";
        patrol.AddTransition(chase).When("TimerEnds");
        chase.AddTransition(patrol).When("TimerEnds");
        // CanDFC is a lasting condition, not a one-time signal: it leads into dogfight and keeps
        // the graph there until it is set to false.
        chase.AddTransition(dogfight).When("CanDFC");
        dogfight.AddTransition(chase).WhenNot("CanDFC");
        // Applies whichever state is current, so a dogfight can end in patrol while CanDFC is
        // still true, which blocks dogfight's own way out.
        graph.AddAnyStateTransition(patrol).When("EnemyDeath");
        return graph;
    }

    private static Animator NewAnimator(AnimatorController controller)
    {
        // Emptied before the new animator enters its first state. A second call within one test
        // would also wipe what the first animator had logged.
        StateLog.Calls.Clear();
        var go = new GameObject("ai");
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UpdateMode = AnimatorUpdateMode.Physics;
        return animator;
    }

    [Fact]
    public void TriggersAndBoolsDriveTheGraphAndEachTriggerIsUsedOnce()
    {
        var host = new HeadlessHost();
        Animator animator = NewAnimator(AiGraph());
        host.Step(1, 0.02);
        Assert.True(animator.CurrentState.IsTag("Patrol"));
        Assert.True(animator.CurrentState.IsTag(Animator.StringToHash("Patrol")));

        animator.SetTrigger("TimerEnds");
        host.Step(1, 0.02);
        Assert.Equal("Chase", animator.CurrentState.Name);
        host.Step(3, 0.02);
        Assert.Equal("Chase", animator.CurrentState.Name); // the trigger was spent on the first transition

        animator.SetBool("CanDFC", true);
        host.Step(1, 0.02);
        Assert.True(animator.CurrentState.IsTag("DFC"));
        animator.SetTrigger("EnemyDeath");
        host.Step(1, 0.02);
        Assert.Equal("Patrol", animator.CurrentState.Name);
        // Taking a transition spends a trigger but leaves a bool as it was. Patrol has no
        // transition on CanDFC, so the graph stays there.
        Assert.True(animator.GetBool("CanDFC"));
        // The state added first is entered without an exit before it; after that each change logs
        // the exit, then the enter. Steps that stay in Chase add nothing, because OnStateUpdate
        // only counts.
        Assert.Equal(["enter Patrol", "exit Patrol", "enter Chase", "exit Chase", "enter Dogfight", "exit Dogfight", "enter Patrol"],
            StateLog.Calls);
    }

    [Fact]
    public void ExitTimeFloatsAndSpeedDecideWhenTheStateEnds()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddFloat("Throttle");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState spool = controller.AddState("Spool");
        AnimatorState done = controller.AddState("Done");
        idle.AddTransition(spool).When(AnimatorConditionMode.Greater, "Throttle", 0.5f);
        spool.AddTransition(done).AfterExitTime(1f); // a state without a clip lasts 1 s
        Animator animator = NewAnimator(controller);
        // Replaces the Physics mode set by NewAnimator, so this has to come after that call.
        animator.UpdateMode = AnimatorUpdateMode.Normal;
        animator.Speed = 2f;

        animator.SetFloat("Throttle", 0.4f);
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentState.Name);
        animator.SetFloat("Throttle", 0.6f);
        host.Step(1);
        Assert.Equal("Spool", animator.CurrentState.Name);
        // At speed 2, 0.45 s plays about 0.9 of the one-second state, just short of the exit time;
        // the next 0.1 s adds 0.2 and passes 1.
        host.RunFor(0.45);
        Assert.Equal("Spool", animator.CurrentState.Name);
        Assert.InRange(animator.CurrentState.NormalizedTime, 0.85f, 0.95f);
        host.RunFor(0.1);
        Assert.Equal("Done", animator.CurrentState.Name);
    }

    [Fact]
    public void EachAnimatorHasItsOwnBehavioursAndAStateClipMovesChildTransforms()
    {
        var host = new HeadlessHost();
        var clip = new AnimationClip("Gear down") { Wrap = CurveWrap.Clamp };
        // The path names a child of the animator's object, and both curves last 1 s, which makes
        // the clip 1 s long.
        clip.SetCurve("Gear", ClipProperty.PositionY, Curve.Linear(0, 0, 1, -2));
        clip.SetCurve("Gear", ClipProperty.RotationX, Curve.Linear(0, 0, 1, 90));
        var controller = new AnimatorController();
        controller.AddState("Down", clip).AddBehaviour<StateLog>();

        Animator first = NewAnimator(controller);
        var gear = new GameObject("Gear");
        gear.Transform.SetParent(first.Transform);
        // Made without NewAnimator, so it keeps the default update mode. It has no "Gear" child
        // for the clip to move, yet still enters its state.
        Animator second = new GameObject("other").AddComponent<Animator>();
        second.Controller = controller;
        host.Step(30, 1 / 60.0);

        // 30 steps of 1/60 s make 0.5 s, half of the clip: half of -2 is -1 and half of 90 is 45.
        Assert.Equal(-1f, gear.Transform.LocalPosition.Y, 2);
        Assert.Equal(45f, gear.Transform.LocalEulerAngles.X, 1);
        host.RunFor(2);
        Assert.Equal(-2f, gear.Transform.LocalPosition.Y, 4); // clamped at the end
        // One shared controller gives one enter per animator, and holding at the clip's end
        // neither exits nor enters again.
        Assert.Equal(["enter Down", "enter Down"], StateLog.Calls);
    }

    [Fact]
    public void AStateSpeedParameterScalesHowFastItPlays()
    {
        new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddFloat("AnimSpeed", 1f);
        AnimatorState shot = controller.AddState("Shot");
        shot.Speed = 2f;
        shot.SpeedParameter = "AnimSpeed";
        Animator animator = NewAnimator(controller);

        // Advance moves the animator directly, without a host step: 0.1 s × 2 × 1 = 0.2.
        animator.Advance(0.1f);
        Assert.Equal(0.2f, animator.CurrentState.NormalizedTime, 4);
        animator.SetFloat("AnimSpeed", 0.35f);
        animator.Advance(1f);
        Assert.Equal(0.9f, animator.CurrentState.NormalizedTime, 4); // 0.2 + 1 s × 2 × 0.35
        // The reported speed is the product of the state's own speed and its parameter, 2 × 0.35.
        Assert.Equal(0.7f, animator.CurrentState.Speed, 4);
    }
}
