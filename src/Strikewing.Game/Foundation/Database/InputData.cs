namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// The tuning of one input method ("Control Params"; row i belongs to input method i). The fields
/// of this table are used exactly as written, without trimming.
/// </summary>
public sealed class InputData
{
    public InputData(string row)
    {
        var fields = new RowReader(row, nameof(InputData), trim: false);
        fields.Expect(7, "InputData: Newer Version on Server");
        Description = fields.Text(0);
        DeadZone = fields.Float(1);
        Sensitivity = fields.Float(2);
        Smoothing = fields.Float(3);
        Scale = fields.Float(4);
        FastRoll = fields.Float(5);
        CurvData = fields.Text(6);
    }

    public string Description { get; }

    public float DeadZone { get; }

    public float Sensitivity { get; }

    public float Smoothing { get; }

    public float Scale { get; }

    public float FastRoll { get; }

    /// <summary>The response curve: "N;t;v;tangent;…" with N keys.</summary>
    public string CurvData { get; }
}
