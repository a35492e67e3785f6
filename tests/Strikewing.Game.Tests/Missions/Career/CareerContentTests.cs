/*
 * Checks the shipped career scripts against the built-in database and the language dictionaries.
 * The constructor loads the database text before each test, because the row lookups read
 * CommonDB's tables. The tests share one array of built-in scripts, whose index 0 is the file's
 * first chunk and not a mission, so the walks over it start at 1. Batches() turns the scripts into
 * parsed spawn batches for the row checks, while the text check searches the raw script text for
 * its keys. The longer checks gather their problems in a list and assert once, so a single run
 * names them all.
 */
using System.Text.RegularExpressions;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Missions.Career;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>
/// The career as shipped: a sound script for every mission of the built-in database, naming only rows the
/// database has and texts every language has, in the form the file is written in; the server serves the same file.
/// </summary>
public sealed partial class CareerContentTests : GameFixture
{
    private static readonly string[] Scripts = CareerFile.BuiltIn;

    public CareerContentTests() => CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);

    [Fact]
    public void Every_script_reads_and_the_file_is_in_its_written_form()
    {
        Assert.Equal(CareerFile.FirstChunk, Scripts[0]);
        // The tutorial is written in code; every other mission of the database has a script of its own.
        Assert.Equal(CommonDB.CareerMissions.Length, Scripts.Length);
        // Validate returns a list of faults, so an empty list means a sound script. The same call
        // fills the failure message with the reasons.
        for (int mission = 1; mission < Scripts.Length; mission++)
            Assert.True(CareerScript.Validate(Scripts[mission]) is [], $"mission {mission}: {string.Join("; ", CareerScript.Validate(Scripts[mission]))}");
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", CareerFile.FileName));
        // The comparison is of exact text: a changed line ending or an extra blank line in the
        // file fails here even if the scripts still read.
        Assert.Equal(CareerFile.Serialize(Scripts), text);
        Assert.True(CareerFile.Readable(text));
    }

    [Fact]
    public void Every_batch_names_a_row_and_weapons_the_database_has()
    {
        var problems = new List<string>();
        foreach (var (mission, batch) in Batches())
        {
            // The medium is checked first and the row only in the else branch, so a batch with an
            // unknown medium gives one problem and is not looked up in the wrong table.
            bool air = batch.Media == AIProp.Air;
            if (!air && batch.Media != AIProp.Ground)
                problems.Add($"mission {mission}: medium {batch.Media}");
            else if (air ? !Array.Exists(CommonDB.Fighters, r => r.UID == batch.UID) : !Array.Exists(CommonDB.GroundUnits, r => r.UID == batch.UID))
                problems.Add($"mission {mission}: no {batch.Media} row {batch.UID}");
            foreach (int weapon in (int[])[batch.TurretId, batch.MissileId])
            {
                // A negative id means the slot carries no weapon and is skipped; 0 is an ordinary
                // id and must exist.
                if (weapon >= 0 && !Array.Exists(CommonDB.Missiles, r => r.UID == weapon))
                    problems.Add($"mission {mission}: no weapon {weapon}");
            }
            if (batch.Count == 0 || batch.HP <= 0)
                problems.Add($"mission {mission}: an empty or lifeless batch of {batch.Name}");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Every_text_a_script_names_is_in_the_english_career_texts()
    {
        var english = LocalDictionaries.Load(EnumLangs.en).CareerScripts.Select(t => t.Name).ToHashSet();
        // Dictionary names keep their percent signs, so a match is compared as it stands: "DIALOG,
        // %obj%, Girl, %msg%" gives %obj% and %msg%.
        var missing = Scripts.Skip(1).SelectMany(script => Key().Matches(script).Select(m => m.Value)).Distinct().Where(key => !english.Contains(key)).ToList();
        Assert.True(missing.Count == 0, "English lacks " + string.Join(", ", missing));
    }

    public static TheoryData<EnumLangs> OtherLanguages => new(Enum.GetValues<EnumLangs>().Where(l => l != EnumLangs.en));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void The_story_is_translated_into_every_language(EnumLangs language)
    {
        var english = LocalDictionaries.Load(EnumLangs.en);
        var lists = LocalDictionaries.Load(language);
        var problems = new List<string>();
        foreach (var (mine, theirs) in new[] { (lists.CareerScripts, english.CareerScripts), (lists.TutorialScripts, english.TutorialScripts) })
        {
            var englishText = theirs.ToDictionary(t => t.Name, t => t.Value);
            foreach (var text in mine)
            {
                if (string.IsNullOrWhiteSpace(text.Value))
                    problems.Add($"{text.Name} is empty");
                // A name may read the same in a language of the same script.
                if (text.Value == englishText.GetValueOrDefault(text.Name) && !text.Name.EndsWith("_name%", StringComparison.Ordinal))
                    problems.Add($"{text.Name} is still English");
                // The "or" belongs to the pattern, so the test reads as (fa or ar) and no match;
                // other languages never reach the regex.
                if (language is EnumLangs.fa or EnumLangs.ar && !ArabicLetters().IsMatch(text.Value))
                    problems.Add($"{text.Name} has no Arabic-script letter");
            }
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join('\n', problems));
    }

    private static IEnumerable<(int Mission, AIProp Batch)> Batches()
    {
        for (int mission = 1; mission < Scripts.Length; mission++)
        {
            string[] lines = CareerScript.Lines(Scripts[mission]);
            for (int i = 0; i < lines.Length; i++)
            {
                if (CareerScript.ParseLine(lines[i], out _) is not CareerLine.Wave wave)
                    continue;
                // A wave's batches are the lines right after it. The inner loop moves i along, so
                // a wave at index 4 with two batches reads 5 and 6 and the outer loop resumes at
                // 7. This relies on the scripts being valid: Parse gives null for a malformed
                // batch.
                for (int b = 0; b < wave.BatchCount; b++)
                    yield return (mission, AIProp.Parse(lines[++i], wave.ReferencePoint, out _)!);
            }
        }
    }

    [GeneratedRegex("%[A-Za-z0-9_.]+%")]
    private static partial Regex Key();

    /// <summary>
    /// One letter from the range is enough, so names or digits in Latin script may stand beside it.
    /// </summary>
    [GeneratedRegex(@"[\u0600-\u06FF]")]
    private static partial Regex ArabicLetters();
}
