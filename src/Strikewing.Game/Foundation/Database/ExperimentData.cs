namespace Strikewing.Game.Foundation.Database;

/// <summary>One server-side experiment ("Experiments"): a switch and up to three values, all kept as text.</summary>
public sealed class ExperimentData
{
    /// <summary>Which field of an experiment a look-up reads.</summary>
    public enum VALUES
    {
        Enabled = 0,
        Value1 = 1,
        Value2 = 2,
        Value3 = 3,
    }

    public ExperimentData(string row)
    {
        var fields = new RowReader(row, nameof(ExperimentData));
        fields.Expect(6, "ExperimentData: Newer Version on Server");
        Name = fields.Text(0);
        Enabled = fields.Text(1);
        Value1 = fields.Text(2);
        Value2 = fields.Text(3);
        Value3 = fields.Text(4);
        Description = fields.Text(5);
    }

    public string Name { get; }

    public string Enabled { get; }

    public string Value1 { get; }

    public string Value2 { get; }

    public string Value3 { get; }

    public string Description { get; }

    public string Field(VALUES value) => value switch
    {
        VALUES.Enabled => Enabled,
        VALUES.Value1 => Value1,
        VALUES.Value2 => Value2,
        VALUES.Value3 => Value3,
        _ => "",
    };
}
