using Strikewing.Engine.Animation;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Combat.AI;

/// <summary>
/// A state behaviour of the AI aircraft's graph: entering clears the state timer (and a time-up left
/// over from the state before), and each update runs the state's logic in the strike mode while the
/// aircraft is alive.
/// </summary>
public abstract class AIAirForceState : StateBehaviour
{
    private AIAirForce? _aircraft;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        _aircraft ??= animator.GetComponent<AIAirForce>();
        if (_aircraft is null)
            return;
        _aircraft.StateTimer = 0;
        animator.ResetTrigger(AIBehaviourGraph.TimerEnds);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        _aircraft ??= animator.GetComponent<AIAirForce>();
        if (_aircraft is { IsDead: false } && GameManager.GameMode == GameMODE.Strike)
            Think(_aircraft);
    }

    protected abstract void Think(AIAirForce aircraft);
}

/// <summary>Wanders from goal to goal.</summary>
public sealed class AIAirForcePatrol : AIAirForceState
{
    protected override void Think(AIAirForce aircraft) => aircraft.AI_Patrol_Update();
}

/// <summary>Closes in behind a chosen enemy.</summary>
public sealed class AIAirForceChase : AIAirForceState
{
    protected override void Think(AIAirForce aircraft) => aircraft.AI_Chase_Update();
}

/// <summary>Glues onto the enemy's tail.</summary>
public sealed class AIAirForceDFC : AIAirForceState
{
    protected override void Think(AIAirForce aircraft) => aircraft.AI_DFC_Update();
}
