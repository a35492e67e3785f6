using System.Collections;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Timing;

/// <summary>
/// Runs routines: after every physics step the ones waiting for a step, once per frame (after the
/// updates) all the others whose wait is over. A routine never resumes in the frame it yielded.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = new();
    private static bool _anyFinished;

    public static void Reset()
    {
        foreach (Routine routine in Running)
            routine.Finish();
        Running.Clear();
        _anyFinished = false;
    }

    /// <summary>Runs the new routine to its first yield at once, as the caller expects.</summary>
    public static void Start(Routine routine)
    {
        Running.Add(routine);
        Advance(routine);
    }

    public static void ResumeAfterFixedStep() => ResumeAll(fixedStep: true);

    public static void ResumeFrame()
    {
        ResumeAll(fixedStep: false);
        if (_anyFinished)
        {
            Running.RemoveAll(static r => !r.IsRunning);
            _anyFinished = false;
        }
    }

    private static void ResumeAll(bool fixedStep)
    {
        // Routines started during this pass ran to their first yield already; they wait for the next pass.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = Running[i];
            if (!routine.IsRunning)
            {
                _anyFinished = true;
                continue;
            }
            if (IsDue(routine, fixedStep))
                Advance(routine);
        }
    }

    private static bool IsDue(Routine routine, bool fixedStep)
    {
        if (fixedStep)
            return routine.Wait == RoutineWait.FixedStep;
        if (routine.Wait == RoutineWait.FixedStep || Time.FrameCount < routine.EarliestFrame)
            return false;
        return routine.Wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.GameTime => Time.GameTimeExact >= routine.WakeTime,
            RoutineWait.RealTime => Time.RealTimeExact >= routine.WakeTime,
            RoutineWait.Until => Check((Func<bool>)routine.WaitTarget!, routine),
            RoutineWait.While => !Check((Func<bool>)routine.WaitTarget!, routine),
            RoutineWait.Operation => ((IAsyncOperation)routine.WaitTarget!).IsDone,
            RoutineWait.OtherRoutine => !((Routine)routine.WaitTarget!).IsRunning,
            _ => true,
        };
    }

    private static bool Check(Func<bool> condition, Routine routine)
    {
        try
        {
            return condition();
        }
        catch (Exception ex)
        {
            Fail(routine, ex);
            return false;
        }
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    private static void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            IEnumerator body = routine.Current!;
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(routine, ex);
                return;
            }
            if (!routine.IsRunning)
                return; // it stopped itself (or its object went away) while running
            if (!more)
            {
                if (routine.Pop())
                    continue; // a nested routine ended: its caller goes on at once
                routine.Stop();
                _anyFinished = true;
                return;
            }
            if (body.Current is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }
            SetWait(routine, body.Current);
            return;
        }
    }

    private static void SetWait(Routine routine, object? yielded)
    {
        routine.EarliestFrame = Time.FrameCount + 1;
        routine.WaitTarget = null;
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.Wait = RoutineWait.GameTime;
                routine.WakeTime = Time.GameTimeExact + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.Wait = RoutineWait.RealTime;
                routine.WakeTime = Time.RealTimeExact + wait.Seconds;
                break;
            case WaitForFixedUpdate:
                routine.Wait = RoutineWait.FixedStep;
                break;
            case WaitUntil wait:
                routine.Wait = RoutineWait.Until;
                routine.WaitTarget = wait.Condition;
                break;
            case WaitWhile wait:
                routine.Wait = RoutineWait.While;
                routine.WaitTarget = wait.Condition;
                break;
            case Routine other:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.WaitTarget = other;
                break;
            case IAsyncOperation operation:
                routine.Wait = RoutineWait.Operation;
                routine.WaitTarget = operation;
                break;
            default:
                // null, and anything the engine does not know, means: the next frame.
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private static void Fail(Routine routine, Exception ex)
    {
        Log.Error($"Routine of {routine.Owner?.GetType().Name ?? "the engine"} on '{routine.Owner?.GameObject.Name}' failed: {ex}");
        routine.Stop();
        _anyFinished = true;
    }
}
