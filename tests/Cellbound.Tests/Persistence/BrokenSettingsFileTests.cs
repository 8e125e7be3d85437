/*
 * Writes faulty settings files by hand, starts a host on them and checks which entries survive,
 * what is logged and what is left on disk. Most tests build the text around the Good entries, let
 * one host load and repair it, and start a second host on the same folder to see that the repair
 * was kept. AssertGoodKept compares the surviving entries through StoredSettings, which answers
 * for the host running at that moment, so the first host is disposed before the next is made.
 */
using System.Text;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;

namespace Cellbound.Tests.Persistence;

/// <summary>Hand-edited, cut-off and unreadable settings files: the game starts, and every good entry survives.</summary>
public sealed class BrokenSettingsFileTests : IDisposable
{
    /// <summary>
    /// Entries only, without the outer braces or a closing comma, so a test can add its own entry
    /// or stop the text at any point.
    /// </summary>
    private const string Good = """
          "coin": {"int": 700},
          "PlayerName": {"string": "Rook"},
          "adnetwork.consent_status": {"string": "accepted"}
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>
    /// Each row puts its fault under the key "Quality", which Good does not use, so the test can
    /// ask for that one key to be missing.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "unknown kind", "\"Quality\": {\"bool\": true}" },
        { "two kinds", "\"Quality\": {\"int\": 1, \"float\": 2}" },
        { "one kind twice", "\"Quality\": {\"int\": 1, \"int\": 2}" },
        { "an int as a string", "\"Quality\": {\"int\": \"500\"}" },
        { "an int too large", "\"Quality\": {\"int\": 1e20}" },
        { "an int with a fraction", "\"Quality\": {\"int\": 2.5}" },
        { "null", "\"Quality\": null" },
        { "true", "\"Quality\": true" },
        { "a bare number", "\"Quality\": 2" },
        { "a float that is not a number", "\"Quality\": {\"float\": \"1e999x\"}" },
        { "a float too large", "\"Quality\": {\"float\": 1e999}" },
        { "a string as a number", "\"Quality\": {\"string\": 12}" },
        { "an empty entry", "\"Quality\": {}" },
        { "a nested array", "\"Quality\": {\"int\": [1, [2, [3]]]}" },
    };

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_and_logged_the_good_ones_kept_and_the_file_copied_aside(string what, string entry)
    {
        // The bad entry comes last and the braces are closed, so the file as a whole can be read
        // to its end and just this entry is at fault.
        var original = "{\n" + Good + ",\n  " + entry + "\n}";
        Write(original);

        using (var t = new TestHost(dataFolder: folder))
        {
            AssertGoodKept(what);
            Assert.False(StoredSettings.HasKey("Quality"), what);
            Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Quality\" dropped", StringComparison.Ordinal));
            // One frame gives the store its chance to write the cleaned settings before the host
            // goes.
            t.Host.Step(0f);
        }
        // The copy must hold the text as it was before the repair, with the bad entry still in it.
        Assert.Equal(original, File.ReadAllText(StorePath + SettingsStore.DamagedSuffix));
        using var next = new TestHost(dataFolder: folder);
        AssertGoodKept(what);
        // A warning here would mean that the bad entry was still in the file at the second start.
        Assert.DoesNotContain(next.Host.LogCapture.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_key_twice_keeps_its_last_value_and_the_store_loads()
    {
        // "coin" is 700 in Good and 900 further down, so 900 shows that the later one wins. The
        // entry after the repeated key must load too.
        Write("{\n" + Good + ",\n  \"coin\": {\"int\": 900},\n  \"Quality\": {\"int\": 2}\n}");

        using var t = new TestHost(dataFolder: folder);

        Assert.Equal((900, "Rook", 2), (StoredSettings.GetInt("coin"), StoredSettings.GetString("PlayerName"), StoredSettings.GetInt("Quality")));
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("\"coin\" appears more than once", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text is built by a function, so the 50 MB row takes up memory only when its case runs.
    /// The flag tells whether Good stands before the break and must therefore survive.
    /// </summary>
    public static TheoryData<string, Func<string>, bool> BrokenFiles => new()
    {
        { "cut off in an entry", () => "{\n" + Good + ",\n  \"Quality\": {\"in", true },
        { "cut off after an entry", () => "{\n" + Good + ",", true },
        { "a bare NaN after the good entries", () => "{\n" + Good + ",\n  \"ShipX\": {\"float\": NaN}\n}", true },
        { "deep nesting after the good entries", () => "{\n" + Good + ",\n  \"Quality\": " + new string('[', 5000) + new string(']', 5000) + "\n}", true },
        { "50 MB of digits after the good entries", () => "{\n" + Good + ",\n  \"Quality\": {\"int\": " + new string('7', 50_000_000) + "}\n}", true },
        { "empty", () => "", false },
        { "whitespace", () => " \n\t ", false },
        { "binary", () => "\u0000\u0001\u00ff\ufffegarbage", false },
        { "an array", () => "[1, 2]", false },
        { "a string", () => "\"coin\"", false },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_loads_keeps_what_came_before_the_break_and_is_copied_aside(string what, Func<string> content, bool goodBeforeBreak)
    {
        var original = content();
        Write(original);

        using (var t = new TestHost(dataFolder: folder))
        {
            if (goodBeforeBreak)
            {
                AssertGoodKept(what);
            }
            Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is damaged", StringComparison.Ordinal));
            // A value set after the damage must reach the file, which shows that a broken store
            // can be written again and not only read.
            StoredSettings.SetInt("Quality", 1);
            t.Host.Step(0f);
        }
        // Compares the number of characters after decoding, which shows that nothing was cut from
        // the copy, even in the 50 MB case.
        Assert.Equal(original.Length, File.ReadAllText(StorePath + SettingsStore.DamagedSuffix).Length);
        using var next = new TestHost(dataFolder: folder);
        Assert.Equal(1, StoredSettings.GetInt("Quality"));
        if (goodBeforeBreak)
        {
            AssertGoodKept(what);
        }
        Assert.DoesNotContain(next.Host.LogCapture.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_is_intact_at_the_next_readable_start()
    {
        Write("{\n" + Good + "\n}");
        var aside = StorePath + ".aside";
        File.Move(StorePath, aside);
        Directory.CreateDirectory(StorePath); // stands for a file the game may not read

        using (var t = new TestHost(dataFolder: folder))
        {
            Assert.True(t.Host.Settings.Unreadable);
            // Nothing could be loaded, so the game sees the default of 0 and not the stored 700.
            Assert.Equal(0, StoredSettings.GetInt("coin"));
            Assert.Single(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be read", StringComparison.Ordinal));
            // A change and half a second of frames invite the store to write. It must hold back,
            // because the real settings may still be on disk.
            StoredSettings.SetInt("coin", 500);
            t.Host.RunFor(0.5f, 0.1f);
        }
        Assert.True(Directory.Exists(StorePath));
        // No damaged copy either: an unreadable file is not treated as a broken one.
        Assert.False(File.Exists(StorePath + SettingsStore.DamagedSuffix));

        Directory.Delete(StorePath);
        File.Move(aside, StorePath);
        using var next = new TestHost(dataFolder: folder);
        // Expects the 700 from before; the 500 set in between is gone with its run.
        AssertGoodKept("readable again");
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_at_start_and_a_live_writer_is_left_alone()
    {
        Directory.CreateDirectory(folder);
        var dead = Path.Combine(folder, $".{SettingsStore.FileName}.2147483646.tmp");
        // This process's own id also counts as left over, since the file was there before the host
        // started.
        var own = Path.Combine(folder, $".{SettingsStore.FileName}.{Environment.ProcessId}.tmp");
        var live = Path.Combine(folder, $".{SettingsStore.FileName}.1.tmp"); // the init process always runs
        foreach (var file in new[] { dead, own, live })
        {
            File.WriteAllText(file, new string('x', 4096));
        }

        using var t = new TestHost(dataFolder: folder);

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(own));
        Assert.True(File.Exists(live));
        // Past the age limit by five seconds, the file goes although its process still runs. The
        // count is 1 because the start already removed the other two.
        File.SetLastWriteTimeUtc(live, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromSeconds(5));
        Assert.Equal(1, AtomicFile.RemoveStaleTemporaries(StorePath));
    }

    private void Write(string content)
    {
        // The tests write before any host has run, so the folder may not exist yet. The text is
        // stored as UTF-8 without a byte order mark, leaving the file with the test's characters
        // alone.
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, content, new UTF8Encoding(false));
    }

    /// <summary>
    /// Compares the three values as one, so a single lost entry fails the test; the case's name
    /// goes into the message because the values alone would not tell which case broke.
    /// </summary>
    private static void AssertGoodKept(string what) =>
        Assert.True(
            (700, "Rook", "accepted") == (StoredSettings.GetInt("coin"), StoredSettings.GetString("PlayerName"), StoredSettings.GetString("adnetwork.consent_status")),
            $"good entries lost ({what})");
}
