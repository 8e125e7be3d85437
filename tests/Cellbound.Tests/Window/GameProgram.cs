using System.Diagnostics;

namespace Cellbound.Tests.Window;

/// <summary>Runs the real game program in its own process, as a player would start it from a shell.</summary>
internal static class GameProgram
{
    /// <summary>Runs the program with <paramref name="args"/>; the output is standard output and error together.</summary>
    public static (int Code, string Output) Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs the program with one environment variable set (or cleared, with a null value).</summary>
    public static (int Code, string Output) RunWith((string Name, string? Value)? variable, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (variable is { } v)
        {
            start.Environment[v.Name] = v.Value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cellbound.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var display = DisplayLock.Take();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
