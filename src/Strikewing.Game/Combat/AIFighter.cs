using Strikewing.Engine;

namespace Strikewing.Game.Combat;

/// <summary>
/// The visible model of an AI or remote aircraft, with how hard it turns in each of its behaviour
/// states. The state in force copies its triple into <see cref="RotSpeed"/>, <see cref="PitchSpeed"/>
/// and <see cref="RotSaturation"/>, which the steering reads. Each model may set its own values.
/// </summary>
public class AIFighter : AbstractFighter
{
    public float PatrolRotSpeed = 120;
    public float PatrolPitchSpeed = 10;
    public float PatrolRotSaturation = 90;

    public float ChaseRotSpeed = 120;
    public float ChasePitchSpeed = 10;
    public float ChaseRotSaturation = 90;

    /// <summary>While dogfighting at close range.</summary>
    public float DFCRotSpeed = 120;
    public float DFCPitchSpeed = 10;
    public float DFCRotSaturation = 90;

    // The working copies the behaviour state in force writes.
    public float RotSpeed = 120;
    public float PitchSpeed = 10;
    public float RotSaturation = 90;

    /// <summary>Turn-rate caps of the states as shares of the fighter's own turn rate: a lazy patrol, a keen chase, all it has in a dogfight.</summary>
    public const float PatrolShare = 0.5f, ChaseShare = 0.8f, DFCShare = 1f;

    /// <summary>The turn rate per degree off the goal reaches the cap about 34 degrees off.</summary>
    public const float RateGain = 1.33f;

    /// <summary>
    /// Sets the three states' turn rates from the fighter's handling (<paramref name="turnRate"/>, degrees
    /// per second at a full bank, as the player's aircraft turns): an AI flies the jet it is in as well
    /// as its skill allows, no better.
    /// </summary>
    public void UseHandling(float turnRate)
    {
        PatrolRotSaturation = PatrolShare * turnRate;
        ChaseRotSaturation = ChaseShare * turnRate;
        DFCRotSaturation = DFCShare * turnRate;
        PatrolRotSpeed = RateGain * PatrolRotSaturation;
        ChaseRotSpeed = RateGain * ChaseRotSaturation;
        DFCRotSpeed = RateGain * DFCRotSaturation;
        RotSpeed = PatrolRotSpeed;
        RotSaturation = PatrolRotSaturation;
    }

    /// <summary>The alternative looks of this aircraft, indexed by fighter row; the unit's row picks the one shown.</summary>
    public List<GameObject> Skins = [];
}
