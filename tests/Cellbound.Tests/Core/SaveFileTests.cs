/*
 * Exercises the save file from creation to deletion: its exact text, its SHA-256 digest, the reset
 * that follows a failed check, and which values outlive a reset. The tests share the static
 * SaveData.Instance and GameManager, so each starts a TestHost before touching them.
 * GameSession.InitializeGame loads once per host; tests that need another load in the same host
 * put a new SaveData in place and call GSF_SaveLoad.LoadProgress directly. Outcomes are read from
 * the loaded object, the file on disk and the captured log.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Core;

namespace Cellbound.Tests.Core;

public partial class SaveFileTests
{
    /// <summary>
    /// Compared with the logged message as a whole, so it must stay identical to the text the game
    /// writes.
    /// </summary>
    private const string ResetWarning = "Save file modification detected, Resetting your progress !";

    private static string SavePath(TestHost t) => Path.Combine(t.DataFolder, "SavedGame.json");

    /// <summary>
    /// Matches the member as the game writes it, with one space after the colon and lower-case hex.
    /// The star lets it match an emptied digest too.
    /// </summary>
    [GeneratedRegex("\"hashOfSaveData\": \"([0-9a-f]*)\"")]
    private static partial Regex DigestMember();

    /// <summary>Runs the save-file start of a process: a new host over the same data folder.</summary>
    private static TestHost NewProcess(string dataFolder)
    {
        // The host must exist before the game is initialised, since the load works in the current
        // host's data folder. The caller disposes the host.
        var t = new TestHost(dataFolder: dataFolder);
        GameSession.InitializeGame();
        return t;
    }

    [Fact]
    public void First_run_creates_a_fresh_file_with_its_digest()
    {
        using var t = new TestHost();
        GameSession.InitializeGame();

        var text = File.ReadAllText(SavePath(t));
        var digest = DigestMember().Match(text).Groups[1].Value;
        Assert.Matches("^[0-9a-f]{64}$", digest);
        // The digest is taken from the file itself, so this pins only the layout: member order,
        // two-space indent, bare line feeds and no newline at the end. Its value is checked by the
        // next test.
        Assert.Equal(
            "{\n  \"RemoveAds\": false,\n  \"Level\": 1,\n  \"Coins\": 0,\n  \"hashOfSaveData\": \"" + digest + "\"\n}",
            text);
        Assert.True(t.Host.LogCapture.Contains("New Game Creation Successful --> " + SavePath(t), LogLevel.Info));
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(1, SaveData.Instance.Level);
    }

    [Fact]
    public void Digest_is_the_sha256_of_the_file_text_with_the_digest_emptied()
    {
        using var t = new TestHost();
        GameSession.InitializeGame();
        SaveData.Instance.Level = 7;
        GSF_SaveLoad.SaveProgress();

        var text = File.ReadAllText(SavePath(t), Encoding.UTF8);
        var stored = DigestMember().Match(text).Groups[1].Value;
        // Rebuilds the text that was hashed: the finished file with nothing between the digest's
        // quotes and every other character unchanged. The hash is then computed here without the
        // game's own HashGenerator.
        var emptied = DigestMember().Replace(text, "\"hashOfSaveData\": \"\"");
        var independent = string.Concat(SHA256.HashData(Encoding.UTF8.GetBytes(emptied)).Select(b => b.ToString("x2")));
        Assert.Equal(independent, stored);
        // Looks at the raw bytes, because ReadAllText drops a byte-order mark while decoding and
        // would hide it.
        Assert.False(File.ReadAllBytes(SavePath(t)).AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
    }

    [Fact]
    public void A_saved_file_is_accepted_by_the_next_process_and_not_rewritten_by_the_load()
    {
        string folder;
        // The folder is named by the test so that it outlasts the first host; the finally block
        // then has to delete it.
        using (var first = new TestHost(dataFolder: Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"))))
        {
            folder = first.DataFolder;
            GameSession.InitializeGame();
            SaveData.Instance.Level = 4;
            GSF_SaveLoad.SaveProgress();
        }
        try
        {
            var path = Path.Combine(folder, "SavedGame.json");
            var before = File.ReadAllText(path);
            var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // An old time stamp exposes a rewrite even when the new text is identical, which
            // comparing the text alone would miss.
            File.SetLastWriteTimeUtc(path, stamp);

            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var second = NewProcess(folder);
            Assert.Equal(4, SaveData.Instance.Level);
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
            Assert.Equal(before, File.ReadAllText(path));
            Assert.True(second.Host.LogCapture.Contains("Game Load Successful --> " + path, LogLevel.Info));
            Assert.False(second.Host.LogCapture.Contains(ResetWarning));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Editing_the_level_without_the_digest_resets_progress_and_rewrites_the_file()
    {
        using var t = new TestHost();
        GameSession.InitializeGame();
        // Changes the level only; the digest still belongs to level 1, so the check has to fail.
        File.WriteAllText(SavePath(t), File.ReadAllText(SavePath(t)).Replace("\"Level\": 1", "\"Level\": 5"));

        SaveData.Instance = new SaveData();
        GSF_SaveLoad.LoadProgress();

        Assert.Equal(1, SaveData.Instance.Level);
        var text = File.ReadAllText(SavePath(t));
        Assert.Contains("\"Level\": 1", text);
        Assert.Equal(GSF_SaveLoad.HashGenerator(GSF_SaveLoad.SaveObjectJSON()), SaveData.Instance.hashOfSaveData);
        var messages = t.Host.LogCapture.Messages;
        Assert.True(t.Host.LogCapture.Contains(ResetWarning, LogLevel.Warning));
        // IndexOf gives -1 for a missing warning, which any load line would beat, so this
        // comparison means something only after the assertion above it.
        Assert.True(
            messages.ToList().LastIndexOf("Game Load Successful --> " + SavePath(t)) > messages.ToList().IndexOf(ResetWarning),
            "the load line follows the reset");
    }

    /// <summary>
    /// The rows cover empty and blank text, a file cut short, text that is not JSON, a wrong root,
    /// a wrong type, a number too large for an int, and a digest that is missing, empty or null.
    /// Those that carry level 9 would show a value kept from a rejected file, since the result must
    /// be level 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\n  \"RemoveAds\": false,\n  \"Level\": 9,")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Level\": \"nine\"}")]
    [InlineData("{\"Level\": 99999999999}")]
    [InlineData("{\"RemoveAds\": false, \"Level\": 9, \"Coins\": 0}")]
    [InlineData("{\"RemoveAds\": false, \"Level\": 9, \"Coins\": 0, \"hashOfSaveData\": \"\"}")]
    [InlineData("{\"RemoveAds\": false, \"Level\": 9, \"Coins\": 0, \"hashOfSaveData\": null}")]
    public void A_broken_or_unsigned_file_gives_a_fresh_game_with_the_warning(string content)
    {
        using var t = new TestHost();
        File.WriteAllText(SavePath(t), content);

        GameSession.InitializeGame();

        Assert.Equal(1, SaveData.Instance.Level);
        Assert.False(SaveData.Instance.RemoveAds);
        Assert.True(t.Host.LogCapture.Contains(ResetWarning, LogLevel.Warning));
        Assert.True(t.Host.LogCapture.Contains("Game Load Successful --> " + SavePath(t)));

        // The rewritten file is a good one: the next load takes it without a warning.
        t.Host.LogCapture.Clear();
        // Level 3 is in memory only, so the 1 asserted below must have been read from the file.
        SaveData.Instance = new SaveData { Level = 3 };
        GSF_SaveLoad.LoadProgress();
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.False(t.Host.LogCapture.Contains(ResetWarning));
    }

    [Fact]
    public void Members_the_file_lacks_keep_their_values_and_unknown_members_are_ignored()
    {
        using var t = new TestHost();
        SaveData.Instance = new SaveData { Level = 6, Coins = 40 };
        // The digest is made from the complete object, while the file written next holds only an
        // unknown member and that digest. It is accepted because loading fills in the existing
        // instance and the check covers the merged result, level 6 and 40 coins included.
        var digest = GSF_SaveLoad.HashGenerator(GSF_SaveLoad.SaveObjectJSON());
        File.WriteAllText(SavePath(t), $"{{\"Extra\": [1], \"hashOfSaveData\": \"{digest}\"}}");

        GSF_SaveLoad.LoadProgress();

        Assert.Equal(6, SaveData.Instance.Level);
        Assert.Equal(40, SaveData.Instance.Coins);
        Assert.False(t.Host.LogCapture.Contains(ResetWarning));
    }

    [Fact]
    public void Resetting_progress_recreates_the_file_at_level_1_and_keeps_the_coins()
    {
        using var t = new TestHost();
        GameSession.InitializeGame();
        SaveData.Instance.Level = 8;
        GSF_SaveLoad.SaveProgress();
        // The spendable balance is kept in the stored settings and not in the save file, so
        // deleting the file must leave the 750 alone.
        StoredSettings.SetInt(SettingsKeys.Coin, 750);

        // Deleting has to work with no save object in memory; a new one is put in place before the
        // load.
        SaveData.Instance = null;
        GSF_SaveLoad.DeleteProgress();
        Assert.False(File.Exists(SavePath(t)));
        SaveData.Instance = new SaveData();
        GSF_SaveLoad.LoadProgress();

        Assert.Equal(1, SaveData.Instance.Level);
        Assert.Contains("\"Level\": 1", File.ReadAllText(SavePath(t)));
        // One creation comes from InitializeGame, the other from the load that found no file.
        Assert.Equal(2, t.Host.LogCapture.Count("New Game Creation Successful --> " + SavePath(t)));
        Assert.Equal(750, Coins.Balance);
    }

    [Fact]
    public void The_save_file_is_read_once_per_process_and_a_new_process_reads_it_again()
    {
        using (var t = new TestHost())
        {
            GameSession.InitializeGame();
            SaveData.Instance.Level = 2;
            // Level 2 was never saved, so reading the file again here would bring back level 1.
            GameSession.InitializeGame();
            Assert.Equal(2, SaveData.Instance.Level);
            Assert.Equal(1, t.Host.LogCapture.Messages.Count(m => m.StartsWith("New Game Creation Successful", StringComparison.Ordinal)));
        }
        using var next = new TestHost();
        Assert.False(GameManager.Instance.Initialized);
    }

    [Fact]
    public void A_host_without_a_data_folder_keeps_the_save_in_memory()
    {
        using var t = new TestHost(inMemory: true);
        var stray = Path.Combine(Environment.CurrentDirectory, "SavedGame.json");
        // A file of that name may already lie in the working directory, so the test asks only that
        // its presence does not change.
        var existedBefore = File.Exists(stray);

        GameSession.InitializeGame();
        SaveData.Instance.Level = 3;
        GSF_SaveLoad.SaveProgress();
        // Drops the object holding level 3, so the value can come back only through the in-memory
        // save.
        SaveData.Instance = new SaveData();
        GSF_SaveLoad.LoadProgress();

        Assert.Equal(3, SaveData.Instance.Level);
        Assert.Equal(existedBefore, File.Exists(stray));
    }
}
