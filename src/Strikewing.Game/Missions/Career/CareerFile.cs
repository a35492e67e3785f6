using System.Reflection;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Missions.Career;

/// <summary>
/// The career file ("Career.txt"): the scripts of all missions joined, each followed by "$", after a first
/// chunk "Missions$", so chunk k is the script of mission k. The game server serves it, the game keeps the
/// last copy that read enciphered at <see cref="CommonDB.LocalCareerPath"/>, and the build carries its own
/// copy (Data/Career.txt) for when neither is there.
/// </summary>
public static class CareerFile
{
    public const string FileName = "Career.txt";

    /// <summary>The first chunk, which stands in the place of the tutorial (written in code).</summary>
    public const string FirstChunk = "Missions";

    public const char ChunkEnd = '$';

    private const string BuiltInResource = "Strikewing.Game.Data.Career.txt";

    private static string[]? _builtIn;

    /// <summary>The built-in scripts by mission number; entry 0 is the first chunk's placeholder.</summary>
    public static string[] BuiltIn => _builtIn ??= Chunks(ReadBuiltInText());

    /// <summary>The file's chunks by mission number (what follows the last "$" is no mission).</summary>
    public static string[] Chunks(string text)
    {
        string[] chunks = text.Split(ChunkEnd);
        return chunks.Length > 1 && chunks[^1].Trim().Length == 0 ? chunks[..^1] : chunks;
    }

    /// <summary>
    /// The file made from scripts by mission number (entry 0, the placeholder, is not written): "Missions$",
    /// then each script with "\n\r" made "\n" and doubled line feeds made single, followed by "$".
    /// </summary>
    public static string Serialize(IReadOnlyList<string> scripts)
    {
        var text = new System.Text.StringBuilder(FirstChunk).Append(ChunkEnd);
        for (int i = 1; i < scripts.Count; i++)
            text.Append(scripts[i].Replace("\n\r", "\n", StringComparison.Ordinal).Replace("\n\n", "\n", StringComparison.Ordinal)).Append(ChunkEnd);
        return text.ToString();
    }

    /// <summary>
    /// Whether a downloaded file can replace the kept one: it starts with the "Missions" chunk, holds at
    /// least one mission and every line of every mission reads. Why it cannot is logged.
    /// </summary>
    public static bool Readable(string text)
    {
        string[] chunks = Chunks(text);
        if (chunks[0].Trim() != FirstChunk || chunks.Length < 2)
        {
            OrvaneDebug.LogError("Career file refused: it does not start with \"" + FirstChunk + ChunkEnd + "\" and a mission", DebugMODE.NoDebug);
            return false;
        }
        for (int mission = 1; mission < chunks.Length; mission++)
        {
            if (CareerScript.Validate(chunks[mission]) is [string fault, ..])
            {
                OrvaneDebug.LogError($"Career file refused: mission {mission}, {fault}", DebugMODE.NoDebug);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The script of mission <paramref name="missionNo"/>: the built-in one (of <paramref name="builtIn"/>) with <paramref name="useLocalCareers"/>
    /// (or when the kept file is missing, does not decipher, lacks the mission or has a line in it that does
    /// not read), else the kept file's. None when not even the build has that mission.
    /// </summary>
    public static string? ScriptOf(int missionNo, bool useLocalCareers, string[] builtIn)
    {
        if (useLocalCareers)
        {
            OrvaneDebug.Log("Local career scripts are used");
            return BuiltInScript(builtIn, missionNo);
        }
        string path = CommonDB.LocalCareerPath;
        if (!File.Exists(path))
        {
            OrvaneDebug.LogError("Career file not founded. Local Career will be used instead");
            return BuiltInScript(builtIn, missionNo);
        }
        try
        {
            string[] chunks = Chunks(Cipher.Decrypt(AtomicFile.ReadAllText(path)));
            OrvaneDebug.Log("Loading Career Missions From File");
            if (missionNo <= 0 || missionNo >= chunks.Length)
                throw new InvalidDataException($"the file has no mission {missionNo}");
            if (CareerScript.Validate(chunks[missionNo]) is [string fault, ..])
                throw new InvalidDataException($"mission {missionNo}, {fault}");
            return chunks[missionNo];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CipherException or InvalidDataException)
        {
            OrvaneDebug.LogError("Loading Career Missions Problem: " + e.Message);
            return BuiltInScript(builtIn, missionNo);
        }
    }

    private static string? BuiltInScript(string[] builtIn, int missionNo) =>
        missionNo > 0 && missionNo < builtIn.Length ? builtIn[missionNo] : null;

    private static string ReadBuiltInText()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException("The built-in career file " + BuiltInResource + " is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
