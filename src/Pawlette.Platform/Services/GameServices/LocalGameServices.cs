using System.Text.Json;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services.Auth;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.GameServices;

/// <summary>
/// The game services backed by the account of the person logged in to this computer. Reported scores are kept
/// in "scores.json" in the data folder, written in order on a worker of their own, as a hosted service would
/// answer over the network: the file grows with every level, and rewriting it must not cost the frame that
/// passed the level. Showing the leaderboard only raises a request for the UI to act on.
/// </summary>
public sealed class LocalGameServices : IGameServices, IDisposable
{
    public const string SCORES_FILE_NAME = "scores.json";

    private readonly JsonFiles files;
    private readonly MainLoopQueue mainLoop;
    private readonly ServiceBehaviours behaviours;
    private readonly string localAccount;
    private readonly TimeProvider time;
    private GameServicesConfiguration? configuration;
    private OrderedWorker? worker;
    private bool isDisposed;

    public LocalGameServices(JsonFiles files, MainLoopQueue mainLoop, TimeProvider time, ServiceBehaviours behaviours, string localAccount)
    {
        this.files = files;
        this.mainLoop = mainLoop;
        this.behaviours = behaviours;
        this.localAccount = localAccount;
        this.time = time;
    }

    public bool IsInitialized => configuration != null;

    public bool IsActivated { get; private set; }

    public bool IsAuthenticated { get; private set; }

    public string LocalUserName => IsAuthenticated ? localAccount : string.Empty;

    public bool IsLeaderboardShown { get; private set; }

    public event Action<string>? LeaderboardShowRequested;

    public void Initialize(GameServicesConfiguration configuration)
    {
        this.configuration = configuration;
        // Started with the client rather than at the first score, which comes in the middle of play.
        worker ??= new OrderedWorker("game-services");
    }

    public void Activate()
    {
        if (!IsInitialized)
        {
            Log.Warning("[LocalGameServices.Activate] Activated before Initialize; sign-in will be refused");
            return;
        }

        IsActivated = true;
    }

    public void Authenticate(Action<bool> onDone)
    {
        var behaviour = behaviours[ServiceOperations.GAME_SERVICES_AUTHENTICATE];
        var success = IsActivated && behaviour.Mode == BehaviourMode.Succeed && localAccount.Length > 0;
        if (!IsActivated)
        {
            Log.Warning("[LocalGameServices.Authenticate] The client is not initialised and activated");
        }
        else if (behaviour.Mode != BehaviourMode.Succeed)
        {
            Log.Warning($"[LocalGameServices.Authenticate] Simulated {behaviour.Mode} of the authentication");
        }

        MainLoopDelivery.Deliver(mainLoop, time, behaviour.Delay, () =>
        {
            IsAuthenticated = success;
            onDone(success);
        });
    }

    public string? GetServerAuthCode() =>
        IsAuthenticated && configuration is { RequestServerAuthCode: true } ? ServerAuthCode.Issue(localAccount) : null;

    public void ShowLeaderboardUI(string leaderboardId)
    {
        IsLeaderboardShown = true;
        LeaderboardShowRequested?.Invoke(leaderboardId);
    }

    public void DismissLeaderboardUI() => IsLeaderboardShown = false;

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        var behaviour = behaviours[ServiceOperations.GAME_SERVICES_REPORT_SCORE];
        if (!IsAuthenticated || behaviour.Mode != BehaviourMode.Succeed)
        {
            Log.Warning($"[LocalGameServices.ReportScore] Score not reported ({(IsAuthenticated ? "simulated " + behaviour.Mode : "not authenticated")})");
            MainLoopDelivery.Deliver(mainLoop, time, behaviour.Delay, () => onDone(false));
            return;
        }

        var entry = new ScoreEntry(leaderboardId, localAccount, score, time.GetUtcNow());
        var requested = time.GetTimestamp();
        void Write()
        {
            var success = _append(entry);
            MainLoopDelivery.Deliver(mainLoop, time, MainLoopDelivery.Remaining(time, behaviour.Delay, requested), () => onDone(success));
        }

        if (isDisposed)
        {
            Write();
            return;
        }

        (worker ??= new OrderedWorker("game-services")).Post(Write);
    }

    /// <summary>Blocks until every score reported so far is in the file (at once when none is pending).</summary>
    public void Flush() => worker?.Flush();

    /// <summary>Writes the pending scores and stops the worker; a score reported later is written at once.</summary>
    public void Dispose()
    {
        isDisposed = true;
        worker?.Dispose();
    }

    private bool _append(ScoreEntry entry)
    {
        try
        {
            var scores = LoadScores();
            scores.Add(entry);
            files.WriteText(SCORES_FILE_NAME, ScoreFile.Write(scores));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LocalGameServices.ReportScore] Score not reported: {SCORES_FILE_NAME} cannot be used ({e.Message})");
            return false;
        }
    }

    /// <summary>The scores kept for a leaderboard; none, with an error line, when the file cannot be read.</summary>
    public IReadOnlyList<ScoreEntry> GetScores(string leaderboardId)
    {
        Flush();
        try
        {
            return LoadScores().Where(s => s.LeaderboardId == leaderboardId).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LocalGameServices.GetScores] {SCORES_FILE_NAME} cannot be read: {e.Message}");
            return [];
        }
    }

    private List<ScoreEntry> LoadScores()
    {
        var text = files.ReadText(SCORES_FILE_NAME);
        if (text == null)
        {
            return [];
        }

        try
        {
            return ScoreFile.Read(text);
        }
        catch (JsonException e)
        {
            var backup = files.KeepAsCorrupt(SCORES_FILE_NAME, time.GetUtcNow());
            Log.Warning($"[LocalGameServices.LoadScores] {SCORES_FILE_NAME} is unreadable ({e.Message}); kept as {backup}");
            return [];
        }
    }
}
