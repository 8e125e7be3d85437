/*
 * Turns the results of the frame cases, keyed by case name, into a Markdown table of scenes by
 * quality and a set of comparison lines below it. Print looks the cases up, Figure formats one
 * result and Ratio divides two. A case that gave no result shows as a dash in the table, while a
 * comparison line is left out unless the cases it names are there. The keys must match the case
 * names that FrameBenchmark runs.
 */
namespace Cellbound.Bench;

/// <summary>Prints the frame benchmark's figures side by side and checks them against the frame-time goals.</summary>
internal static class GoalsTable
{
    public static void Print(IReadOnlyDictionary<string, FrameResult> results, string[] scenes)
    {
        results.TryGetValue("bare", out var bare);
        results.TryGetValue("mesh", out var mesh);
        results.TryGetValue("mesh-msaa", out var meshMsaa);
        Console.WriteLine();
        Console.WriteLine($"  bare frame {Figure(bare)}; bare 30k mesh {Figure(mesh)}; with MSAA 4x {Figure(meshMsaa)}");
        Console.WriteLine("  | scene | q0 | q1 | q2 | q0 / q1 frames | q1 vs bare mesh | q2 vs bare mesh (MSAA) |");
        Console.WriteLine("  |---|---|---|---|---|---|---|");
        // When the busiest level is also level 2, the scenes name it twice and the table shows two
        // equal rows.
        foreach (var scene in scenes)
        {
            results.TryGetValue($"{scene}-q0", out var q0);
            results.TryGetValue($"{scene}-q1", out var q1);
            results.TryGetValue($"{scene}-q2", out var q2);
            // Ratios divide frame times, so q1 over q0 tells how many times as many frames q0
            // draws. q1 is set against the plain mesh and q2 against the multisampled one.
            Console.WriteLine($"  | {SceneName(scene)} | {Figure(q0)} | {Figure(q1)} | {Figure(q2)} | {Ratio(q1, q0)} | {Ratio(q1, mesh)} | {Ratio(q2, meshMsaa)} |");
        }
        // Variables declared in an if condition belong to the whole method, so each check that
        // looks up "2-q1" needs a name of its own: road, level2, town and streets hold the same
        // result.
        if (results.TryGetValue("2-q1", out var road) && results.TryGetValue("7-q1", out var hospital) && results.TryGetValue("11-q1", out var airport))
        {
            Console.WriteLine($"  air levels at q1: level 2 {Figure(road)}, level 7 {Figure(hospital)} ({Ratio(hospital, road)}), level 11 {Figure(airport)} ({Ratio(airport, road)})");
        }
        if (results.TryGetValue("2-q1", out var level2) && results.TryGetValue("15-q1", out var wing))
        {
            Console.WriteLine($"  hospital wing at q1: level 2 {Figure(level2)}, level 15 {Figure(wing)} ({Ratio(wing, level2)})");
        }
        if (results.TryGetValue("2-q1", out var town) && results.TryGetValue("12-q1", out var canyon))
        {
            Console.WriteLine($"  the tank's canyon at q1: level 2 {Figure(town)}, level 12 {Figure(canyon)} ({Ratio(canyon, town)})");
        }
        // level2 comes from the hospital wing's check above. Its lookup runs first there, so it is
        // set even when level 15 has no result, and null only when level 2 has none.
        if (level2 is not null && results.TryGetValue("13-q1-ambush", out var ambush))
        {
            Console.WriteLine($"  ambush at q1: level 2 {Figure(level2)}, level 13 with the whole ambush firing {Figure(ambush)} ({Ratio(ambush, level2)}, "
                + $"logic {level2.LogicMs:0.00} ms against {ambush.LogicMs:0.00} ms)");
        }
        if (results.TryGetValue("2-q1", out var streets) && results.TryGetValue("14-q1", out var zoo))
        {
            Console.WriteLine($"  the zoo at q1: level 2 {Figure(streets)}, level 14 with its three animals {Figure(zoo)} ({Ratio(zoo, streets)}, logic {zoo.LogicMs:0.00} ms)");
        }
        if (level2 is not null && results.TryGetValue("2-q1-vintage", out var vintage) && results.TryGetValue("2-q1-noreflection", out var plain))
        {
            Console.WriteLine($"  options at q1: level 2 {Figure(level2)}, with the Vintage look {Figure(vintage)} ({Ratio(vintage, level2)}), "
                + $"without sky reflection {Figure(plain)} ({Ratio(plain, level2)})");
        }
        if (results.TryGetValue("2-q1-crowd44", out var few) && results.TryGetValue("2-q1-crowd746", out var many))
        {
            // The larger crowd's frame over the smaller one's: 12 ms against 8 ms prints 1.50x.
            Console.WriteLine($"  level 2 crowd: 44 pedestrians {Figure(few)} (logic {few.LogicMs:0.00} ms), 746 pedestrians {Figure(many)} "
                + $"(logic {many.LogicMs:0.00} ms): {many.Ms / few.Ms:0.00}x");
        }
    }

    private static string SceneName(string scene) => scene == "ow" ? "open world" : $"level {scene}";

    private static string Figure(FrameResult? r) =>
        r is null ? "-" : $"{r.Ms:0.0} ms ({r.LowMs:0.0}-{r.HighMs:0.0}), {r.Fps:0} fps";

    // How many times b's frame fits in a's: a q0 frame of 5 ms beside a q1 frame of 10 ms is 2.00.
    private static string Ratio(FrameResult? numerator, FrameResult? denominator) =>
        numerator is null || denominator is null ? "-" : $"{numerator.Ms / denominator.Ms:0.00}x";
}
