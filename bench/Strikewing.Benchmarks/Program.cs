using BenchmarkDotNet.Running;
using Strikewing.Benchmarks.Game;
using Strikewing.Benchmarks.Server;

// The server load tests are bounded runs of their own, not BenchmarkDotNet jobs.
if (args.Length > 0 && args[0] == ServerLoadTest.Command)
    return await ServerLoadTest.RunAsync(args[1..]);
if (args.Length > 0 && args[0] == MatchLoadTest.Command)
    return await MatchLoadTest.RunAsync(args[1..]);
// So are the headless measurements of the game's feel.
if (args.Length > 0 && args[0] == FlightFigures.Command)
    return FlightFigures.Run();
if (args.Length > 0 && args[0] == DuelTable.Command)
    return DuelTable.Run(args[1..]);
if (args.Length > 0 && args[0] == CombatHeadlessRun.Command)
    return CombatHeadlessRun.Run(args[1..]);

BenchmarkSwitcher.FromAssembly(typeof(ServerLoadTest).Assembly).Run(args);
return 0;
