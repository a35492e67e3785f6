/*
 * Reads the options, runs the chosen targets one after the other through a single FuzzRunner, and
 * writes the input of each finding to a file. The environment is created before the options are
 * read, because --target and --list already use FuzzTargets.All. Leave by return: that disposes
 * the environment, which puts the settings back and deletes its data folder.
 */
using System.Globalization;
using System.Text;
using Strikewing.Fuzz;

// Mutation fuzzing of the parsers of outside text; see the README ("Fuzzing the parsers").
const string Usage = """
    usage: Strikewing.Fuzz [--inputs N] [--seed N] [--target NAME]... [--findings DIR] [--list]
      --inputs N      mutated inputs per target (default 100000)
      --seed N        seed of the mutations (default 1): the same seed gives the same inputs
      --target NAME   only this target (may be given more than once); --list names them
      --findings DIR  where the input of each fault is written (default: fuzz-findings)
    exit code: 0 nothing found, 1 faults found, 2 a wrong option
    """;

// First: the targets' seeds are made from the built-in database and profile.
using var environment = new FuzzEnvironment();
int inputs = 100_000, seed = 1;
string findings = "fuzz-findings";
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // A value that does not parse makes the guard false, and the option falls to the default
        // case. Only digits pass here, so -5 is refused; 0 is accepted and runs just the unchanged
        // seeds.
        case "--inputs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out inputs):
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
            i++;
            break;
        case "--target" when FuzzTargets.All.Any(t => t.Name == value):
            only.Add(value!);
            i++;
            break;
        case "--findings" when value is not null:
            findings = value;
            i++;
            break;
        // Acts at once: options before it have been checked, those after it are not looked at.
        case "--list":
            foreach (FuzzTarget target in FuzzTargets.All)
                Console.WriteLine($"{target.Name,-12} {target.What}");
            return 0;
        default:
            Console.Error.WriteLine($"unknown or malformed option: {args[i]} {value}".TrimEnd());
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

// The runner holds only the seed and starts each target's mutations afresh, so a target run alone
// gets the same mutations as in a full run.
var runner = new FuzzRunner(seed);
var all = new List<FuzzFinding>();
foreach (FuzzTarget target in FuzzTargets.All.Where(t => only.Count == 0 || only.Contains(t.Name)))
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    List<FuzzFinding> found = runner.Run(target, inputs);
    FuzzEnvironment.ResetDatabase();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{target.Name,-12} {inputs} inputs in {clock.Elapsed.TotalSeconds:0.0} s: {(found.Count == 0 ? "nothing found" : found.Count + " fault(s)")}"));
    foreach (FuzzFinding finding in found)
    {
        Directory.CreateDirectory(findings);
        // The number runs on across targets: curve-1.txt may be followed by identity-2.txt. A file
        // of the same name from an earlier run is overwritten.
        string file = Path.Combine(findings, $"{finding.Target}-{all.Count + 1}.txt");
        File.WriteAllText(file, finding.Input, new UTF8Encoding(false));
        Console.WriteLine($"  {finding.Fault} ({finding.Count}×), input in {file}");
        all.Add(finding);
    }
}
return all.Count == 0 ? 0 : 1;
