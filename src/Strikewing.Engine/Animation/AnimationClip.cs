namespace Strikewing.Engine.Animation;

/// <summary>
/// Keyed curves on the transforms under an animator ("" is the animator's own object, "Gear/Left" a
/// descendant), sampled by the animator while a state plays the clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();

    public AnimationClip(string name = "Clip")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end; by default the last key of any curve.</summary>
    public float Length { get; set; }

    /// <summary>Clamp plays once and holds the end; Loop and PingPong repeat.</summary>
    public CurveWrap Wrap { get; set; } = CurveWrap.Clamp;

    public IReadOnlyList<ClipCurve> Curves => _curves;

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
