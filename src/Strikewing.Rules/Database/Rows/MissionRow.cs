/*
 * Parses a mission table row; career and endless share the layout, but gold per point scales with
 * Stars in career and with Prize in endless.
 */
namespace Strikewing.Rules.Database;

/// <summary>One row of "Career Missions" or "Endless Missions", as written (the weather is its name).</summary>
public sealed record MissionRow(int UID, string Name, int Score, int Cost, int Prize, string Description, int SceneNo, float Stars,
    int MinFighterUID, int RecTurret, int RecMissile, int RecMissile4, string Weather, int RecFighterUID)
{
    public static MissionRow Parse(string row)
    {
        var fields = new RowReader(row, "MissionData");
        fields.Expect(14, "MissionData: Newer Version on Server");
        // Indices follow the record's parameter order; swapping two int columns would still
        // compile.
        return new MissionRow(fields.Int(0), fields.Text(1), fields.Int(2), fields.Int(3), fields.Int(4), fields.Text(5), fields.Int(6),
            fields.Float(7), fields.Int(8), fields.Int(9), fields.Int(10), fields.Int(11), fields.Text(12), fields.Int(13));
    }
}
