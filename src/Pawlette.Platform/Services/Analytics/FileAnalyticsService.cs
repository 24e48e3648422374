using System.Text.Json;
using System.Text.Json.Nodes;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Analytics;

/// <summary>
/// Analytics kept as JSON lines in "analytics.jsonl" in the data folder, appended on a background thread so a
/// slow disk never holds up a frame. Events sent before <see cref="Initialize"/> are dropped with one warning.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>The one older file kept when the current one rolls over.</summary>
    public const string OLD_FILE_NAME = "analytics.1.jsonl";

    public const long DEFAULT_MAX_BYTES = 4 * 1024 * 1024;

    private readonly JsonFiles files;
    private readonly ServiceBehaviours behaviours;
    private readonly TimeProvider time;
    private readonly OrderedWorker worker = new("analytics");
    private readonly long maxBytes;
    private readonly CancellationTokenSource closing = new();
    private readonly LockedQueue<Progression> progressions = new();
    private readonly Action writeProgression;
    private readonly CancellationToken closingToken;
    private bool hasWarnedUninitialised;
    private bool hasWarnedFailing;
    private bool hasReportedWriteError;

    /// <param name="maxBytes">Size past which the file rolls over to <see cref="OLD_FILE_NAME"/>, replacing the older one.</param>
    public FileAnalyticsService(JsonFiles files, TimeProvider time, ServiceBehaviours behaviours, long maxBytes = DEFAULT_MAX_BYTES)
    {
        this.files = files;
        this.maxBytes = maxBytes;
        this.behaviours = behaviours;
        this.time = time;
        writeProgression = WriteNextProgression;
        closingToken = closing.Token;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void NewDesignEvent(string eventName, float value) =>
        Append(() => new JsonObject { ["kind"] = "design", ["name"] = eventName, ["value"] = value });

    /// <summary>Sent at the start and end of every level, so it is queued as a value: sending one allocates nothing.</summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score)
    {
        if (CanSend() is not { } behaviour)
        {
            return;
        }

        progressions.Enqueue(new Progression(status, progression01, progression02, progression03, score, time.GetUtcNow(), behaviour));
        worker.Post(writeProgression);
    }

    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature) =>
        Append(() => new JsonObject
        {
            ["kind"] = "business",
            ["currency"] = currency,
            ["amount"] = amount,
            ["itemType"] = itemType,
            ["itemId"] = itemId,
            ["cartType"] = cartType,
            ["receipt"] = receipt,
            ["signature"] = signature,
        });

    /// <summary>Blocks until every event sent so far is on disk. For shutdown and tests.</summary>
    public void Flush() => worker.Flush();

    public void Dispose()
    {
        // A simulated slow send stops waiting: what was sent is written before the worker ends.
        closing.Cancel();
        worker.Dispose();
        closing.Dispose();
    }

    /// <summary>Queues an event; it is made into its line on the worker, so sending one costs the frame next to nothing.</summary>
    private void Append(Func<JsonObject> analyticsEvent)
    {
        if (CanSend() is not { } behaviour)
        {
            return;
        }

        var sent = time.GetUtcNow();
        worker.Post(() => Write(analyticsEvent(), sent, behaviour));
    }

    /// <summary>The behaviour to send with, or null (after a warning, once) when events are dropped.</summary>
    private ServiceBehaviour? CanSend()
    {
        if (!IsInitialized)
        {
            WarnOnce(ref hasWarnedUninitialised, "[FileAnalyticsService.Append] An event was sent before Initialize; dropped");
            return null;
        }

        var behaviour = behaviours[ServiceOperations.ANALYTICS];
        if (behaviour.Mode != BehaviourMode.Succeed)
        {
            WarnOnce(ref hasWarnedFailing, $"[FileAnalyticsService.Append] Simulated {behaviour.Mode}: events are dropped");
            return null;
        }

        return behaviour;
    }

    // Runs on the worker: one post for each queued progression, so they keep their place among the other events.
    private void WriteNextProgression()
    {
        if (!progressions.TryDequeue(out var p))
        {
            return;
        }

        var made = new JsonObject
        {
            ["kind"] = "progression",
            ["status"] = p.Status.ToString().ToLowerInvariant(),
            ["progression01"] = p.Progression01,
            ["progression02"] = p.Progression02,
            ["progression03"] = p.Progression03,
            ["score"] = p.Score,
        };
        Write(made, p.Sent, p.Behaviour);
    }

    // Runs on the worker thread only.
    private void Write(JsonObject made, DateTimeOffset sent, ServiceBehaviour behaviour)
    {
        made["time"] = sent.ToString("O");
        var line = made.ToJsonString() + "\n";
        var path = files.GetPath(FILE_NAME);
        if (behaviour.Delay > TimeSpan.Zero)
        {
            // Waits on the host's time source, so the order of events holds and no real second is lost headless.
            Task.Delay(behaviour.Delay, time, closingToken).ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
        }

        AppendLine(path, line);
    }

    // Runs on the worker thread only.
    private void AppendLine(string path, string line)
    {
        try
        {
            var current = new FileInfo(path);
            if (current.Exists && current.Length + line.Length > maxBytes)
            {
                File.Move(path, files.GetPath(OLD_FILE_NAME), overwrite: true);
            }

            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!hasReportedWriteError)
            {
                hasReportedWriteError = true;
                Log.Error($"[FileAnalyticsService.Append] Could not append an event: {e.Message}; later failures are not logged");
            }
        }
    }

    private readonly record struct Progression(ProgressionStatus Status, string Progression01, string Progression02, string Progression03, int Score, DateTimeOffset Sent, ServiceBehaviour Behaviour);

    private static void WarnOnce(ref bool warned, string message)
    {
        if (!warned)
        {
            warned = true;
            Log.Warning(message);
        }
    }
}
