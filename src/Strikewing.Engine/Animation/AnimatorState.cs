namespace Strikewing.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: an optional clip, a tag, a speed, transitions out and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviours = new();
    private string _tag = "";
    private string? _speedParameter;

    internal AnimatorState(string name, int index)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Index = index;
    }

    public string Name { get; }

    public int NameHash { get; }

    public string Tag
    {
        get => _tag;
        set
        {
            // Null is stored as an empty tag, and the hash is renewed here so that it stays in
            // step with the text.
            _tag = value ?? "";
            TagHash = Animator.StringToHash(_tag);
        }
    }

    public int TagHash { get; private set; } = Animator.StringToHash("");

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>
    /// A float parameter that multiplies <see cref="Speed"/> while the state plays ("AnimSpeed": the
    /// game slows or hurries a shot without a state per speed); none when null.
    /// </summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            SpeedParameterHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    internal int SpeedParameterHash { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>
    /// Position in the controller's States list: AddState passes the count before appending, so the
    /// first state gets 0.
    /// </summary>
    internal int Index { get; }

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        // The new transition is returned, not this state, so that conditions can be chained onto
        // it.
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Each animator playing this controller gets its own instance of <typeparamref name="T"/> for this state.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new()
    {
        _behaviours.Add(static () => new T());
        return this;
    }

    public AnimatorState AddBehaviour(Func<StateBehaviour> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _behaviours.Add(create);
        return this;
    }
}
