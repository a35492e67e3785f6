namespace Strikewing.Game.Foundation.Database;

/// <summary>One career or endless mission ("Career Missions", "Endless Missions").</summary>
public sealed class MissionData
{
    public MissionData(string row)
        : this(MissionRow.Parse(row))
    {
    }

    public MissionData(MissionRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        UID = row.UID;
        Name = CommonDB.Translate(row.Name);
        Score = row.Score;
        Cost = row.Cost;
        Prize = row.Prize;
        Description = row.Description;
        SceneNo = row.SceneNo;
        Stars = row.Stars;
        MinFighterUID = row.MinFighterUID;
        RecTurret = row.RecTurret;
        RecMissile = row.RecMissile;
        RecMissile4 = row.RecMissile4;
        Weather = EnumNames<WeatherCondition>.Find(row.Weather, WeatherCondition.Sunny);
        RecFighterUID = row.RecFighterUID;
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
