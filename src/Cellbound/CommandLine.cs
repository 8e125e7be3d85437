/*
 * Turns the program's arguments into an immutable record of options. Parse hands them to a one-use
 * Parser, whose Run walks them in order, each option producing a changed copy of the record. The
 * first failure sets Error and ends the walk with null, so a result and an error never come
 * together. Rules between options are tested by Check after the walk, which makes their order on
 * the command line irrelevant.
 */
using System.Globalization;

namespace Cellbound;

/// <summary>The program's options. Anything unknown or malformed is an error that prints the usage.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Plain text, not built from the parser: a changed option, range or LevelCount must be changed
    /// here too.
    /// </summary>
    public const string Usage = """
        Usage: Cellbound [options]
          --data-dir DIR        keep saves, settings, logs and screenshots in DIR
          --scene NAME          start in scene NAME instead of the first (also "Demo")
          --level N             start level N directly (1 to 15)
          --open-world          start the open world directly
          --quality 0|1|2       rendering quality: 0 low, 1 medium, 2 high
          --windowed            start in a window (the default)
          --fullscreen          start full screen (F11 switches at any time)
          --screenshot PATH     write a PNG to PATH after --frames frames, then quit
          --frames N            frames to draw before the screenshot (default 60)
          --quit-after SECONDS  quit after this many seconds
          --headless            run without a window, on the real clock
          --help                show this text
        """;

    /// <summary>The highest level number --level accepts.</summary>
    public const int LevelCount = 15;

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public bool OpenWorld { get; init; }

    public int? Quality { get; init; }

    /// <summary>
    /// Null when neither window option was given, false for --windowed, true for --fullscreen.
    /// </summary>
    public bool? Fullscreen { get; init; }

    public string? Screenshot { get; init; }

    public int? Frames { get; init; }

    public float? QuitAfter { get; init; }

    public bool Headless { get; init; }

    public bool Help { get; init; }

    /// <summary>Frames drawn before the screenshot is taken.</summary>
    public int ScreenshotFrames => Frames ?? 60;

    /// <summary>Parses the arguments; returns null and an error text when they are not valid.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var parser = new Parser(args);
        var result = parser.Run();
        error = parser.Error;
        return result;
    }

    private sealed class Parser(IReadOnlyList<string> args)
    {
        /// <summary>
        /// A field because Value also advances it: in "--level 3 --headless" it moves from 0 to 1
        /// to take the 3, and the loop then steps to 2.
        /// </summary>
        private int index;

        public string? Error { get; private set; }

        public CommandLine? Run()
        {
            var result = new CommandLine();
            for (index = 0; index < args.Count; index++)
            {
                var next = Option(args[index], result);
                if (next is null)
                {
                    return null;
                }
                result = next;
            }
            return Check(result);
        }

        private CommandLine? Option(string arg, CommandLine result)
        {
            // Names match exactly, case included. A repeated option replaces its earlier value,
            // apart from the two window options.
            switch (arg)
            {
                case "--help" or "-h":
                    return result with { Help = true };
                case "--headless":
                    return result with { Headless = true };
                case "--open-world":
                    return result with { OpenWorld = true };
                case "--windowed":
                    // Any second window option is refused, the same one twice included, since
                    // Fullscreen is then no longer null.
                    return Once(result.Fullscreen is null, "--windowed and --fullscreen exclude each other") ? result with { Fullscreen = false } : null;
                case "--fullscreen":
                    return Once(result.Fullscreen is null, "--windowed and --fullscreen exclude each other") ? result with { Fullscreen = true } : null;
                case "--data-dir":
                    return Text("--data-dir needs a folder") is { } dir ? result with { DataDir = dir } : null;
                case "--scene":
                    return Text("--scene needs a scene name") is { } scene ? result with { Scene = scene } : null;
                case "--screenshot":
                    return Text("--screenshot needs a file name") is { } shot ? result with { Screenshot = shot } : null;
                case "--level":
                    return Integer(1, LevelCount, $"--level needs a level number from 1 to {LevelCount}") is { } level ? result with { Level = level } : null;
                case "--quality":
                    return Integer(0, 2, "--quality needs 0, 1 or 2") is { } quality ? result with { Quality = quality } : null;
                case "--frames":
                    return Integer(1, 1_000_000, "--frames needs a whole number of frames, at least 1") is { } frames ? result with { Frames = frames } : null;
                case "--quit-after":
                    var text = Value();
                    // A missing value is null, which fails to parse. "-5" does reach this test,
                    // having a single dash, and is refused as negative; NaN passes the comparison
                    // with 0, so IsFinite has to catch it. Zero is accepted.
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !float.IsFinite(seconds))
                    {
                        return Fail("--quit-after needs a number of seconds");
                    }
                    return result with { QuitAfter = seconds };
                default:
                    return Fail($"unknown option '{arg}'");
            }
        }

        private CommandLine? Check(CommandLine result)
        {
            // Counts the ways to start that were given; none is fine, two or more conflict.
            var starts = (result.Scene is null ? 0 : 1) + (result.Level is null ? 0 : 1) + (result.OpenWorld ? 1 : 0);
            if (starts > 1)
            {
                return Fail("choose one of --scene, --level and --open-world");
            }
            // Frames stays null unless typed, so the default of 60 does not trigger this error.
            if (result.Frames is not null && result.Screenshot is null)
            {
                return Fail("--frames only goes with --screenshot");
            }
            if (result.Headless && (result.Screenshot is not null || result.Fullscreen is not null))
            {
                return Fail("--headless has no window for --screenshot, --windowed or --fullscreen");
            }
            return result;
        }

        /// <summary>
        /// Takes the next argument unless it starts with two dashes, and otherwise leaves the index
        /// alone. "--scene --headless" therefore reports a missing scene name instead of using
        /// "--headless" as one.
        /// </summary>
        private string? Value() =>
            index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal) ? args[++index] : null;

        private string? Text(string message)
        {
            var value = Value();
            // A blank argument, such as an empty quoted string, counts as missing.
            if (string.IsNullOrWhiteSpace(value))
            {
                Error = message;
                return null;
            }
            return value;
        }

        private int? Integer(int min, int max, string message)
        {
            // NumberStyles.None allows digits alone, so "+3", "-3" and " 3" fail just as a missing
            // or out-of-range value does.
            if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
            {
                return n;
            }
            Error = message;
            return null;
        }

        /// <summary>
        /// Records the message but does not stop the parse; the caller must return null itself when
        /// this is false.
        /// </summary>
        private bool Once(bool ok, string message)
        {
            if (!ok)
            {
                Error = message;
            }
            return ok;
        }

        /// <summary>
        /// Returns null so that a caller can record the error and leave in one statement.
        /// </summary>
        private CommandLine? Fail(string message)
        {
            Error = message;
            return null;
        }
    }
}
