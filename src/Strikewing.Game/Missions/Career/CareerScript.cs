namespace Strikewing.Game.Missions.Career;

/// <summary>
/// Reads the career script language: one command per line, fields separated by commas, numbers with "."
/// as the decimal point. Parentheses are decoration (a point may be written "(x, y, z)") and vanish.
/// </summary>
public static class CareerScript
{
    public const string CheckpointCommand = "CHECKPOINT";
    public const string WaitCommand = "WAIT";
    public const string DialogCommand = "DIALOG";
    public const string MoveCommand = "MOVE";
    public const string KillCommand = "KILL";
    public const string DefendCommand = "DEFEND";

    /// <summary>The lines of a script, as the file separates them.</summary>
    public static string[] Lines(string script) => script.Split('\n');

    /// <summary>A line ready to read: its parentheses gone, trimmed.</summary>
    public static string Clean(string line) => line.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Trim();

    /// <summary>
    /// Reads one line. An empty line gives none and no error; a command with too few fields, a number that
    /// does not read or a speaker with no portrait gives none and says why in <paramref name="error"/>.
    /// A first field that is no command is a line that does nothing (comments, unused spawn batches).
    /// </summary>
    public static CareerLine? ParseLine(string line, out string? error)
    {
        error = null;
        string clean = Clean(line);
        if (clean.Length == 0)
            return null;
        var f = new ScriptFields(clean);
        int needed = f[0] switch
        {
            CheckpointCommand or WaitCommand => 2,
            DialogCommand => 4,
            MoveCommand => 7,
            KillCommand or DefendCommand => 6,
            _ => 0,
        };
        if (f.Count < needed)
        {
            error = $"{f[0]} needs {needed - 1} fields, this line has {f.Count - 1}";
            return null;
        }
        if (f[0] is KillCommand or DefendCommand && f.Count is 7 or 8)
        {
            error = $"{f[0]}'s reference point needs x, y and z";
            return null;
        }
        CareerLine result = f[0] switch
        {
            CheckpointCommand => new CareerLine.CheckPoint(f.Int(1, "a checkpoint number")),
            WaitCommand => new CareerLine.Wait(f.Float(1, "a number of seconds")),
            DialogCommand => new CareerLine.Dialog(f[1], f.Name<ASSISTANT>(2, "a speaker (" + string.Join(", ", Enum.GetNames<ASSISTANT>()) + ")"), f[3]),
            MoveCommand => new CareerLine.Move(f[1], f.Float(2, "a goal time"), f.Float(3, "a skip time"), f.Vector(4)),
            KillCommand or DefendCommand => ParseWave(f),
            _ => CareerLine.NoOp.Instance,
        };
        error = f.Error;
        return error is null ? result : null;
    }

    // The reference point is optional, but then all three of its numbers.
    private static CareerLine ParseWave(ScriptFields f)
    {
        var wave = new CareerLine.Wave(f[0] == DefendCommand, f[1], f.Float(2, "a goal time"), f.Float(3, "a skip time"),
            f.Bool(4, "True or False"), f.Int(5, "a batch count", min: 0), System.Numerics.Vector3.Zero);
        return f.Count >= 9 ? wave with { ReferencePoint = f.Vector(6) } : wave;
    }

    /// <summary>
    /// Every fault of a script, as "line N: why" (N counted from 1): the lines that do not read, and the
    /// spawn batches of every wave (read whether or not the wave would run). Empty for a sound script.
    /// </summary>
    public static List<string> Validate(string script)
    {
        var faults = new List<string>();
        string[] lines = Lines(script);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = ParseLine(lines[i], out string? error);
            if (error is not null)
                faults.Add($"line {i + 1}: {error}");
            if (line is not CareerLine.Wave wave)
                continue;
            for (int b = 0; b < wave.BatchCount; b++)
            {
                if (++i >= lines.Length)
                {
                    faults.Add($"line {i + 1}: the wave of line {i - b} ends before its {wave.BatchCount} spawn batches");
                    break;
                }
                AIProp.Parse(lines[i], wave.ReferencePoint, out error);
                if (error is not null)
                    faults.Add($"line {i + 1}: {error}");
            }
        }
        return faults;
    }
}
