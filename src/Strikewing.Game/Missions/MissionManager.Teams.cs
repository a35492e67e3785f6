using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Missions;

// Where the teams stand: eight directions round the map's centre, each team in a line abreast.
public sealed partial class MissionManager
{
    /// <summary>Team numbers run from 0 to 7 (the score table has eight rows).</summary>
    public const int TeamCount = 8;

    /// <summary>A team's line has seven places.</summary>
    public const int MaxTeamMembers = 7;

    // Team slot offsets k for positions 0..6: the middle, then alternately either side of it.
    private static readonly int[] TeamSlotOffsets = [0, 1, -1, 2, -2, 3, -3];

    /// <summary>Turn of every team position for this sortie, radians.</summary>
    public static float InitTeamPosBiasAngle;

    /// <summary>
    /// Where member <paramref name="pos"/> of <paramref name="team"/> starts: teams stand in lines
    /// abreast at 2000 fighter-speed units from the centre, in eight directions 45° apart, members
    /// alternately left and right of the middle, at the level's spawn height give or take 10.
    /// </summary>
    public static Vector3 TeamPos(int team, int pos)
    {
        if ((uint)pos >= (uint)TeamSlotOffsets.Length)
            throw new ArgumentOutOfRangeException(nameof(pos), pos, "A team has at most seven spawn slots.");
        float a = team * 6.283f * 0.125f + InitTeamPosBiasAngle;
        float r = CommonDB.FighterSpeedMltplyr * 2000;
        float s = 50 * TeamSlotOffsets[pos];
        float minAltitude = LevelManager.Me?.MinAltitude ?? 0;
        return new Vector3(
            r * MathF.Cos(a) - s * MathF.Sin(a),
            minAltitude + 10 * SharedRandom.Range(-1f, 1f),
            s * MathF.Cos(a) + r * MathF.Sin(a));
    }

    /// <summary>The team facing <paramref name="team"/> across the centre in the team match and the navy battle.</summary>
    public static int OpposingTeam(int team) => 4 - team;

    /// <summary>Whether a team number fits the score table and the eight directions.</summary>
    public static bool IsTeamNumber(int team) => (uint)team < TeamCount;
}
