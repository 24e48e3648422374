using System.Text.Json.Nodes;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Backends.Headless;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Platform.UI;
using Pawlette.Scene;
using Pawlette.Tests.Support;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Tests.Harness;

/// <summary>
/// One launch of the game as the program makes it: the local services over a data folder (with a "settings.json"
/// override of their behaviours), the game screen and the start screen on top, ticked headless on the scene
/// clock, so a slow service costs frames and no test waits in real time. Several launches over one folder are
/// several harnesses.
/// </summary>
public sealed class StartupHarness : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="services">The "services" section of the data folder's settings, e.g. ("gameServices.authenticate", "fail").</param>
    public StartupHarness(TempFolder? folder = null, (string Operation, string Mode)[]? services = null, string localAccount = "tester")
    {
        ownsFolder = folder == null;
        Folder = folder ?? new TempFolder();
        Log = new LogCapture();

        var section = new JsonObject();
        foreach (var (operation, mode) in services ?? [])
        {
            section[operation] = mode;
        }

        Folder.Files.WriteText(AppSettings.OVERRIDE_FILE_NAME, new JsonObject { ["services"] = section }.ToJsonString());
        var settings = AppSettings.Load(Path.Combine(GameAssets.DefaultFolder, "settings.json"), Folder.DataFolder);
        RecordingLocalisation? texts = null;
        Launch = GameLaunch.Start(new LaunchPlan
        {
            Seed = 7,
            Assets = GameHarness.Shipped,
            Audio = Audio,
            StartTime = ServiceLoop.Start,
            Services = setup =>
            {
                var local = ServiceHub.CreateLocal(Folder.DataFolder, settings, setup.MainLoop, setup.Time, GameAssets.DefaultFolder, localAccount);
                texts = new RecordingLocalisation(local.Localisation);
                return local with { Localisation = texts };
            },
        });
        Texts = texts!;
    }

    public GameLaunch Launch { get; }

    public CoreScene Scene => Launch.Scene;

    public ServiceHub Hub => Launch.Hub;

    public GameSceneRefs Refs => Launch.Refs;

    public LoginUIController Login => Launch.Login!;

    public TempFolder Folder { get; }

    public LogCapture Log { get; }

    public ServiceBehaviours Services => Hub.Settings.Services;

    public RecordingLocalisation Texts { get; }

    public SilentAudioOutput Audio { get; } = new();

    public Label Status => Refs.UIManager.TxtInfo!;

    public Button Retry => Login.RetryButton!;

    public bool RetryShown => Retry.SceneObject.ActiveInHierarchy;

    public bool GameActive => Refs.GameManager.SceneObject.ActiveSelf;

    /// <summary>The "Login." keys the start-up has shown, in order.</summary>
    public IReadOnlyList<string> LoginKeys => [.. Texts.Asked.Where(k => k.StartsWith("Login.", StringComparison.Ordinal))];

    /// <summary>What the localisation gives for a key (the key itself when it has no text), without recording it.</summary>
    public string Text(string key) => Texts.Inner.GetText(key);

    /// <summary>Runs frames; before each, the database's worker finishes what it was asked, so answers never wait on a thread.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Launch.Hub.Settle();
            Scene.Tick(HeadlessBackend.Step);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails with the log tail after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, string what, double seconds = 10)
    {
        var frames = (int)(seconds / HeadlessBackend.Step);
        for (var i = 0; !done(); i++)
        {
            if (i >= frames)
            {
                var lines = Log.Lines;
                var tail = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - 10)).Select(l => $"{l.Level}: {l.Message}"));
                Assert.Fail($"{what} did not happen within {seconds} s; status \"{Status.Text}\"; last log lines:\n{tail}");
            }

            Step();
        }
    }

    /// <summary>Runs for a while of game time, to see that nothing more happens.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / HeadlessBackend.Step));

    /// <summary>Seconds of game time since the launch.</summary>
    public double Seconds => Scene.Clock.Time;

    public void RunUntilPlaying() => RunUntil(() => GameActive && DatabaseInterface.Instance.IsFullyInstanciate, "the start of the game");

    public void RunUntilRetry() => RunUntil(() => RetryShown, "the retry button");

    /// <summary>A press at the middle of a UI element, routed like a click in the window.</summary>
    public void Click(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} is not on screen");
        Scene.Input.PointerDown = true;
        Scene.Input.PointerPosition = button.GetComponent<RectTransform>()!.CanvasRect.Center;
        Step();
    }

    /// <summary>The settings shipped with the game, without a data folder's overrides.</summary>
    public static AppSettings BuildSettings => AppSettings.Load(Path.Combine(GameAssets.DefaultFolder, "settings.json"), null);

    public EmbeddedRealtimeDatabase Database => (EmbeddedRealtimeDatabase)Hub.Database;

    /// <summary>Sets a raw record at "users/&lt;id&gt;" of the game's store in this folder, for its guest account.</summary>
    public static void StoreRecord(TempFolder folder, string json)
    {
        using var hub = new TestHub(sharedFolder: folder);
        var id = hub.SignInAnonymously();
        ServiceResult? written = null;
        hub.Database.DatabaseUrl = BuildSettings.DatabaseUrl;
        hub.Database.GetReference("users/" + id).SetRawJsonValue(json, r => written = r);
        hub.Loop.Until(() => written != null);
        Assert.True(written!.IsSucceeded, written.Error);
    }

    public void Dispose()
    {
        Launch.Dispose();
        Log.Dispose();
        if (ownsFolder)
        {
            Folder.Dispose();
        }
    }

    /// <summary>The game's localisation, remembering every key asked for.</summary>
    public sealed class RecordingLocalisation(ILocalisation inner) : ILocalisation
    {
        private readonly List<string> asked = [];
        private readonly Lock gate = new();

        public ILocalisation Inner => inner;

        public string Language => inner.Language;

        public IReadOnlyList<string> Asked
        {
            get
            {
                lock (gate)
                {
                    return [.. asked];
                }
            }
        }

        public string GetText(string key)
        {
            lock (gate)
            {
                asked.Add(key);
            }

            return inner.GetText(key);
        }
    }
}
