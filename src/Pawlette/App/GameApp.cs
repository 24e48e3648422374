using System.Diagnostics;
using Pawlette.AutoPlay;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Backends;
using Pawlette.Platform.Backends.Headless;
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Platform.Services.Database;
using Pawlette.Platform.Storage;
using Pawlette.Profile;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.App;

/// <summary>One run of the game: services, backend, scene, the frame loop and its statistics.</summary>
public sealed class GameApp : IDisposable
{
    private readonly LaunchOptions options;
    private readonly int seed;
    private readonly IBackend backend;
    private readonly ServiceHub hub;
    private readonly CoreScene scene;
    private readonly LoginUIController login;
    private readonly AutoPlayer? bot;
    private readonly FrameStats stats = new();
    private int levelsPassed;
    private int levelsLost;
    private bool playStarted;

    private GameApp(LaunchOptions options, int seed, IBackend backend, ServiceHub hub, CoreScene scene, GameSceneRefs refs, LoginUIController login)
    {
        this.options = options;
        this.seed = seed;
        this.backend = backend;
        this.hub = hub;
        this.scene = scene;
        this.login = login;
        bot = options.AutoPlay ? new AutoPlayer(refs) : null;
    }

    /// <summary>Sets everything up; null (after a clear log line) when the data or settings cannot be used.</summary>
    public static GameApp? Create(LaunchOptions options)
    {
        var seed = options.Seed ?? Environment.TickCount;
        var assetsFolder = GameAssets.DefaultFolder;
        DataFolder dataFolder;
        AppSettings settings;
        GameAssets assets;
        try
        {
            dataFolder = new DataFolder(options.DataDir);
            settings = AppSettings.Load(Path.Combine(assetsFolder, "settings.json"), dataFolder);
            assets = GameAssets.Load(assetsFolder);
        }
        catch (Exception e) when (e is InvalidDataException or GameAssetsException or IOException or UnauthorizedAccessException)
        {
            Log.Error("[GameApp.Create] " + e.Message);
            return null;
        }

        Log.Info($"[GameApp.Create] Data folder {dataFolder.FullPath}; seed {seed}");
        IBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend()
                : new RaylibBackend(new RaylibBackendOptions { FontPath = Path.Combine(assetsFolder, "Fonts", "Comfortaa-Bold.ttf") });
        }
        catch (InvalidOperationException e)
        {
            Log.Error("[GameApp.Create] The window cannot be opened: " + e.Message);
            return null;
        }

        var keyValues = new KeyValueSettings(new JsonFiles(dataFolder));
        var scene = new CoreScene(seed, keyValues);
        var hub = ServiceHub.CreateLocal(dataFolder, settings, scene.MainLoop, assetsFolder);
        ServiceHub.Install(hub);
        var refs = GameSceneBuilder.Build(scene, assets, backend.Audio);
        var login = StartScreen.Build(scene, refs);
        return new GameApp(options, seed, backend, hub, scene, refs, login);
    }

    /// <summary>Runs frames until the window closes or a --levels / --frames limit is reached.</summary>
    public RunReport Run()
    {
        GameManager.GameStateChanged += OnStateChanged;
        var clock = Stopwatch.StartNew();
        double workMs = 0;
        try
        {
            while (!backend.ShouldClose && !LimitReached() && !scene.QuitRequested)
            {
                var frameStart = clock.Elapsed.TotalMilliseconds;
                var dt = backend.BeginFrame(scene);
                var workStart = clock.Elapsed.TotalMilliseconds;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                bot?.BeforeFrame(scene, dt);
                var sampled = playStarted;
                scene.Tick(dt);
                backend.Render(scene);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var now = clock.Elapsed.TotalMilliseconds;
                workMs += now - workStart;
                stats.AddFrame(now - frameStart);
                if (sampled)
                {
                    stats.AddPlayAllocation(allocated);
                }

                // Without a window nothing paces the frames; while the start-up waits on its services, keep
                // real time so it takes a handful of frames, as it does on screen, not thousands.
                if (options.Headless && !DatabaseInterface.Instance.IsFullyInstanciate)
                {
                    var spare = (HeadlessBackend.Step * 1000.0) - (clock.Elapsed.TotalMilliseconds - frameStart);
                    if (spare > 0)
                    {
                        Thread.Sleep(TimeSpan.FromMilliseconds(spare));
                    }
                }
            }
        }
        finally
        {
            GameManager.GameStateChanged -= OnStateChanged;
        }

        if (options.ScreenshotPath is { } path)
        {
            backend.SaveScreenshot(path);
        }

        return new RunReport
        {
            LevelsPassed = levelsPassed,
            LevelsLost = levelsLost,
            Frames = stats.Frames,
            MeanFrameMs = stats.MeanFrameMs,
            MeanWorkMs = stats.Frames == 0 ? 0 : workMs / stats.Frames,
            AllocatedBytesPerFrame = stats.MedianAllocatedBytesPerFrame(),
            Level = Player.Instance.CurrLevel,
            Gold = Player.Instance.Gold,
            Life = Player.Instance.Life,
            NewPlayer = login.m_isNewPlayer,
            AuthType = ((AuthTypeEnum)PlayerAuth.Instance.AuthType).ToDescription(),
            UserId = DatabaseInterface.Instance.UserID,
            Seed = seed,
        };
    }

    private bool LimitReached() =>
        (options.Frames is { } frames && stats.Frames >= frames) ||
        (options.Levels is { } levels && levelsPassed >= levels);

    private void OnStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Playing:
                playStarted = true;
                break;
            case GameState.PassLevel:
                levelsPassed++;
                break;
            case GameState.GameOver:
                levelsLost++;
                break;
        }
    }

    public void Dispose()
    {
        // Every change was written when it was made; this only waits for the queue to reach the disk.
        (hub.Database as EmbeddedRealtimeDatabase)?.Dispose();
        (hub.Analytics as IDisposable)?.Dispose();
        backend.Dispose();
    }
}
