/*
 * Checks that stored settings can be read back at once, survive a restart and outlast a failed
 * write. The tests use the static StoredSettings while a TestHost is open on a folder unique to
 * the test, which Dispose deletes. Changes are held in memory and written at the end of a frame or
 * by Flush. Opening a second host on the same folder plays the part of a restart.
 */
using System.Text.Json;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;

namespace Cellbound.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose()
    {
        // A test that fails before its host has made the folder must not fail again here.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Reads_give_defaults_until_written_and_see_writes_at_once()
    {
        using var t = new TestHost(dataFolder: folder);
        Assert.Equal((0, 5, 0f, "Guest"), (StoredSettings.GetInt("coin"), StoredSettings.GetInt("PlayerAge", 5), StoredSettings.GetFloat("ShipX"), StoredSettings.GetString("PlayerName", "Guest")));
        Assert.False(StoredSettings.HasKey("coin"));

        StoredSettings.SetInt("coin", 500);
        StoredSettings.SetFloat("ShipX", -12.25f);
        StoredSettings.SetString("PlayerName", "Zoë");

        Assert.True(StoredSettings.HasKey("coin"));
        Assert.Equal((500, -12.25f, "Zoë"), (StoredSettings.GetInt("coin"), StoredSettings.GetFloat("ShipX"), StoredSettings.GetString("PlayerName")));
        Assert.Equal(7, StoredSettings.GetInt("PlayerName", 7)); // a key of another type reads as absent
    }

    [Fact]
    public void Values_survive_a_restart_through_an_atomic_write()
    {
        using (var t = new TestHost(dataFolder: folder))
        {
            StoredSettings.SetInt("coin", 600);
            StoredSettings.SetFloat("AudioLevel", 0.35f);
            StoredSettings.SetString("Forward", "W");
            // JSON has no number for NaN or infinity, so these two check that the store writes
            // them in a form that still parses and reads back as the same floats.
            StoredSettings.SetFloat("ShipY", float.NaN);
            StoredSettings.SetFloat("ShipZ", float.NegativeInfinity);
            t.Host.Step(0f); // the host writes pending changes at the end of each frame
            Assert.True(File.Exists(StorePath));
        }
        // No temporary file may be left once the write has finished.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(StorePath)).RootElement.ValueKind);

        using var next = new TestHost(dataFolder: folder);
        Assert.Equal((600, 0.35f, "W"), (StoredSettings.GetInt("coin"), StoredSettings.GetFloat("AudioLevel"), StoredSettings.GetString("Forward")));
        // The tuples are compared with Equals, for which NaN equals NaN; the == operator would say
        // false.
        Assert.Equal((float.NaN, float.NegativeInfinity), (StoredSettings.GetFloat("ShipY"), StoredSettings.GetFloat("ShipZ")));
        Assert.Empty(next.Host.LogCapture.Entries);
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole_is_logged_once_and_retried()
    {
        using var t = new TestHost(dataFolder: folder);
        StoredSettings.SetInt("coin", 100);
        StoredSettings.Flush();
        // The complete file with coin at 100, which the failed writes below must leave untouched.
        var before = File.ReadAllText(StorePath);

        // A folder where the temporary file has to go makes the write fail half way, like a crash would.
        var blocker = Directory.CreateDirectory(Path.Combine(folder, $".{SettingsStore.FileName}.{Environment.ProcessId}.tmp"));
        StoredSettings.SetInt("coin", 200);
        StoredSettings.Flush();

        // Five frames each end with the change still pending, yet the log must hold a single error
        // and not one per attempt.
        t.Host.RunFor(0.5f, 0.1f);

        Assert.Equal(before, File.ReadAllText(StorePath));
        Assert.Single(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Stored settings could not be written", StringComparison.Ordinal));
        // The new value stays readable from memory although it is not on disk.
        Assert.Equal(200, StoredSettings.GetInt("coin"));

        blocker.Delete();
        // With the blocker gone, the next frame's end writes the pending value without another
        // SetInt.
        t.Host.Step(0f);
        // Reads the folder afresh, so the 200 has to come from the file that the retry wrote.
        using var next = new TestHost(dataFolder: folder);
        Assert.Equal(200, StoredSettings.GetInt("coin"));
    }
}
