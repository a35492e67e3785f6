using Strikewing.Engine.Animation;

namespace Strikewing.Game.Combat.AI;

/// <summary>
/// The behaviour graph an AI aircraft plays on its animator: patrol, chase and dogfight states, each
/// with its behaviour. Time up alternates patrol and chase; a chase in position behind its target
/// becomes a dogfight and falls back to the chase when the position is lost; a dead target sends
/// either back to patrol.
/// </summary>
public static class AIBehaviourGraph
{
    public const string TimerEnds = "TimerEnds";
    public const string EnemyDeath = "EnemyDeath";
    public const string CanDFC = "CanDFC";

    /// <summary>State tags: the aircraft reads "Patrol", the player's dogfight assist "DFC".</summary>
    public const string PatrolTag = "Patrol";
    public const string DFCTag = "DFC";

    public const string PatrolState = "Patrol", ChaseState = "Chase", DFCState = "DFC";

    public static AnimatorController Create(string name)
    {
        var graph = new AnimatorController(name);
        graph.AddTrigger(TimerEnds).AddTrigger(EnemyDeath).AddBool(CanDFC);
        var patrol = graph.AddState(PatrolState);
        patrol.Tag = PatrolTag;
        patrol.AddBehaviour<AIAirForcePatrol>();
        var chase = graph.AddState(ChaseState);
        chase.AddBehaviour<AIAirForceChase>();
        var dogfight = graph.AddState(DFCState);
        dogfight.Tag = DFCTag;
        dogfight.AddBehaviour<AIAirForceDFC>();
        graph.DefaultState = patrol;

        patrol.AddTransition(chase).When(TimerEnds);
        chase.AddTransition(dogfight).When(CanDFC);
        chase.AddTransition(patrol).When(EnemyDeath);
        chase.AddTransition(patrol).When(TimerEnds);
        dogfight.AddTransition(patrol).When(EnemyDeath);
        dogfight.AddTransition(chase).WhenNot(CanDFC);
        return graph;
    }
}
