using System.Text;
using System.Text.Json;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;

namespace Cellbound.Game.Platform.Analytics;

/// <summary>
/// The stand-in analytics service of a running game. It records events as JSON lines in "analytics.jsonl" in the
/// data folder (kept in memory only when there is none). Safe to use from any thread: the start-up check reports
/// from a worker.
/// </summary>
public sealed class AnalyticsService : IEngineSystem, IDisposable
{
    public const string SdkName = "Beacon";
    public const string FileName = "analytics.jsonl";

    /// <summary>String setting: the name of the <see cref="DependencyStatus"/> the dependency check reports.</summary>
    public const string DependencyStatusKey = "analytics.dependency_status";

    private static volatile AnalyticsService? current;
    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = [];
    private volatile bool collectionEnabled;
    private volatile bool hasDefaultInstance;
    private bool closed;

    public AnalyticsService(string? dataFolder)
    {
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        current = this;
    }

    /// <summary>The service of the most recently created game host.</summary>
    public static AnalyticsService Current => current ?? throw new InvalidOperationException("No analytics service is running.");

    public string? FilePath { get; }

    public bool CollectionEnabled => collectionEnabled;

    /// <summary>True once a dependency check has brought the service up.</summary>
    public bool HasDefaultInstance => hasDefaultInstance;

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate)
            {
                return events.ToArray();
            }
        }
    }

    /// <summary>
    /// Checks (and would repair) what the service needs, off the calling thread. The reported status is the stored
    /// setting <see cref="DependencyStatusKey"/>, read here on the calling thread, "Available" when unset.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync(string configuredStatus)
    {
        var status = Enum.TryParse<DependencyStatus>(configuredStatus, ignoreCase: true, out var s) && Enum.IsDefined(s)
            ? s
            : DependencyStatus.Available;
        return Task.Run(() =>
        {
            if (status == DependencyStatus.Available)
            {
                hasDefaultInstance = true;
            }
            return status;
        });
    }

    public void SetCollectionEnabled(bool on) => collectionEnabled = on;

    /// <summary>Records an event while collection is on; otherwise it is dropped, as the real service would.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collectionEnabled)
        {
            return;
        }
        var record = new AnalyticsEvent(DateTime.UtcNow, name, parameters);
        var line = ToJsonLine(record);
        lock (gate)
        {
            if (closed)
            {
                return;
            }
            events.Add(record);
            if (FilePath is null)
            {
                return;
            }
            try
            {
                // One write of a whole line to a file opened for appending: readers never see half an event.
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics event '{name}' could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>Stops recording: an answer that arrives after the game has ended writes nothing.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
        }
    }

    internal static byte[] ToJsonLine(AnalyticsEvent record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", record.Name);
            json.WriteStartObject("parameters");
            foreach (var p in record.Parameters)
            {
                switch (p.Value)
                {
                    case long l:
                        json.WriteNumber(p.Name, l);
                        break;
                    case double d when double.IsFinite(d):
                        json.WriteNumber(p.Name, d);
                        break;
                    case double:
                        json.WriteNull(p.Name);
                        break;
                    default:
                        json.WriteString(p.Name, p.Value?.ToString());
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
