/*
 * Drives play from the first frame to the end of an attempt. Awake makes the newest manager the
 * shared instance, Start fills the pools, and PlayingGame clears the last level and sets up the
 * next, so it must run after Start. Update then blends the background and turns a tap into a shot
 * of the front ball. Hits and the paint countdown lead on to the next ring, a revive, PassLevel or
 * GameOver, and other code follows along through GameStateChanged. The player's values change at
 * once when an attempt ends, while their records are posted for the next frame.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Gameplay;

/// <summary>
/// The game controller of a level: owns the game state and announces it, starts, passes, ends and continues
/// levels, reads taps and fades the background towards the ring colour. Its gameplay routines live in the
/// partial files by topic (rings, balls, paint time, effects).
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>
    /// Settings key under which _recordPassedLevel keeps the highest passed level that is listed in
    /// savedLevels.
    /// </summary>
    public const string MaxPassedLevel_PPK = "MaxPassedLevel";
    public const string FINISH_TAG = "Finish";

    /// <summary>
    /// Seconds a background blend takes from the old colour to the new one.
    /// </summary>
    public static float M_COLOR_TIME_S = 2f;

    internal static GameManager? s_instance;
    internal static int s_currentLevel;
    internal static bool s_isRestart;

    // Scene settings: the composition root sets them from the tunables file, their only source.
    public int testingLevel;
    public float reviveWaitTime;
    public float ringMoveDownTime;
    public float ringYPosition;
    public float touchDelayTime;
    public float paintedBallShootingSpeed;
    public float paintedBallZPosition;
    /// <summary>
    /// Both the gap between neighbours in the queue and the length of one step forward; the two
    /// must match for the front ball to arrive at paintedBallZPosition.
    /// </summary>
    public float paintedBallSpace;
    public float fadingCircleScale;
    public float fadingRingScale;
    public float circleFadingtime;
    public float ringFadingTime;
    public Color paintedBallDisableColor;
    public int[] savedLevels = [];
    public LevelData[] levelsData = [];

    // Scene references.
    public Transform? rotatorTrans;
    public Transform? paintedBallUI;
    public Material paintedBallMaterial = new();
    public SceneObject? ringTemplate;
    public SceneObject? paintedBallTemplate;
    public SceneObject? paintedBallExplodeTemplate;
    public SceneObject? fadingCircleTemplate;
    public SceneObject? fadingRingTemplate;
    public SceneObject? paintedBallImgTemplate;

    /// <summary>
    /// Revives counted in this level, back to 0 in PlayingGame. HandleHitPaintedRingPiece reads it
    /// to tell whether an ad may still pay.
    /// </summary>
    public int CurrentNumRevive;
    public MeshRenderer? PlaneMaterial;
    public Color[] RingColors = [];
    public ComboSystem? ComboSystem;
    public Color NextColor = Color.White;

    private GameState gameState = GameState.GameOver;
    /// <summary>
    /// The balls waiting to be shot, front at index 0. A shot ball leaves this list at once but
    /// stays in m_balls until ReleaseBall.
    /// </summary>
    private readonly List<PaintedBallController> listPaintedBallControl = new(16);
    private readonly List<FadingObjectController> listFadingCircleControl = new(4);
    private readonly List<FadingObjectController> listFadingRingControl = new(4);
    private readonly List<ParticleBurst> listPaintedBallExplode = new(4);
    /// <summary>
    /// Handle of the running paint countdown. It is set to null wherever the routines are stopped,
    /// so no stale handle is kept.
    /// </summary>
    private Routine? countDownTimeToPaint;
    /// <summary>
    /// Rings this level has in all, while ringCount is the ring being painted, counted from 1.
    /// </summary>
    private int ringNumber;
    private int ringCount = 1;
    /// <summary>
    /// -1 matches no colour index, so the first draw may take any colour.
    /// </summary>
    private int previousColorIndex = -1;
    /// <summary>
    /// Set by a shot and by a ring's descent, cleared by TouchWait. Update ignores taps while it is
    /// true.
    /// </summary>
    private bool disableTouch;
    // What the level has out of its pools: the stacked and falling rings, every ball not yet landed, the icon row.
    private readonly List<RingController> m_rings = new(8);
    private readonly List<PaintedBallController> m_balls = new(16);
    private readonly List<Image> m_ballIcons = new(8);
    private LevelObjectPool<RingController>? ringPool;
    private LevelObjectPool<PaintedBallController>? ballPool;
    private LevelObjectPool<Image>? ballIconPool;
    /// <summary>
    /// The colour a blend starts from. It takes on NextColor when the blend is complete, and their
    /// being equal is what stops the blend.
    /// </summary>
    private Color m_currentColor = Color.White;
    private float m_colorTimer;
    private RingController? m_currentRing;
    private RoutinePool<TouchWait>? touchWaits;
    private RoutinePool<DelayedCall>? queueSteps;
    private RoutinePool<BurstLife>? burstLives;
    private RoutinePool<TimebarStart>? timebarStarts;
    private PlayTimer? paintTimer;

    /// <summary>Handlers take the new state. Starts with a do-nothing handler, so raising never needs a check.</summary>
    public static event Action<GameState> GameStateChanged = static _ => { };

    public static GameManager? Instance => s_instance;

    public static int CurrentLevel
    {
        get => s_currentLevel;
        set => s_currentLevel = value;
    }

    public static bool IsRestart
    {
        get => s_isRestart;
        set => s_isRestart = value;
    }

    public LevelData CurrentLevelData { get; set; }

    public Material? CurrentRingMaterial { get; set; }

    public float RingPieceHeight { get; set; }

    public float ReviveWaitTime { get; set; }

    /// <summary>
    /// Written at each shot, true when that shot took the last ball of the queue.
    /// </summary>
    public bool IsOutOfPaintedBall { get; set; }

    public bool IsRevived { get; set; }

    /// <summary>The only place that raises <see cref="GameStateChanged"/>, and only on a real change.</summary>
    public GameState GameState
    {
        get => gameState;
        set
        {
            if (gameState == value)
            {
                return;
            }

            // The field changes before the handlers run, so a handler that reads GameState sees
            // the new value.
            gameState = value;
            GameStateChanged(value);
        }
    }

    // What an autoplay bot and the tests read.
    internal IReadOnlyList<PaintedBallController> BallQueue => listPaintedBallControl;

    internal RingController? CurrentRing => m_currentRing;

    internal int RingNumber => ringNumber;

    internal int RingCount => ringCount;

    internal bool IsTouchDisabled => disableTouch;

    internal Routine? PaintCountdown => countDownTimeToPaint;

    internal int EffectObjectCount => listFadingCircleControl.Count + listFadingRingControl.Count + listPaintedBallExplode.Count;

    /// <summary>
    /// Drops the subscribers by putting the do-nothing handler back rather than null, which the
    /// setter could not call.
    /// </summary>
    internal static void ClearSubscribers() => GameStateChanged = static _ => { };

    protected internal override void Awake()
    {
        m_recordPassedLevel = _recordPassedLevel;
        m_recordLostLevel = _recordLostLevel;
        if (s_instance is null)
        {
            s_instance = this;
            Analytics.Init();
            return;
        }

        if (s_instance != this)
        {
            var older = s_instance;
            // The new manager takes the place before the old one is destroyed; otherwise the old
            // one's OnDestroy would find itself in s_instance and clear it.
            s_instance = this;
            older.Scene.DestroyImmediate(older.SceneObject);
        }
    }

    protected internal override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    protected internal override void Start()
    {
        Time.TargetFrameRate = 60;
        GameState = GameState.Prepare;
        CurrentLevel = Player.Instance.CurrLevel;
        // A testingLevel other than 0 replaces the player's level in CurrentLevel, and
        // _recordPassedLevel then leaves the saved-level setting alone.
        if (testingLevel != 0)
        {
            CurrentLevel = testingLevel;
        }

        // The first blend starts from the colour the plane already shows; without a plane the
        // start colour stays white.
        if (PlaneMaterial?.SharedMaterial is { } plane)
        {
            m_currentColor = plane.GetColor("_TopColor");
        }

        // Effects are warmed before the level objects, because the rehearsal in _warmLevelObjects
        // borrows a fading circle from their pool.
        _warmEffects();
        _warmRoutines();
        _warmLevelObjects();
        UIManager.Instance?.Init();
        var sound = SoundManager.Instance;
        if (sound?.background is not null)
        {
            sound.PlayMusic(sound.background, true);
        }
    }

    protected internal override void Update()
    {
        _blendBackground();
        // A tap counts as a shot when play is on, touch is not locked and nothing in the scene is
        // selected.
        if (gameState == GameState.Playing && Scene.Input.PointerDown && !disableTouch && Scene.CurrentSelection is null)
        {
            _shootFrontBall();
        }
    }

    public void PlayingGame()
    {
        ComboSystem?.Reset();
        // Waits left over from the last attempt end first; a late one could unlock touch or start
        // a countdown in the new level.
        StopAllRoutines();
        countDownTimeToPaint = null;
        var player = Player.Instance;
        // The number of tries takes part in the choice of row, so the same level can be played
        // with other data after a loss.
        CurrentLevelData = levelsData[LevelUtils.GetLevelDataIndex(player.CurrLevel, player.NumTries, levelsData.Length)];
        // Range leaves out its upper bound: 3 and 6 give 3, 4 or 5 rings.
        ringNumber = Scene.Random.Range(CurrentLevelData.MinRingNumber, CurrentLevelData.MaxRingNumber);
        CurrentRingMaterial = GetRandomMaterial();
        RingPieceHeight = _measureRingHeight();
        ReviveWaitTime = reviveWaitTime;
        IsOutOfPaintedBall = false;
        IsRevived = false;
        CurrentNumRevive = 0;
        paintedBallMaterial.Color = CurrentRingMaterial.Color;
        // Handlers run inside this assignment: they see the new level's data, but the last level's
        // rings, balls and ringCount are still in place.
        GameState = GameState.Playing;

        // Fading circles sit on the rings as children, so they are lifted off before the rings go
        // back to their pool.
        _releaseEffects();
        _releaseLevelObjects();
        Scene.FindComponent<RotatorController>()?.ResetPosition();
        ringCount = 1;
        var ui = UIManager.Instance;
        ui?.UpdateLevel(CurrentLevel);
        ui?.UpdateRingCount(ringCount, ringNumber);
        ui?.StopCountTimebar();

        // The balls themselves went back through m_balls above; this drops the references, since
        // CreatePaintedBall adds to the list without clearing it.
        listPaintedBallControl.Clear();
        _warmEffects();
        m_currentRing = null;

        CreateNextRing();
        CreatePaintedBall();
        // Started together with the descent, this waits the same ringMoveDownTime, so the paint
        // time begins when the ring is down.
        _startTimebarAfterDescent();
        Log.Info($"[GameManager.PlayingGame] Level {CurrentLevel} (grade {CurrentLevelData.Difficulty}), {ringNumber} rings");
    }

    public void PassLevel()
    {
        // The level goes up before the state is announced, so handlers of PassLevel already read
        // the next level.
        Instance!.IncreaseCurrentLevel();
        GameState = GameState.PassLevel;
        IsRestart = true;
        _playSound(SoundManager.Instance?.passLevel);
    }

    public void IncreaseCurrentLevel()
    {
        // The sum is made as a long, so it cannot overflow before it is capped: 2147483647 + 1
        // gives 2147483648, and the cap brings it back into range. At MAX_LEVEL the level stays
        // where it is.
        CurrentLevel = (int)Math.Min(CurrentLevel + 1L, GameConstants.MAX_LEVEL);
        var player = Player.Instance;
        player.CurrLevel = CurrentLevel;
        player.NumTries = 0;
        player.FreeSpinPC += GameConstants.FREE_SPIN_GIFT_VICTORY_POINTS;
        _recordNextFrame(m_recordPassedLevel);
    }

    public void DecreaseCurrentLevel()
    {
        // Level 3 drops to 2, the lowest this method can reach; at 2 or below nothing changes or
        // is written.
        if (CurrentLevel <= 2)
        {
            return;
        }

        CurrentLevel--;
        var player = Player.Instance;
        player.NumTries = 0;
        player.CurrLevel = CurrentLevel;
        DatabaseInterface.Instance.UpdatePlayerValue("CurrLevel", player.CurrLevel);
        DatabaseInterface.Instance.UpdatePlayerValue("NumTries", player.NumTries);
        PlayerData.Snapshot(player);
    }

    public void GameOver()
    {
        // An attempt ends once: a second end in the same frame would count the try and its points twice.
        if (gameState == GameState.GameOver)
        {
            return;
        }

        var player = Player.Instance;
        player.NumTries++;
        player.FreeSpinPC += GameConstants.FREE_SPIN_GIFT_LOSE_POINTS;
        player.LosesInCurrentSession++;
        // The record is posted to the main loop and is not a routine of this manager, so stopping
        // the routines below does not drop it.
        _recordNextFrame(m_recordLostLevel);
        GameState = GameState.GameOver;
        IsRestart = true;
        StopAllRoutines();
        countDownTimeToPaint = null;
    }

    public void SetContinueGame()
    {
        Analytics.TrackProgession(ProgressionStatus.Undefined, "0", "0", Player.Instance.CurrLevel.ToString(CultureInfo.InvariantCulture), 0);
        IsRevived = true;
        // The extra ball goes one space behind the last, because the step below moves the whole
        // queue up. With a front place of -10 and a space of 2, a queue left at -12 and -14 gets a
        // ball at -16 and ends at -10, -12, -14; an empty queue gets one at -12, which ends at
        // -10.
        var place = listPaintedBallControl.Count == 0
            ? new Vector3(0f, 0f, paintedBallZPosition - paintedBallSpace)
            : listPaintedBallControl[^1].Transform.Position - new Vector3(0f, 0f, paintedBallSpace);
        listPaintedBallControl.Add(_createBall(place));
        UIManager.Instance?.UpdatePaintedBallUI(listPaintedBallControl.Count, paintedBallDisableColor);
        _moveQueueForward();
        GameState = GameState.Playing;
    }

    /// <summary>
    /// Only a level being played can be paused; pausing from the revive wait or a passed level would let the
    /// resume button carry on a level that has already ended.
    /// </summary>
    public void PauseGame()
    {
        if (gameState == GameState.Playing)
        {
            GameState = GameState.Pause;
        }
    }

    public void UnPauseGame()
    {
        // Resuming has an effect in the Pause state alone, so a late call cannot bring back an
        // attempt that has ended.
        if (gameState == GameState.Pause)
        {
            GameState = GameState.Playing;
        }
    }

    public void Revive()
    {
        // Counts like a revive offered after a painted hit, so the next such hit finds one revive
        // more.
        CurrentNumRevive++;
        GameState = GameState.Revive;
    }

    public void GoHome()
    {
        // Set before the state changes, so handlers of Home already read IsRestart as true.
        IsRestart = true;
        GameState = GameState.Home;
    }

    public IEnumerator PauseBackgroundMusic()
    {
        yield return Wait.Seconds(0.5f);
        // Looked up after the wait, so a SoundManager that went away in that half second is not
        // used.
        var sound = SoundManager.Instance;
        if (sound?.background is not null)
        {
            sound.PauseMusic();
        }
    }

    public IEnumerator ResumeBackgroundMusic()
    {
        yield return Wait.Seconds(0.5f);
        var sound = SoundManager.Instance;
        if (sound?.background is not null)
        {
            sound.ResumeMusic();
        }
    }

    private void _blendBackground()
    {
        if (m_currentColor == NextColor || PlaneMaterial?.SharedMaterial is not { } plane)
        {
            return;
        }

        // GetRandomMaterial sets this timer to 0 with each new colour. At 0.5 of 2 seconds the
        // plane shows a quarter of the way to NextColor.
        m_colorTimer += Time.DeltaTime;
        plane.SetColor("_TopColor", Color.Lerp(m_currentColor, NextColor, m_colorTimer / M_COLOR_TIME_S));
        if (m_colorTimer >= M_COLOR_TIME_S)
        {
            m_currentColor = NextColor;
        }
    }

    private void _shootFrontBall()
    {
        if (listPaintedBallControl.Count == 0)
        {
            return;
        }

        _playSound(SoundManager.Instance?.throwBall);
        // Touch stays locked while the ball flies; it comes back after the queue has stepped
        // forward or the next ring has come down.
        disableTouch = true;
        var ball = listPaintedBallControl[0];
        ball.Shoot(paintedBallShootingSpeed);
        listPaintedBallControl.RemoveAt(0);
        UIManager.Instance?.UpdatePaintedBallUI(listPaintedBallControl.Count, paintedBallDisableColor);
        IsOutOfPaintedBall = listPaintedBallControl.Count == 0;
    }

    private float _measureRingHeight()
    {
        // The first child of the ring template is measured for all pieces. A missing template,
        // child or renderer gives 0.
        if (ringTemplate is null || ringTemplate.Transform.ChildCount == 0)
        {
            return 0f;
        }

        var renderer = ringTemplate.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
        return renderer?.Bounds.Size.Y ?? 0f;
    }

    private static void _playSound(Sound? sound)
    {
        // A null sound, from a missing SoundManager or a clip that is not set, plays nothing.
        if (sound is not null)
        {
            SoundManager.Instance?.PlaySound(sound, true, 1f);
        }
    }
}
