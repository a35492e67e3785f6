using Strikewing.Engine.Logging;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object: keeps the parameter values, the current
/// state and its time, takes transitions, calls the state behaviours, samples the state's clip and
/// sends the clip's events to the <see cref="IAnimationEventReceiver"/> components of this object.
/// Disabling the animator forgets its state and parameters, so a reused object starts fresh.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private readonly Dictionary<int, int> _parameterIndex = new();
    private AnimatorParameterType[] _parameterTypes = [];
    private float[] _values = [];
    private StateBehaviour[][] _behaviours = [];
    private readonly Dictionary<AnimationClip, ClipBinding[]> _bindings = new();
    private readonly HashSet<int> _warnedParameters = new();
    private readonly List<AnimationEvent> _dueEvents = new();
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private AnimatorState? _current;
    private float _stateTime;
    // Events are sent up to this state time; a state just entered still owes the events at its entry time.
    private float _eventsSentUpTo;
    private bool _entryEventsOwed;
    private int _stateEntries;

    public AnimatorController? Controller
    {
        get => _controller;
        // Assigning even the same controller resets everything. The state being dropped gets no
        // exit calls.
        set
        {
            _controller = value;
            _bindings.Clear();
            Rebuild();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies how fast every state plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now (default values before the first update).</summary>
    public AnimatorStateInfo CurrentState => _current is null ? default : Info(_current);

    /// <summary>A stable number for a name (tags and states compare by it cheaply).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: the same in every run, unlike string.GetHashCode.
        unchecked
        {
            // Mixes in whole 16-bit chars rather than bytes, so names outside ASCII hash
            // differently from a bytewise FNV-1a. The unchecked block lets the product wrap and
            // the cast turn large values negative.
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>
    /// Stored as a float, so values are exact only up to 16,777,216; 16,777,217 reads back as
    /// 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Switches to <paramref name="stateName"/> at once (exit and enter calls run), at the given normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        // Throws before anything has changed, so a wrong name leaves the current state running. A
        // missing controller ends here too.
        AnimatorState state = _controller?.FindState(stateName)
            ?? throw new ArgumentException($"The animator on '{GameObject.Name}' has no state '{stateName}'.", nameof(stateName));
        if (_current is not null)
            Exit(_current);
        // Turns the normalized time into seconds: 0.25 in a state with a 2-second clip starts at
        // 0.5 seconds.
        Enter(state, normalizedTime * LengthOf(state));
        SampleClip();
    }

    /// <summary>Advances the machine by <paramref name="deltaSeconds"/>; the engine calls this each frame or step as <see cref="UpdateMode"/> says.</summary>
    public void Advance(float deltaSeconds)
    {
        if (_controller is null)
            return;
        if (_current is null)
        {
            if (_controller.DefaultState is null)
                return;
            Enter(_controller.DefaultState, 0f);
        }
        _stateTime += deltaSeconds * SpeedOf(_current!);
        SendDueEvents();
        if (_current is null)
            return;
        AnimatorTransition? transition = FindTransition(_controller.AnyStateTransitions) ?? FindTransition(_current.Transitions);
        if (transition is not null)
        {
            ConsumeTriggers(transition);
            Exit(_current);
            Enter(transition.Destination, 0f);
        }
        AnimatorStateInfo info = Info(_current);
        StateBehaviour[] behaviours = _behaviours[_current.Index];
        for (int i = 0; i < behaviours.Length && _current is not null; i++)
            Call(behaviours[i], info, BehaviourCall.Update);
        SampleClip();
        // A state entered by this advance sends its events at time zero now.
        SendDueEvents();
    }

    /// <summary>
    /// The reset happens on enabling, not on disabling, so a disabled animator still returns its
    /// old values.
    /// </summary>
    protected internal override void OnEnable() => Rebuild();

    protected internal override void Update()
    {
        if (UpdateMode == AnimatorUpdateMode.Normal)
            Advance(Time.DeltaTime);
        else if (UpdateMode == AnimatorUpdateMode.UnscaledTime)
            Advance(Time.UnscaledDeltaTime);
    }

    protected internal override void FixedUpdate()
    {
        if (UpdateMode == AnimatorUpdateMode.Physics)
            Advance(Time.FixedDeltaTime);
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = new Animator { UpdateMode = UpdateMode, Speed = Speed };
        // Sets the field directly, which skips Rebuild; the copy has no parameter slots or
        // behaviours until OnEnable builds them. Current parameter values and state are not
        // carried over.
        clone._controller = _controller;
        return clone;
    }

    /// <summary>Fresh parameter values from the controller's defaults, fresh behaviours, no state yet.</summary>
    private void Rebuild()
    {
        _current = null;
        _stateTime = 0f;
        _parameterIndex.Clear();
        if (_controller is null)
        {
            _values = [];
            _parameterTypes = [];
            _behaviours = [];
            return;
        }
        var parameters = _controller.Parameters;
        _values = new float[parameters.Count];
        _parameterTypes = new AnimatorParameterType[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            // If two names give the same hash, the later parameter takes the entry.
            _parameterIndex[StringToHash(parameters[i].Name)] = i;
            _parameterTypes[i] = parameters[i].Type;
            _values[i] = parameters[i].Default;
        }
        _behaviours = new StateBehaviour[_controller.States.Count][];
        for (int s = 0; s < _behaviours.Length; s++)
        {
            var factories = _controller.States[s].BehaviourFactories;
            _behaviours[s] = new StateBehaviour[factories.Count];
            // Factories run at every rebuild and for each animator, so behaviours can keep
            // per-object data when their factory returns a new instance.
            for (int b = 0; b < factories.Count; b++)
                _behaviours[s][b] = factories[b]();
        }
    }

    private AnimatorTransition? FindTransition(IReadOnlyList<AnimatorTransition> transitions)
    {
        // Measured in the current state even when the any-state list is being searched.
        float normalized = NormalizedTime(_current!);
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition transition = transitions[i];
            // Neither conditions nor exit time would mean "always": an endless loop, never taken.
            if (!transition.HasExitTime && transition.Conditions.Count == 0)
                continue;
            // Exit time is compared with unwrapped time. With a 2-second clip, 1.5 seconds is 0.75
            // and fails an exit time of 0.8; an exit time of 1.5 is reached at 3 seconds, during a
            // loop's second pass.
            if (transition.HasExitTime && normalized < transition.ExitTime)
                continue;
            // A transition back to the same state on exit time alone is skipped; with conditions
            // it may restart the state.
            if (transition.Destination == _current && transition.Conditions.Count == 0)
                continue;
            if (ConditionsHold(transition))
                return transition;
        }
        return null;
    }

    /// <summary>
    /// All conditions must hold. An empty list counts as true, which lets a transition run on exit
    /// time alone.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition condition = conditions[i];
            // A condition on an unknown parameter blocks its transition, without a warning.
            if (!_parameterIndex.TryGetValue(condition.ParameterHash, out int index))
                return false;
            float value = _values[index];
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                _ => value != condition.Threshold,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    /// <summary>A trigger is a one-shot: the transition that used it clears it.</summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            // Clears only triggers named by the transition taken; others stay set until a
            // transition uses them or ResetTrigger is called.
            if (_parameterIndex.TryGetValue(conditions[i].ParameterHash, out int index)
                && _parameterTypes[index] == AnimatorParameterType.Trigger)
                _values[index] = 0f;
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _stateTime = time;
        _eventsSentUpTo = time;
        _entryEventsOwed = true;
        _stateEntries++;
        AnimatorStateInfo info = Info(state);
        StateBehaviour[] behaviours = _behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
            Call(behaviours[i], info, BehaviourCall.Enter);
    }

    /// <summary>
    /// Must run while _current and _stateTime still belong to the old state, because Info takes its
    /// normalized time from them.
    /// </summary>
    private void Exit(AnimatorState state)
    {
        AnimatorStateInfo info = Info(state);
        StateBehaviour[] behaviours = _behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
            Call(behaviours[i], info, BehaviourCall.Exit);
    }

    /// <summary>
    /// Catches whatever a behaviour throws and logs it, so the remaining behaviours and the rest of
    /// the transition still run.
    /// </summary>
    private void Call(StateBehaviour behaviour, AnimatorStateInfo info, BehaviourCall call)
    {
        try
        {
            switch (call)
            {
                case BehaviourCall.Enter:
                    behaviour.OnStateEnter(this, info);
                    break;
                case BehaviourCall.Update:
                    behaviour.OnStateUpdate(this, info);
                    break;
                default:
                    behaviour.OnStateExit(this, info);
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{behaviour.GetType().Name}.OnState{call} in state '{info.Name}' on '{GameObject.Name}': {ex}");
        }
    }

    private void SampleClip()
    {
        AnimationClip? clip = _current?.Clip;
        if (clip is null)
            return;
        if (!_bindings.TryGetValue(clip, out ClipBinding[]? bindings))
            _bindings[clip] = bindings = ClipBinding.Bind(clip, Transform);
        // Only the sampling time is wrapped, leaving _stateTime growing for exit times. A clamped
        // 2-second clip at 3 seconds is sampled at 2.
        float time = clip.ClipTime(_stateTime);
        for (int i = 0; i < bindings.Length; i++)
            bindings[i].Sample(time);
    }

    /// <summary>
    /// Sends the events the state's clip passed since the last call. A receiver that switches state or
    /// disables the animator ends the round: the rest belong to a clip no longer playing.
    /// </summary>
    private void SendDueEvents()
    {
        AnimationClip? clip = _current?.Clip;
        float from = _eventsSentUpTo;
        bool inclusive = _entryEventsOwed;
        _eventsSentUpTo = _stateTime;
        _entryEventsOwed = false;
        if (clip is null || clip.Events.Count == 0)
            return;
        _dueEvents.Clear();
        ClipEventWindow.Collect(clip, from, inclusive, _stateTime, _dueEvents);
        if (_dueEvents.Count == 0)
            return;
        GameObject.GetComponents(_receivers);
        int entries = _stateEntries;
        for (int e = 0; e < _dueEvents.Count; e++)
        {
            for (int r = 0; r < _receivers.Count; r++)
            {
                if (entries != _stateEntries || !IsActiveAndEnabled)
                    return;
                try
                {
                    _receivers[r].OnAnimationEvent(_dueEvents[e]);
                }
                catch (Exception ex)
                {
                    Log.Error($"{_receivers[r].GetType().Name}.OnAnimationEvent '{_dueEvents[e].Name}' of clip '{clip.Name}' on '{GameObject.Name}': {ex}");
                }
            }
        }
    }

    private AnimatorStateInfo Info(AnimatorState state) =>
        new(state.Name, state.Tag, state.NameHash, state.TagHash, NormalizedTime(state), LengthOf(state), SpeedOf(state));

    /// <summary>How fast <paramref name="state"/> plays: its own speed, its speed parameter's value and the animator's speed.</summary>
    private float SpeedOf(AnimatorState state)
    {
        float speed = state.Speed * Speed;
        if (state.SpeedParameter is not null)
        {
            if (_parameterIndex.TryGetValue(state.SpeedParameterHash, out int index) && _parameterTypes[index] == AnimatorParameterType.Float)
                speed *= _values[index];
            else if (_warnedParameters.Add(state.SpeedParameterHash))
                Log.Warning($"The animator on '{GameObject.Name}' has no Float parameter '{state.SpeedParameter}' for the speed of state '{state.Name}'.");
        }
        return speed;
    }

    /// <summary>
    /// Meaningful only for the current state, since _stateTime is shared. LengthOf is always above
    /// zero, so the division is defined.
    /// </summary>
    private float NormalizedTime(AnimatorState state) => _stateTime / LengthOf(state);

    /// <summary>A state without a clip lasts one second, so exit times still mean something.</summary>
    private static float LengthOf(AnimatorState state) => state.Clip is { Length: > 0f } clip ? clip.Length : 1f;

    /// <summary>
    /// An unknown name or a mismatched type stores nothing; Find logs it.
    /// </summary>
    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Find(name, type, out int index))
            _values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Find(name, type, out int index) ? _values[index] : 0f;

    /// <summary>
    /// The type must match as well as the name, so SetBool does not reach a trigger. Warnings are
    /// remembered by name hash alone, so a second mismatch of another type on that name is not
    /// logged.
    /// </summary>
    private bool Find(string name, AnimatorParameterType type, out int index)
    {
        int hash = StringToHash(name);
        if (_parameterIndex.TryGetValue(hash, out index) && _parameterTypes[index] == type)
            return true;
        // Warn once per name: a typo in a parameter name is a silent bug otherwise, but must not flood the log.
        if (_warnedParameters.Add(hash))
            Log.Warning($"The animator on '{GameObject.Name}' has no {type} parameter '{name}'.");
        return false;
    }

    /// <summary>
    /// The member names complete "OnState" in the error text of Call, so renaming one changes the
    /// logged method name.
    /// </summary>
    private enum BehaviourCall
    {
        Enter,
        Update,
        Exit,
    }
}
