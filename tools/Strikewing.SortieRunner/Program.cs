/*
 * Turns the options into a list of Sortie values, has SortieProcess.Fly run them on parallel
 * workers and prints the results through ResultTable. The database must be loaded before the list
 * is made, since it says how many career missions there are. The exit code is 2 for a wrong option
 * or an --only that matches nothing, and 1 when the game is missing or a sortie has a Problem. A
 * sortie that was flown and lost still counts as a good run.
 */
using System.Globalization;
using System.Reflection;
using Strikewing.Game.Foundation.Database;
using Strikewing.SortieRunner;

// Flies the tutorial, every career mission and an endless sortie with the automatic pilot, each in its own
// headless game process with the same seed, and prints how each went.
const string Usage = """
    usage: Strikewing.SortieRunner [--seed N] [--game-time SECONDS] [--endless-time SECONDS] [--jobs N]
                                   [--only ORDER]... [--out DIR]
      --seed N               seed of every sortie (default 1)
      --game-time SECONDS    the longest a career sortie may last in game time (default 900)
      --endless-time SECONDS the longest the endless sortie may last (default 1800)
      --jobs N               sorties flown side by side (default 4)
      --only ORDER           fly only this loading order (0#MISSION#0 or 1#MISSION); repeatable
      --out DIR              where each sortie's data folder, status and log are kept (default: a temporary folder)
    """;

int seed = 1, jobs = 4;
double gameTime = 900, endlessTime = 1800;
var only = new List<string>();
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    // Takes the option's value and moves the loop past it. At the end of the arguments it gives
    // null, which every option below refuses.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    // Each arm stores its value and says whether it is usable. The comparisons with 0 matter: a
    // parallel loop cannot have 0 workers, and "NaN" parses as a double but is not greater than 0.
    bool ok = args[i] switch
    {
        "--seed" => int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        "--jobs" => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out jobs) && jobs > 0,
        "--game-time" => double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out gameTime) && gameTime > 0,
        "--endless-time" => double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out endlessTime) && endlessTime > 0,
        "--only" => Next() is { } order && Add(only, order),
        "--out" => (outDir = Next()) != null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"Strikewing.SortieRunner: '{args[i]}' is not an option or lacks its value\n{Usage}");
        return 2;
    }
}

// The path was put into this program's assembly metadata when it was built. Single throws if the
// entry is absent or there are two.
string game = typeof(Sortie).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GamePath").Value!;
if (!File.Exists(game))
{
    Console.Error.WriteLine($"Strikewing.SortieRunner: the game is not built at {game}");
    return 1;
}
CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
// With three career missions this gives 0#0#0, 0#1#0, 0#2#0 and then 1#0. An --only value must
// equal one of these exactly.
var sorties = Enumerable.Range(0, CommonDB.CareerMissions.Length).Select(m => new Sortie(false, m)).Append(new Sortie(true, 0))
    .Where(s => only.Count == 0 || only.Contains(s.Order)).ToList();
if (sorties.Count == 0)
{
    Console.Error.WriteLine("Strikewing.SortieRunner: no sortie matches --only");
    return 2;
}
// Nothing here deletes the temporary folder, so logs and status files can be read after the run.
string root = outDir ?? Directory.CreateTempSubdirectory("strikewing-sorties-").FullName;
Console.WriteLine($"Flying {sorties.Count} sorties with seed {seed}, {jobs} at a time; folders under {root}");
// One slot per sortie: workers write to different elements and need no lock, and the table keeps
// the list's order whichever sortie ends first.
var results = new SortieResult[sorties.Count];
var clock = System.Diagnostics.Stopwatch.StartNew();
Parallel.For(0, sorties.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
{
    var sortie = sorties[i];
    // Order 0#3#0 becomes folder 0-3-0. Orders differ, so no two sorties share a folder.
    string folder = Path.Combine(root, sortie.Order.Replace('#', '-'));
    Directory.CreateDirectory(folder);
    results[i] = SortieProcess.Fly(game, sortie, folder, seed, sortie.Endless ? endlessTime : gameTime);
});
Console.WriteLine(ResultTable.Format(results));
Console.WriteLine($"{results.Count(r => r.EndReason == "Victory")} of {results.Count(r => !r.Sortie.Endless)} career sorties won; " +
    $"{clock.Elapsed.TotalSeconds:0} s in all");
return results.Any(r => r.Problem is not null) ? 1 : 0;

// List.Add returns nothing; this returns true so that it can stand as a condition in the option
// switch.
static bool Add(List<string> list, string item)
{
    list.Add(item);
    return true;
}
