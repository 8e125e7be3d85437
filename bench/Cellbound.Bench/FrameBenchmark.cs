using System.Diagnostics;
using System.Globalization;
using Cellbound.Window;

namespace Cellbound.Bench;

/// <summary>
/// The window frame of the real game at 1280x720: a fixed camera path through level 2, the open world and the
/// busiest level at each quality, and level 13 with its whole ambush firing, beside a bare frame (clear and present)
/// and a bare frame that draws one merged 30k-triangle mesh with the game's lit shader, all measured in the same
/// run. Needs a display.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    public const string CaseVariable = "CELLBOUND_FRAME_CASE";

    /// <summary>Set to a level number (or "ow") to measure that scene in place of the busiest level.</summary>
    private const string BusiestVariable = "CELLBOUND_FRAME_BUSIEST";

    public string Name => "frame";

    public string Description => "game frame along a camera path (level 2, open world, busiest level) at quality 0-2 beside the bare frames; the air levels and the zoo at quality 1";

    public void Run()
    {
        if (!Display.IsAvailable(out var reason))
        {
            Console.WriteLine($"  skipped: {reason}");
            return;
        }
        if (Environment.GetEnvironmentVariable(CaseVariable) is { } one)
        {
            FrameCase.Run(one);
            return;
        }
        var busiest = Environment.GetEnvironmentVariable(BusiestVariable) ?? BusiestLevel.Find().ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"  load average before: {LoadAverage()}");
        var results = new Dictionary<string, FrameResult>();
        string[] bare = ["bare", "mesh", "mesh-msaa"];
        string[] scenes = ["2", "ow", busiest];
        var cases = new List<string>(bare);
        foreach (var scene in scenes)
        {
            for (var q = 0; q <= 2; q++)
            {
                cases.Add($"{scene}-q{q}");
            }
        }
        // The air levels beside level 2 at the middle quality: the hospital and the airports add little.
        cases.Add("7-q1");
        cases.Add("11-q1");
        // The zoo with its three animals beside level 2 at the middle quality.
        cases.Add("14-q1");
        // The hospital wing's level, its ward, stretchers and crate beside level 2.
        cases.Add("15-q1");
        // The canyon of the tank's level beside level 2 too: cliffs, hills and the barricades.
        cases.Add("12-q1");
        cases.Add("13-q1-ambush");
        // What the options menu's Vintage look and sky reflection cost at the middle quality.
        cases.Add("2-q1-vintage");
        cases.Add("2-q1-noreflection");
        cases.Add("2-q1-crowd44");
        cases.Add("2-q1-crowd746");
        foreach (var name in cases)
        {
            if (RunChild(name) is { } result)
            {
                results[name] = result;
            }
        }
        Console.WriteLine($"  load average after: {LoadAverage()}");
        GoalsTable.Print(results, scenes);
    }

    private FrameResult? RunChild(string name)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(FrameBenchmark).Assembly.Location);
        }
        start.ArgumentList.Add(Name);
        start.Environment[CaseVariable] = name;
        using var child = Process.Start(start)!;
        FrameResult? result = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (FrameResult.TryParse(line, out var parsed))
            {
                result = parsed;
            }
            else
            {
                Console.WriteLine(line);
            }
        }
        child.WaitForExit();
        return result;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";
}
