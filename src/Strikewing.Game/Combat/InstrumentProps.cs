namespace Strikewing.Game.Combat;

/// <summary>
/// What the game database says about one spawned unit, built once at its spawn and never changed
/// afterwards. The player's own fighter is described with its fighter row, its health, the three
/// equipped slots, zero intervals, angles and ranges, and full skill.
/// </summary>
public sealed class InstrumentProps
{
    public InstrumentProps(int uid, float maxHitpoint, int turretID, int missileID, int missile4ID, float patrolDur,
        float chaseDur, float turrIntrvl, float mslIntrvl, float msl4Intrvl, float evadeIntrvl, float aaIntrvl,
        float turrAngle, float mslAngle, float turrRange, float mslRange, float aiDiff)
    {
        UID = uid;
        MaxHitpoint = maxHitpoint;
        TurretID = turretID;
        MissileID = missileID;
        Missile4ID = missile4ID;
        PatrolDur = patrolDur;
        ChaseDur = chaseDur;
        TurrIntrvl = turrIntrvl;
        MslIntrvl = mslIntrvl;
        Msl4Intrvl = msl4Intrvl;
        EvadeIntrvl = evadeIntrvl;
        AAIntrvl = aaIntrvl;
        TurrAngle = turrAngle;
        MslAngle = mslAngle;
        TurrRange = turrRange;
        MslRange = mslRange;
        AIDiff = Math.Clamp(aiDiff, 0f, 1f);
    }

    /// <summary>The player's fighter: only its row, health and equipped slots matter; it flies at full skill.</summary>
    public static InstrumentProps ForPlayer(int fighterUID, float health, int turretID, int missileID, int missile4ID) =>
        new(fighterUID, health, turretID, missileID, missile4ID, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1);

    /// <summary>Row of the fighter table (aircraft) or ground-unit table (ground units); also picks the skin.</summary>
    public int UID { get; }

    /// <summary>Hit points at full health.</summary>
    public float MaxHitpoint { get; }

    /// <summary>Missile-table row used as the gun; negative for none.</summary>
    public int TurretID { get; }

    /// <summary>Missile-table row fired as a guided missile; negative for none.</summary>
    public int MissileID { get; }

    /// <summary>Missile-table row of the salvo slot; negative for none.</summary>
    public int Missile4ID { get; }

    /// <summary>Length of an AI aircraft's patrol state, seconds.</summary>
    public float PatrolDur { get; }

    /// <summary>Length of an AI aircraft's chase state, seconds.</summary>
    public float ChaseDur { get; }

    public bool HasTurret => TurretID >= 0;
    public bool HasMissile => MissileID >= 0;
    public bool Has4Missile => Missile4ID >= 0;
    public bool CanEvade => EvadeIntrvl > 0;

    /// <summary>Can throw anti-missile flares.</summary>
    public bool HasAA => AAIntrvl > 0;

    /// <summary>Base pause between gun bursts, seconds.</summary>
    public float TurrIntrvl { get; }

    /// <summary>Base pause between missiles, seconds.</summary>
    public float MslIntrvl { get; }

    /// <summary>Carried for online units; no AI behaviour reads it.</summary>
    public float Msl4Intrvl { get; }

    /// <summary>Pause between evasion attempts, seconds.</summary>
    public float EvadeIntrvl { get; }

    /// <summary>Base pause between flare attempts, seconds.</summary>
    public float AAIntrvl { get; }

    /// <summary>Gun cone: a target must lie within this many degrees of the unit's forward axis.</summary>
    public float TurrAngle { get; }

    /// <summary>Missile cone, degrees.</summary>
    public float MslAngle { get; }

    /// <summary>Gun range, world units.</summary>
    public float TurrRange { get; }

    /// <summary>Missile range, world units.</summary>
    public float MslRange { get; }

    /// <summary>Skill of the AI, 0 the weakest to 1 the strongest (clamped on construction).</summary>
    public float AIDiff { get; }
}
