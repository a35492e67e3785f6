namespace Strikewing.Game.Foundation.Database;

/// <summary>One career or endless mission ("Career Missions", "Endless Missions").</summary>
public sealed class MissionData
{
    public MissionData(string row)
    {
        var fields = new RowReader(row, nameof(MissionData));
        fields.Expect(14, "MissionData: Newer Version on Server");
        UID = fields.Int(0);
        Name = CommonDB.Translate(fields.Text(1));
        Score = fields.SafeInt(2);
        Cost = fields.SafeInt(3);
        Prize = fields.SafeInt(4);
        Description = fields.Text(5);
        SceneNo = fields.Int(6);
        Stars = fields.Float(7);
        MinFighterUID = fields.SafeInt(8);
        RecTurret = fields.SafeInt(9);
        RecMissile = fields.SafeInt(10);
        RecMissile4 = fields.SafeInt(11);
        Weather = fields.Named(12, WeatherCondition.Sunny);
        RecFighterUID = fields.SafeInt(13);
    }

    public int UID { get; }

    public string Name { get; }

    /// <summary>Trophies at which the mission opens (endless).</summary>
    public SafeInt Score { get; }

    /// <summary>Gold to unlock it sooner (endless).</summary>
    public SafeInt Cost { get; }

    /// <summary>Gold for a victory (career); the gold factor of an endless mission.</summary>
    public SafeInt Prize { get; }

    /// <summary>Shown as written, not a dictionary key.</summary>
    public string Description { get; }

    /// <summary>The level scene "Level {n}" the mission is flown in.</summary>
    public int SceneNo { get; }

    /// <summary>Difficulty stars; also the career gold factor.</summary>
    public float Stars { get; }

    /// <summary>Weakest fighter allowed, compared by its line-up rank.</summary>
    public SafeInt MinFighterUID { get; }

    public SafeInt RecTurret { get; }

    public SafeInt RecMissile { get; }

    public SafeInt RecMissile4 { get; }

    public WeatherCondition Weather { get; }

    public SafeInt RecFighterUID { get; }
}
