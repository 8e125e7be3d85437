/*
 * Picks the benchmarks named on the command line, or the whole table when none are named, and runs
 * them in table order.
 */
using Cellbound.Bench;

// Run with: dotnet run -c Release --project bench/Cellbound.Bench -- [name ...]
IBenchmark[] all =
[
    new SceneObjectsBenchmark(),
    new NavigationBenchmark(),
    new LevelSceneBenchmark(),
    new OpenWorldBenchmark(),
    new PhysicsBenchmark(),
    new WidgetsBenchmark(),
    new TrafficBenchmark(),
    new SoldiersBenchmark(),
    new RenderBenchmark(),
    new TransportLevelBenchmark(),
    new FrameBenchmark(),
];

var chosen = args.Length == 0 ? all : Array.FindAll(all, b => Array.IndexOf(args, b.Name) >= 0);
// A repeated name also ends here: "physics physics" selects one benchmark for two arguments.
if (args.Length > 0 && chosen.Length != args.Length)
{
    Console.Error.WriteLine("Unknown benchmark. Available:");
    foreach (var b in all)
    {
        Console.Error.WriteLine($"  {b.Name,-16} {b.Description}");
    }
    return 2;
}
foreach (var benchmark in chosen)
{
    // Child processes carry a case variable; their parent has already printed the heading.
    if (Environment.GetEnvironmentVariable("CELLBOUND_RENDER_CASE") is null && Environment.GetEnvironmentVariable(FrameBenchmark.CaseVariable) is null)
    {
        Console.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
    }
    benchmark.Run();
}
return 0;
