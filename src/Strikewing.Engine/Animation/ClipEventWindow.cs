namespace Strikewing.Engine.Animation;

/// <summary>
/// Which events of a clip a stretch of state time passes, after the clip's wrap: each loop of a looping
/// clip passes its events again, and a ping-pong clip passes them forward, then backward.
/// </summary>
internal static class ClipEventWindow
{
    /// <summary>A long stall must not replay thousands of stale loops of a short clip.</summary>
    private const int MaxCycles = 64;

    /// <summary>
    /// Appends to <paramref name="due"/>, in the order they are passed, the events from state time
    /// <paramref name="from"/> (itself only when <paramref name="fromInclusive"/>) up to and including
    /// <paramref name="to"/>. Time running backwards passes nothing.
    /// </summary>
    public static void Collect(AnimationClip clip, float from, bool fromInclusive, float to, List<AnimationEvent> due)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0 || to < from)
            return;
        float length = clip.Length;
        if (length <= 0f || clip.Wrap == CurveWrap.Clamp)
        {
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i].Time <= MathF.Max(length, 0f))
                    AddIfInside(events[i], events[i].Time, from, fromInclusive, to, due);
            }
            return;
        }
        float period = clip.Wrap == CurveWrap.PingPong ? 2f * length : length;
        // The cycle before the one holding "from": an event at the very end of a loop belongs to it.
        long first = Math.Max(0L, (long)MathF.Floor(from / period) - 1);
        long last = (long)MathF.Floor(to / period);
        first = Math.Max(first, last - MaxCycles);
        for (long cycle = first; cycle <= last; cycle++)
        {
            float start = cycle * period;
            for (int i = 0; i < events.Count; i++)
                AddIfInside(events[i], start + events[i].Time, from, fromInclusive, to, due);
            if (clip.Wrap != CurveWrap.PingPong)
                continue;
            // On the way back the events come in reverse; the turning points are passed only once.
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float time = events[i].Time;
                if (time > 0f && time < length)
                    AddIfInside(events[i], start + period - time, from, fromInclusive, to, due);
            }
        }
    }

    private static void AddIfInside(AnimationEvent animationEvent, float at, float from, bool fromInclusive, float to, List<AnimationEvent> due)
    {
        if (at <= to && (at > from || (fromInclusive && at == from)))
            due.Add(animationEvent);
    }
}
