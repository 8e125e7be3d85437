/*
 * Damages the saved progress on disk between runs of the game and checks what the next start makes
 * of it. SaveLevel writes a good save in a run of its own, the test then changes or replaces the
 * file, and NewProcess starts another run on the same folder. The outcome is read from
 * SaveData.Instance and the captured log. Each run is disposed before the next begins, as the runs
 * share static state.
 */
using Cellbound.Engine.Logging;
using Cellbound.Game.Core;

namespace Cellbound.Tests.Persistence;

/// <summary>A save file emptied, cut off, hand-edited or unreadable: the game starts and no honest progress is lost.</summary>
public sealed class BrokenSaveFileTests : IDisposable
{
    /// <summary>
    /// Looked for in both directions: present after tampering, absent where the backup or a clamp
    /// must have saved the progress.
    /// </summary>
    private const string ResetWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// The test framework makes a new instance for each case, so cases do not share a folder while
    /// the runs within one case do.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));

    private string SavePath => Path.Combine(folder, GSF_SaveLoad.FileName);

    private string BackupPath => SavePath + GSF_SaveLoad.BackupSuffix;

    public void Dispose()
    {
        // Deletes recursively, since one test puts a directory where the save file belongs.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each function turns the good save's text into a broken one. The Replace rows rely on the
    /// exact spelling "Level": 7, so they need the saved level 7 and the writer's spacing;
    /// otherwise the file stays whole and no recovery is logged.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "empty", _ => "" },
        { "whitespace", _ => "\n\n" },
        { "cut off", good => good[..(good.Length / 2)] },
        { "binary", _ => "\u0000\u0001\u00ff\ufffe" },
        { "wrong types", good => good.Replace("\"Level\": 7", "\"Level\": \"7\"") },
        { "a huge number", good => good.Replace("\"Level\": 7", "\"Level\": 1e20") },
        { "NaN", good => good.Replace("\"Level\": 7", "\"Level\": NaN") },
        { "deep nesting", good => good.Replace("\"Level\": 7", "\"Level\": " + new string('[', 5000) + new string(']', 5000)) },
        { "50 MB", _ => new string(' ', 50_000_000) + "{" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_recovered_from_the_backup(string what, Func<string, string> damage)
    {
        SaveLevel(7);
        File.WriteAllText(SavePath, damage(File.ReadAllText(SavePath)));

        using (var t = NewProcess())
        {
            Assert.True(SaveData.Instance.Level == 7, $"progress lost ({what})");
            Assert.False(t.Host.LogCapture.Contains(ResetWarning));
            Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.StartsWith("Progress recovered from the backup", StringComparison.Ordinal));
        }
        // A second start must find nothing to report, which shows that the first one repaired the
        // file and did not merely load the backup.
        using var next = NewProcess();
        Assert.Equal(7, SaveData.Instance.Level);
        Assert.DoesNotContain(next.Host.LogCapture.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_file_that_reads_whole_but_fails_its_digest_is_still_reset()
    {
        SaveLevel(7);
        // The text still parses, so this counts as tampering and not as damage: progress goes back
        // to level 1 although a backup exists.
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"Level\": 7", "\"Level\": 12"));

        using var t = NewProcess();

        Assert.Equal(1, SaveData.Instance.Level);
        Assert.True(t.Host.LogCapture.Contains(ResetWarning, LogLevel.Warning));
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(999, 15)]
    [InlineData(int.MaxValue, 15)]
    [InlineData(int.MinValue, 1)]
    public void A_signed_level_outside_the_game_is_clamped_with_a_warning(int stored, int played)
    {
        // Saved by the game itself, so the digest matches and only the range is wrong: 999 is
        // played as 15, -5 as 1.
        SaveLevel(stored);

        using var t = NewProcess();

        Assert.Equal(played, SaveData.Instance.Level);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"level {stored} is outside 1 to 15", StringComparison.Ordinal));
        Assert.False(t.Host.LogCapture.Contains(ResetWarning));
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_never_deleted_or_written_and_is_intact_at_the_next_readable_start()
    {
        SaveLevel(9);
        var aside = SavePath + ".aside";
        File.Move(SavePath, aside);
        Directory.CreateDirectory(SavePath); // stands for a file the game may not read
        var backup = File.ReadAllText(BackupPath);

        using (var t = NewProcess())
        {
            Assert.Single(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be read", StringComparison.Ordinal));
            Assert.Equal(9, SaveData.Instance.Level); // played on from the backup
            // Both a save and a delete are tried while the file is unreadable. Neither may touch
            // what is on disk, so the backup must still equal the text read before.
            SaveData.Instance.Level = 10;
            GSF_SaveLoad.SaveProgress();
            SaveData.Instance = null;
            GSF_SaveLoad.DeleteProgress();
            Assert.False(t.Host.LogCapture.Contains(ResetWarning));
        }
        Assert.True(Directory.Exists(SavePath));
        Assert.Equal(backup, File.ReadAllText(BackupPath));

        // With the real file back in place level 9 returns; the 10 set in between was never
        // written.
        Directory.Delete(SavePath);
        File.Move(aside, SavePath);
        using var next = NewProcess();
        Assert.Equal(9, SaveData.Instance.Level);
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_at_start()
    {
        Directory.CreateDirectory(folder);
        // The number is the place of the writer's process id, here one that no running process is
        // expected to have, so the file counts as left over.
        var dead = Path.Combine(folder, $".{GSF_SaveLoad.FileName}.2147483646.tmp");
        File.WriteAllText(dead, new string('x', 1 << 20));

        using var t = NewProcess();

        Assert.False(File.Exists(dead));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    private void SaveLevel(int level)
    {
        // The run is disposed on return, so the caller is free to alter the files.
        using var t = NewProcess();
        SaveData.Instance.Level = level;
        GSF_SaveLoad.SaveProgress();
    }

    private TestHost NewProcess()
    {
        // The host must exist before InitializeGame, which loads the progress from the host's data
        // folder. The caller disposes the host.
        var t = new TestHost(dataFolder: folder);
        GameSession.InitializeGame();
        return t;
    }
}
