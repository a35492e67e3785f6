namespace Strikewing.Engine.Animation;

/// <summary>
/// A component on an animator's own object that hears the events of the clips it plays. Receivers are
/// found on the object each time, so a copied object's components hear their own animator.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
