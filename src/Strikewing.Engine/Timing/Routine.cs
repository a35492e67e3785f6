using System.Collections;

namespace Strikewing.Engine.Timing;

/// <summary>
/// A running timed routine (an iterator that yields what it waits for). Yielding another iterator runs
/// it nested, inside this routine, until it ends.
/// </summary>
public sealed class Routine
{
    private IEnumerator[] _stack = new IEnumerator[4];
    private int _depth;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack[0] = body;
        _depth = 1;
        IsRunning = true;
    }

    public bool IsRunning { get; private set; }

    internal Component? Owner { get; }

    internal RoutineWait Wait;
    internal int EarliestFrame;
    internal double WakeTime;
    internal object? WaitTarget;

    public void Stop()
    {
        if (!IsRunning)
            return;
        Finish();
        Owner?.ForgetRoutine(this);
    }

    internal void Finish()
    {
        IsRunning = false;
        Array.Clear(_stack, 0, _depth);
        _depth = 0;
        WaitTarget = null;
    }

    internal IEnumerator? Current => _depth > 0 ? _stack[_depth - 1] : null;

    internal void Push(IEnumerator nested)
    {
        if (_depth == _stack.Length)
            Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = nested;
    }

    /// <summary>Drops the innermost iterator; false when the routine has nothing left to run.</summary>
    internal bool Pop()
    {
        _stack[--_depth] = null!;
        return _depth > 0;
    }
}

/// <summary>What a routine is waiting for before it runs on.</summary>
internal enum RoutineWait
{
    NextFrame,
    GameTime,
    RealTime,
    FixedStep,
    Until,
    While,
    Operation,
    OtherRoutine,
}
