using System.Text.Json.Nodes;
using Pawlette.Ads;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Backends.Headless;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Support;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Tests.Harness;

/// <summary>
/// The real game screen built by the builder, run headless in fixed 1/60 s frames, with a new player's record.
/// Scenario tests read as a script: <c>PressPlay(); Shoot(Aim.Unpainted); StepSeconds(0.3); Assert…</c>.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = HeadlessBackend.Step;

    private static readonly Lazy<GameAssets> ShippedAssets = new(() => GameAssets.Load());
    private readonly TestHub? hub;
    private readonly LogCapture? log;

    /// <param name="cloud">Sign a player in on the local stand-ins, so writes reach a real cloud record.</param>
    public GameHarness(int seed = 7, bool cloud = false, GameAssets? assets = null, Action<Player>? player = null)
    {
        if (cloud)
        {
            hub = new TestHub();
            UserId = hub.SignInAnonymously();
            var loaded = false;
            DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => loaded = true;
            DatabaseInterface.Instance.LoadPlayer();
            Pump.Until(hub.MainLoop, () => loaded);
        }
        else
        {
            TestHub.ResetSingletons();
            log = new LogCapture();
            Player.Instance.UpdateFrom(new PlayerDB());
        }

        ResetGameSingletons();
        player?.Invoke(Player.Instance);
        Scene = new CoreScene(seed, new MemoryIntSettings());
        Refs = GameSceneBuilder.Build(Scene, assets ?? ShippedAssets.Value, Audio);
        Step();
    }

    public CoreScene Scene { get; }

    public GameSceneRefs Refs { get; }

    public SilentAudioOutput Audio { get; } = new();

    public string? UserId { get; }

    public LogCapture Log => hub?.Log ?? log!;

    public GameManager Game => Refs.GameManager;

    public GameState State => Game.GameState;

    public static GameAssets Shipped => ShippedAssets.Value;

    public static void ResetGameSingletons()
    {
        GameManager.ResetForTests();
        UIManager.ResetForTests();
        SoundManager.ResetForTests();
        AdManager.ResetForTests();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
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
    /// Closes what the home screen opens after a passed level: the free spin (without spinning), then the new-cat
    /// notice and the cat shop it leads to.
    /// </summary>
    public void DismissHomePopups()
    {
        var shops = Refs.Shops;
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
        StepUntil(() => ball.IsDestroyed || ball.SceneObject.IsDestroyed, 2, "the landing");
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
        Assert.NotNull(hub);
        return JsonNode.Parse(hub.Read("users/" + UserId).Value!.GetRawJsonValue()!)!.AsObject();
    }

    public void Dispose()
    {
        ResetGameSingletons();
        if (hub is not null)
        {
            hub.Dispose();
        }
        else
        {
            TestHub.ResetSingletons();
            log!.Dispose();
        }
    }
}
