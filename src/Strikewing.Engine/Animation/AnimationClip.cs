namespace Strikewing.Engine.Animation;

/// <summary>
/// Keyed curves on the objects under an animator ("" is the animator's own object, "Gear/Left" a
/// descendant) and named events at clip times, played by the animator while a state plays the clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name = "Clip")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end; by default the last key of any curve or the last event.</summary>
    public float Length { get; set; }

    /// <summary>Clamp plays once and holds the end; Loop and PingPong repeat.</summary>
    public CurveWrap Wrap { get; set; } = CurveWrap.Clamp;

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The clip's events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip SetCurve(string path, ClipProperty property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.Path == path && c.Property == property);
        _curves.Add(new ClipCurve(path, property, curve));
        if (curve.Length > 0)
            Length = MathF.Max(Length, curve[curve.Length - 1].Time);
        return this;
    }

    /// <summary>Switches the object at <paramref name="path"/> on and off at the given times; it holds each state until the next key.</summary>
    public AnimationClip SetActivation(string path, params (float Time, bool Active)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            frames[i] = new Keyframe(keys[i].Time, keys[i].Active ? 1f : 0f, float.PositiveInfinity, float.PositiveInfinity);
        return SetCurve(path, ClipProperty.Active, new Curve(frames));
    }

    /// <summary>Adds the event <paramref name="name"/> at <paramref name="time"/> seconds of the clip.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event needs a clip time of zero or more.");
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
            at--;
        _events.Insert(at, new AnimationEvent(time, name));
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>Clip time for a state time, after the clip's wrap.</summary>
    internal float ClipTime(float stateTime) => Length <= 0f ? 0f : Wrap switch
    {
        CurveWrap.Loop => MathEx.Repeat(stateTime, Length),
        CurveWrap.PingPong => MathEx.PingPong(stateTime, Length),
        _ => MathEx.Clamp(stateTime, 0f, Length),
    };
}

/// <summary>One keyed channel of a clip.</summary>
public sealed record ClipCurve(string Path, ClipProperty Property, Curve Curve);
