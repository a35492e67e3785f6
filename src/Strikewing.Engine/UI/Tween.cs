using System.Collections;
using System.Numerics;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.UI;

/// <summary>
/// Menu animations as routines that run on real time, so they play while the game is paused:
/// <c>widget.StartRoutine(Tween.Fade(panel, 0, 0.3f))</c>. The easing maps 0..1 to 0..1 (pass an
/// animation curve's Evaluate); values beyond 0..1 overshoot, as a bouncing curve wants.
/// </summary>
public static class Tween
{
    /// <summary>Calls <paramref name="apply"/> with the eased progress every frame for <paramref name="seconds"/>, ending exactly at 1.</summary>
    public static IEnumerator Run(float seconds, Action<float> apply, Func<float, float>? ease = null)
    {
        ArgumentNullException.ThrowIfNull(apply);
        float elapsed = 0;
        while (true)
        {
            float t = seconds > 0 ? Math.Min(1, elapsed / seconds) : 1;
            apply(ease?.Invoke(t) ?? t);
            if (t >= 1)
                yield break;
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
    }

    /// <summary>Moves a transform's local position from where it is when the tween starts.</summary>
    public static IEnumerator Move(Transform transform, Vector3 to, float seconds, Func<float, float>? ease = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Deferred(() =>
        {
            var from = transform.LocalPosition;
            return Run(seconds, t => transform.LocalPosition = Vector3.Lerp(from, to, t), ease);
        });
    }

    public static IEnumerator Scale(Transform transform, Vector3 to, float seconds, Func<float, float>? ease = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Deferred(() =>
        {
            var from = transform.LocalScale;
            return Run(seconds, t => transform.LocalScale = Vector3.Lerp(from, to, t), ease);
        });
    }

    public static IEnumerator Fade(Widget widget, float to, float seconds, Func<float, float>? ease = null)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return Deferred(() =>
        {
            float from = widget.Alpha;
            return Run(seconds, t => widget.Alpha = from + (to - from) * t, ease);
        });
    }

    /// <summary>Takes the start value when the routine first runs, not when it is made (it may be queued behind another).</summary>
    private static IEnumerator Deferred(Func<IEnumerator> start)
    {
        yield return start();
    }
}
