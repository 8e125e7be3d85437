/*
 * Checks the way of a log line from the static Log class to the host's in-memory capture and to
 * cellbound.log in the data folder. A living TestHost connects both, so lines logged after its
 * disposal are not captured. The tests also cover moving an oversized file aside when a host
 * starts.
 */
using Cellbound.Engine.Logging;

namespace Cellbound.Tests.Engine;

public class LogTests
{
    [Fact]
    public void Lines_of_every_level_reach_the_capture_and_the_log_file_in_the_data_folder()
    {
        string path;
        using (var t = new TestHost())
        {
            path = Path.Combine(t.DataFolder, "cellbound.log");
            Log.Info("Game Load Successful --> x");
            Log.Warning("Save file modification detected, Resetting your progress !");
            var worker = new Thread(() => Log.Error("from a worker"));
            worker.Start();
            // Joining makes sure the worker's line has been logged before the comparison and comes
            // last.
            worker.Join();

            Assert.Equal(
                [
                    new LogEntry(LogLevel.Info, "Game Load Successful --> x"),
                    new LogEntry(LogLevel.Warning, "Save file modification detected, Resetting your progress !"),
                    new LogEntry(LogLevel.Error, "from a worker"),
                ],
                t.Host.LogCapture.Entries);
            // The file puts the level in brackets before warnings and errors, while info lines
            // stand bare.
            Assert.Equal(
                ["Game Load Successful --> x", "[warning] Save file modification detected, Resetting your progress !", "[error] from a worker"],
                ReadShared(path));
        }
    }

    [Fact]
    public void A_log_file_grown_too_large_is_moved_aside_at_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "cellbound.log");
        try
        {
            // One character over the limit; 'x' takes one byte in UTF-8, so the file length equals
            // the character count. The old text must then turn up whole under the ".1" name.
            File.WriteAllText(path, new string('x', (int)FileLogSink.RotateBytes + 1));
            using (new TestHost(dataFolder: folder))
            {
                Log.Info("fresh start");
            }
            Assert.Equal(["fresh start"], ReadShared(path));
            Assert.Equal(FileLogSink.RotateBytes + 1, new FileInfo(path + ".1").Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_disposed_host_stops_capturing()
    {
        var t = new TestHost(inMemory: true);
        // Taken before disposal, so the check looks at the capture that was connected while the
        // host lived.
        var capture = t.Host.LogCapture;
        t.Dispose();
        Log.Info("after");
        Assert.Empty(capture.Entries);
    }

    private static string[] ReadShared(string path)
    {
        // Shares write access because the first test reads while its host is still running and may
        // hold the file open for writing; a plain File.ReadAllText shares reading only and could
        // be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
