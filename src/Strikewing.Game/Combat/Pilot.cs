namespace Strikewing.Game.Combat;

/// <summary>
/// Who flies or drives one unit, and for which side. One per unit, owned by it and handed by reference
/// to the mission manager in death reports. The player is recognised by <see cref="id"/> alone, so no
/// other pilot of a sortie may carry the player's id.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (the HUD, AI and online client read them), hence their spelling.</remarks>
public sealed class Pilot
{
    /// <summary>The account's main id for the local player, the server id online ("bot-…" for bots).</summary>
    public string id;

    /// <summary>Display text, already prepared for right-to-left display by the caller.</summary>
    public string Name;

    /// <summary>Two units are enemies exactly when their teams differ.</summary>
    public int Team;

    public PILOT PilotMode;

    public AI_MODE AIMode;

    /// <summary>Set by the strike-begin screen for the player; the sortie waits for it.</summary>
    public bool IsReady;

    public Pilot(string name, string id, int team, PILOT pilotMode, AI_MODE aiMode)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(id);
        Name = name;
        this.id = id;
        Team = team;
        PilotMode = pilotMode;
        AIMode = aiMode;
    }

    /// <summary>Whether this pilot and <paramref name="other"/> are on different sides.</summary>
    public bool IsEnemyOf(Pilot other) => other.Team != Team;

    /// <summary>Whether this pilot is the one with the given id (ids are compared as text).</summary>
    public bool Is(string pilotId) => string.Equals(id, pilotId, StringComparison.Ordinal);

    public override string ToString() => $"{Name} ({id}, team {Team}, {PilotMode})";
}
