/*
 * Groups a clip's curves by the transform they drive, then writes their values at a given time to
 * that transform. Bind does the path look-ups once and builds one binding per target, and Sample
 * then reads curves straight from their channel slots. Curves added to the clip afterwards have no
 * effect until Bind runs again.
 */
using System.Numerics;

namespace Strikewing.Engine.Animation;

/// <summary>A clip's curves resolved onto one object under an animator, ready to sample without look-ups.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Matches the number of ClipProperty members, whose values index the channels; a member added
    /// there without raising this would index past the array.
    /// </summary>
    private const int ChannelCount = 10;

    private readonly Curve?[] _channels = new Curve?[ChannelCount];
    private readonly Vector3 _restEuler;
    private readonly bool _anyPosition, _anyRotation, _anyScale;
    private readonly Curve? _active;

    private ClipBinding(Transform target, IEnumerable<ClipCurve> curves)
    {
        Target = target;
        // When two curves key the same property of one target, the later one wins.
        foreach (ClipCurve curve in curves)
            _channels[(int)curve.Property] = curve.Curve;
        _anyPosition = Any(ClipProperty.PositionX);
        _anyRotation = Any(ClipProperty.RotationX);
        _anyScale = Any(ClipProperty.ScaleX);
        _active = _channels[(int)ClipProperty.Active];
        // Unkeyed rotation axes keep the pose the object had when the clip was first played.
        _restEuler = target.LocalEulerAngles;
    }

    public Transform Target { get; }

    /// <summary>Resolves every curve of <paramref name="clip"/> under <paramref name="root"/>; missing paths are skipped.</summary>
    public static ClipBinding[] Bind(AnimationClip clip, Transform root)
    {
        var byTarget = new Dictionary<Transform, List<ClipCurve>>();
        foreach (ClipCurve curve in clip.Curves)
        {
            // An empty path means the root itself.
            Transform? target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target is null)
            {
                Logging.Log.Warning($"Clip '{clip.Name}' animates '{curve.Path}', which is not under '{root.GameObject.Name}'.");
                continue;
            }
            if (!byTarget.TryGetValue(target, out List<ClipCurve>? list))
                byTarget[target] = list = new List<ClipCurve>();
            list.Add(curve);
        }
        var bindings = new ClipBinding[byTarget.Count];
        int i = 0;
        foreach (KeyValuePair<Transform, List<ClipCurve>> entry in byTarget)
            bindings[i++] = new ClipBinding(entry.Key, entry.Value);
        return bindings;
    }

    public void Sample(float time)
    {
        if (_anyPosition)
            Target.LocalPosition = Blend(Target.LocalPosition, ClipProperty.PositionX, time);
        // Starts from the stored angles, so unkeyed axes return to them on each sample, whereas
        // unkeyed position and scale axes keep their current values.
        if (_anyRotation)
            Target.LocalRotation = QuaternionEx.Euler(Blend(_restEuler, ClipProperty.RotationX, time));
        if (_anyScale)
            Target.LocalScale = Blend(Target.LocalScale, ClipProperty.ScaleX, time);
        if (_active is not null)
        {
            // Exactly 0.5 counts as on.
            bool on = _active.Evaluate(time) >= 0.5f;
            if (Target.GameObject.ActiveSelf != on)
                Target.GameObject.SetActive(on);
        }
    }

    private Vector3 Blend(Vector3 current, ClipProperty first, float time)
    {
        // Expects the X member of a group, since Y and Z are the next two enum values. With only
        // PositionY keyed, at 5, (1, 2, 3) becomes (1, 5, 3). A curve without keys still overrides
        // its axis, with 0.
        int f = (int)first;
        return new Vector3(
            _channels[f]?.Evaluate(time) ?? current.X,
            _channels[f + 1]?.Evaluate(time) ?? current.Y,
            _channels[f + 2]?.Evaluate(time) ?? current.Z);
    }

    private bool Any(ClipProperty first)
    {
        int f = (int)first;
        return _channels[f] is not null || _channels[f + 1] is not null || _channels[f + 2] is not null;
    }
}
