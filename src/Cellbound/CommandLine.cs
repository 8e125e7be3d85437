using System.Globalization;

namespace Cellbound;

/// <summary>The program's options. Anything unknown or malformed is an error that prints the usage.</summary>
internal sealed record CommandLine
{
    public const string Usage = """
        Usage: Cellbound [options]
          --data-dir DIR        keep saves, settings and logs in DIR
          --headless            run without a window
          --quit-after SECONDS  quit after this many seconds
          --help                show this text
        """;

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public float? QuitAfter { get; init; }

    public bool Help { get; init; }

    /// <summary>Parses the arguments; returns null and an error text when they are not valid.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    result = result with { DataDir = dir };
                    break;
                case "--quit-after":
                    var text = Value();
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !float.IsFinite(seconds))
                    {
                        error = "--quit-after needs a number of seconds";
                        return null;
                    }
                    result = result with { QuitAfter = seconds };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return result;
    }
}
