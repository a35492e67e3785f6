using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>Writes "name@state time" for every event it hears; may act on one event by name.</summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();
        public Action<Animator>? OnFire;

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            Heard.Add(animationEvent.Name);
            if (animationEvent.Name == "Fire")
                OnFire?.Invoke(GameObject.GetComponent<Animator>()!);
        }
    }

    private sealed class Failing : Component, IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationEvent animationEvent) => throw new InvalidOperationException("broken receiver");
    }

    private static (Animator Animator, EventLog Log) Playing(AnimationClip clip, params AnimationClip[] others) =>
        Playing(clip, brokenReceiverFirst: false, others);

    private static (Animator Animator, EventLog Log) Playing(AnimationClip clip, bool brokenReceiverFirst, params AnimationClip[] others)
    {
        new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddState("Main", clip);
        foreach (AnimationClip other in others)
            controller.AddState(other.Name, other);
        var go = new GameObject("gun");
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        if (brokenReceiverFirst)
            go.AddComponent<Failing>();
        return (animator, go.AddComponent<EventLog>());
    }

    private static AnimationClip Burst(CurveWrap wrap) => new AnimationClip("Burst") { Wrap = wrap }
        .AddEvent(0f, "Start").AddEvent(0.2f, "Fire").AddEvent(0.2f, "Shell").AddEvent(1f, "End");

    public static TheoryData<CurveWrap, float[], string> Runs => new()
    {
        // Once through: the event at zero comes with the first advance, the end holds and repeats nothing.
        { CurveWrap.Clamp, [0.1f, 0.1f, 0.5f, 0.5f, 3f], "Start|Fire,Shell||End|" },
        // A loop passes its events again, also two loops in one long frame.
        { CurveWrap.Loop, [0.5f, 0.6f, 2f], "Start,Fire,Shell|End,Start|Fire,Shell,End,Start,Fire,Shell,End,Start" },
        // Ping-pong: forward, then back in reverse order; the turning points once.
        { CurveWrap.PingPong, [0.5f, 1f, 0.6f], "Start,Fire,Shell|End|Shell,Fire,Start" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EventsComeOnceEachTimeTheClipPassesThem(CurveWrap wrap, float[] advances, string expected)
    {
        (Animator animator, EventLog log) = Playing(Burst(wrap));
        var perAdvance = new List<string>();
        foreach (float seconds in advances)
        {
            log.Heard.Clear();
            animator.Advance(seconds);
            perAdvance.Add(string.Join(",", log.Heard));
        }
        Assert.Equal(expected, string.Join("|", perAdvance));
    }

    [Fact]
    public void AReceiverThatSwitchesStateEndsTheRoundAndABrokenReceiverDoesNotSilenceTheOthers()
    {
        var idle = new AnimationClip("Idle").AddEvent(0f, "IdleStart");
        (Animator animator, EventLog log) = Playing(Burst(CurveWrap.Clamp), brokenReceiverFirst: true, idle);
        log.OnFire = a => a.Play("Idle");

        animator.Advance(0.5f);
        // "Shell" and "End" belong to the clip that stopped playing; the new state sends its entry event.
        Assert.Equal(["Start", "Fire", "IdleStart"], log.Heard);
        animator.Advance(0.1f);
        Assert.Equal(3, log.Heard.Count);
    }

    [Fact]
    public void AClipSwitchesObjectsOnAndOffAtItsKeys()
    {
        var clip = new AnimationClip("Muzzle").SetActivation("Barrel/Flash", (0f, false), (0.1f, true), (0.15f, false));
        (Animator animator, _) = Playing(clip);
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(animator.Transform);
        var flash = new GameObject("Flash");
        flash.Transform.SetParent(barrel.Transform);

        var seen = new List<bool>();
        foreach (float seconds in new[] { 0.05f, 0.049f, 0.002f, 0.048f, 0.002f, 1f })
        {
            animator.Advance(seconds);
            seen.Add(flash.ActiveSelf);
        }
        // A stepped key: off until 0.1 s exactly, on until 0.15 s, then off for good.
        Assert.Equal([false, false, true, true, false, false], seen);
        Assert.Equal(0.15f, clip.Length);
    }
}
