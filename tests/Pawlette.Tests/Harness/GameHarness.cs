using System.Text.Json.Nodes;
using Pawlette.AutoPlay;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Backends.Headless;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Platform.Services.Database;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Support;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Tests.Harness;

/// <summary>
/// The real game screen launched as the program launches it, without the start screen, run headless in fixed
/// 1/60 s frames on the scene clock, with a new player's record and the local services over a throwaway folder.
/// Scenario tests read as a script: <c>PressPlay(); Shoot(Aim.Unpainted); StepSeconds(0.3); Assert…</c>.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = HeadlessBackend.Step;

    private static readonly Lazy<GameAssets> ShippedAssets = new(() => GameAssets.Load());
    private readonly TempFolder folder = new();
    private readonly AutoPlayer aimer;

    /// <param name="cloud">Sign a player in on the local stand-ins and load the record, so writes reach a real cloud record.</param>
    /// <param name="dailyGift">Leave the daily gift due; otherwise every gift counts as received, so no popup covers home.</param>
    /// <param name="start">The UTC time of the launch; <see cref="ServiceLoop.Start"/> when not given.</param>
    public GameHarness(int seed = 7, bool cloud = false, GameAssets? assets = null, Action<Player>? player = null, bool dailyGift = false, DateTimeOffset? start = null)
    {
        Log = new LogCapture();
        Launch = GameLaunch.Start(new LaunchPlan
        {
            Seed = seed,
            Assets = assets ?? ShippedAssets.Value,
            Audio = Audio,
            StartTime = start ?? ServiceLoop.Start,
            WithStartScreen = false,
            // No ad is ever ready unless a case asks for house ads (WithHouseAds): play cases stay free of videos.
            Services = setup => ServiceHub.CreateLocal(folder.DataFolder, TestHub.Settings(new ServiceBehaviours()), setup.MainLoop, setup.Time, TestHub.AssetsFolder, "tester") with { Ads = null },
            BeforeBuild = hub =>
            {
                if (cloud)
                {
                    UserId = SignInAndLoad(hub);
                }
                else
                {
                    Player.Instance.UpdateFrom(new PlayerDB());
                }

                if (!dailyGift)
                {
                    Player.Instance.NumDailyGift = 7;
                }

                player?.Invoke(Player.Instance);
            },
        });
        aimer = new AutoPlayer(Refs);
        Step();
    }

    public GameLaunch Launch { get; }

    public CoreScene Scene => Launch.Scene;

    public GameSceneRefs Refs => Launch.Refs;

    public SilentAudioOutput Audio { get; } = new();

    public string? UserId { get; private set; }

    public LogCapture Log { get; }

    public GameManager Game => Refs.GameManager;

    public GameState State => Game.GameState;

    public static GameAssets Shipped => ShippedAssets.Value;

    /// <summary>Runs frames; before each, the database's worker finishes what it was asked, so answers never wait on a thread.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Launch.Hub.Settle();
            Scene.Tick(Frame);
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / Frame) - 1e-6));

    /// <summary>Steps frame by frame until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> done, double maxSeconds = 10, string what = "the expected moment")
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !done(); i++)
        {
            Step();
        }

        if (!done())
        {
            var lines = Log.Lines;
            var tail = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - 8)).Select(l => l.Message));
            Assert.Fail($"{what} did not come within {maxSeconds} s (state {State}, ring {Game.RingCount}/{Game.RingNumber}, balls {Game.BallQueue.Count}); last log lines:\n{tail}");
        }
    }

    /// <summary>A press at the middle of a UI element, routed like a click in the window.</summary>
    public void Click(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} is not on screen");
        Scene.Input.PointerDown = true;
        Scene.Input.PointerPosition = button.GetComponent<RectTransform>()!.CanvasRect.Center;
        Step();
    }

    /// <summary>Presses Play on home, first closing what home opened on the way back (the free spin, a notice).</summary>
    public void PressPlay()
    {
        DismissHomePopups();
        Click(Refs.PlayButton);
    }

    /// <summary>
    /// Closes what the home screen opens over Play: the daily gift, the free spin after a passed level (without
    /// spinning), then the new-cat notice and the cat shop it leads to.
    /// </summary>
    public void DismissHomePopups()
    {
        var shops = Refs.Shops;
        if (Refs.DailyGift is { IsDestroyed: false, IsOpen: true } gift)
        {
            StepUntil(() => gift.CanSkip, 5, "the daily gift's tap");
            gift.Close();
            StepSeconds(0.5);
        }

        if (shops.Spin.Popup.IsOpen)
        {
            Click(shops.Spin.Close);
            StepSeconds(0.3);
        }

        if (Refs.Popups.Confirm.IsOpen)
        {
            Click(Refs.Popups.Confirm.BtnOk!);
            StepSeconds(0.3);
        }

        if (shops.CatShop.SceneObject.ActiveInHierarchy)
        {
            Click(shops.CatShopBack);
            StepSeconds(0.3);
        }
    }

    public UIManager UI => Refs.UIManager;

    /// <summary>The names of the design events sent so far, in order.</summary>
    public List<string> DesignEvents()
    {
        ((FileAnalyticsService)Launch.Hub.Analytics).Flush();
        var path = folder.Files.GetPath(FileAnalyticsService.FILE_NAME);
        return !File.Exists(path)
            ? []
            : [.. File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!).Where(e => (string?)e["kind"] == "design").Select(e => (string)e["name"]!)];
    }

    /// <summary>One frame with these keys pressed, as the window would report them.</summary>
    public void Keys(bool confirm = false, bool back = false, bool space = false, int x = 0, int y = 0)
    {
        var input = Scene.Input;
        input.ConfirmPressed = confirm;
        input.PausePressed = back;
        input.NavigateX = x;
        input.NavigateY = y;
        if (space)
        {
            input.PointerDown = true;
            input.PointerPosition = null;
        }

        Step();
    }

    /// <summary>From a passed level: waits for the level-passed panel and continues, which goes home.</summary>
    public void ContinueFromPassedLevel()
    {
        StepUntil(() => Refs.Victory.Continue.SceneObject.ActiveInHierarchy, 2, "the level-passed panel");
        Click(Refs.Victory.Continue);
    }

    /// <summary>A tap on the game (the Space key: no UI element under it).</summary>
    public void Tap()
    {
        Scene.Input.PointerDown = true;
        Step();
    }

    public void WaitForTouch() => StepUntil(() => !Game.IsTouchDisabled && Game.GameState == GameState.Playing, 3, "touch");

    /// <summary>
    /// Waits until a tap is accepted, shoots, and steps until the ball has landed. The pieces of the current ring
    /// are re-tagged for the flight so the landing meets the <paramref name="aim"/>ed kind whatever the turn, then
    /// given back their own painted state.
    /// </summary>
    public void Shoot(Aim aim)
    {
        WaitForTouch();
        var ring = Game.CurrentRing!;
        var pieces = ring.ringPieceControls;
        var wasPainted = new bool[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            wasPainted[i] = pieces[i].IsPainted;
            pieces[i].SceneObject.Tag = aim == Aim.Painted ? GameManager.FINISH_TAG : "";
        }

        var ball = Game.BallQueue[0];
        Tap();
        Assert.True(ball.IsFlying, "the tap shot no ball");
        StepUntil(() => !ball.IsFlying, 2, "the landing");
        for (var i = 0; i < pieces.Length; i++)
        {
            if (wasPainted[i])
            {
                pieces[i].SceneObject.Tag = GameManager.FINISH_TAG;
            }
            else if (aim == Aim.Painted && !pieces[i].IsDestroyed)
            {
                pieces[i].SceneObject.Tag = "";
            }
        }
    }

    /// <summary>Misses onto a painted piece and waits out the half second before the revive panel comes up.</summary>
    public void MissIntoRevive()
    {
        Shoot(Aim.Painted);
        Assert.Equal(GameState.Revive, State);
        StepSeconds(0.55);
    }

    /// <summary>
    /// Shoots at the stack as it really turns: waits, as the bot does, until the piece that will face the front ball
    /// when it arrives is of the <paramref name="aim"/>ed kind, taps, and steps until the ball has landed. Nothing
    /// is re-tagged, so the landing depends on the turn, the pre-painted pieces and the earlier shots.
    /// </summary>
    public void ShootAtStack(Aim aim, double maxSeconds = 20)
    {
        WaitForTouch();
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; !aimer.WillLand(Scene, Game, Frame, onPainted: aim == Aim.Painted); i++)
        {
            Assert.True(i < frames, $"no {aim} piece came round within {maxSeconds} s (ring {Game.RingCount}/{Game.RingNumber})");
            Step();
            Assert.Equal(GameState.Playing, State);
        }

        var ball = Game.BallQueue[0];
        Tap();
        Assert.True(ball.IsFlying, "the tap shot no ball");
        StepUntil(() => !ball.IsFlying, 2, "the landing");
    }

    /// <summary>Shoots every ball of the current ring onto unpainted pieces.</summary>
    public void PaintCurrentRing()
    {
        var balls = Game.BallQueue.Count;
        for (var i = 0; i < balls; i++)
        {
            Shoot(Aim.Unpainted);
        }
    }

    /// <summary>The signed-in player's stored record, read after every write queued so far.</summary>
    public JsonObject CloudRecord()
    {
        Assert.NotNull(UserId);
        // An attempt that ended in the last frame is written at the start of the next: run that first.
        Launch.Hub.MainLoop.Drain();
        ServiceResult<DataSnapshot>? read = null;
        Launch.Hub.Database.GetReference("users/" + UserId).GetValue(r => read = r);
        Launch.Hub.Settle();
        Launch.Hub.MainLoop.Drain();
        Assert.NotNull(read);
        Assert.True(read.IsSucceeded, read.Error);
        return JsonNode.Parse(read.Value!.GetRawJsonValue()!)!.AsObject();
    }

    public void Dispose()
    {
        Launch.Dispose();
        Log.Dispose();
        folder.Dispose();
    }

    // Before the scene exists: every stand-in answers at once, so finishing the database's work and draining
    // the main loop a few times carries the sign-in and the load through.
    private static string SignInAndLoad(ServiceHub hub)
    {
        void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < 20 && !done(); i++)
            {
                hub.Settle();
                hub.MainLoop.Drain();
            }

            Assert.True(done(), what + " did not finish");
        }

        ServiceResult<CloudUser>? signedIn = null;
        hub.CloudAuth.SignInAnonymously(r => signedIn = r);
        Until(() => signedIn != null, "the sign-in");
        var loaded = false;
        DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => loaded = true;
        DatabaseInterface.Instance.LoadPlayer();
        Until(() => loaded, "the player load");
        return signedIn!.Value!.UserId;
    }
}
