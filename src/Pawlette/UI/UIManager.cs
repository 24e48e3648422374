using System.Collections;
using System.Globalization;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Profile;

namespace Pawlette.UI;

/// <summary>
/// The game screen's user interface: follows the game state from layer to layer, the in-game display, the
/// revive panel and the play button. The home screen here is a plain layer with the play button until the
/// meta-game is built. The newest instance wins.
/// </summary>
public sealed partial class UIManager : Component
{
    private const float END_OF_ATTEMPT_DELAY = 0.5f;

    private static UIManager? s_instance;

    public Label? TxtPlay;
    public Button? BtnPlay;
    public Label? TxtInfo;
    public Label? TxtRevive;
    public SceneObject? ReviveGetLife;
    public SceneObject? ReviveLife;
    public Label? TxtReviveLife;
    public SceneObject? gameplayUI;
    public Label? currentLevelTxt;
    public Label? ringCountTxt;
    public SceneObject? pauseBtn;
    public SceneObject? unPauseBtn;
    public Image? timeBarImg;
    public SceneObject? paintedBallUI;
    public SceneObject? reviveUI;
    public Image? reviveCoverImg;
    public SceneObject? endGameUI;

    private Routine? timebarRoutine;
    private bool m_hasLostLastGame;
    private readonly Action m_onClickPlay;
    private readonly Action<GameState> m_onStateChanged;

    public UIManager()
    {
        // Made once so that attaching them again allocates nothing.
        m_onClickPlay = _onClickPlay;
        m_onStateChanged = GameManager_GameStateChanged;
    }

    public static UIManager? Instance => s_instance;

    internal Routine? TimebarRoutine => timebarRoutine;

    internal static void ResetForTests() => s_instance = null;

    protected internal override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            var older = s_instance;
            s_instance = this;
            older.Scene.DestroyImmediate(older.SceneObject);
            return;
        }

        s_instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    protected internal override void OnEnable() => GameManager.GameStateChanged += m_onStateChanged;

    protected internal override void OnDisable() => GameManager.GameStateChanged -= m_onStateChanged;

    protected internal override void Update()
    {
        var input = Scene.Input;
        var state = GameManager.Instance?.GameState;
        if (input.PausePressed)
        {
            if (state == GameState.Playing)
            {
                PauseBtn();
            }
            else if (state == GameState.Pause)
            {
                UnPauseBtn();
            }
        }
        else if (input.FocusLost && state == GameState.Playing)
        {
            PauseBtn();
        }
    }

    public void Init()
    {
        if (!GameManager.IsRestart)
        {
            gameplayUI?.SetActive(false);
            reviveUI?.SetActive(false);
            _attachPlay();
            _setPlayCaption("Play");
            endGameUI?.SetActive(true);
        }
    }

    private void GameManager_GameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Playing:
                _trackProgression(ProgressionStatus.Start);
                gameplayUI?.SetActive(true);
                unPauseBtn?.SetActive(false);
                // A ball may end the attempt while paused; the next level still needs its pause button.
                pauseBtn?.SetActive(true);
                endGameUI?.SetActive(false);
                reviveUI?.SetActive(false);
                break;
            case GameState.Revive:
                _closePauseOverlay();
                var sound = SoundManager.Instance;
                if (sound is not null)
                {
                    sound.PlaySound(sound.gameOver, true, 1f);
                }

                StartRoutine(ShowReviveUI(END_OF_ATTEMPT_DELAY));
                break;
            case GameState.PassLevel:
                _closePauseOverlay();
                m_hasLostLastGame = false;
                _trackProgression(ProgressionStatus.Complete);
                StartRoutine(ShowPassLevelUI(END_OF_ATTEMPT_DELAY));
                break;
            case GameState.GameOver:
                _closePauseOverlay();
                m_hasLostLastGame = true;
                _trackProgression(ProgressionStatus.Fail);
                StartRoutine(ShowGameOverUI(END_OF_ATTEMPT_DELAY));
                break;
            case GameState.Home:
                _goHome(m_hasLostLastGame);
                break;
            default:
                break;
        }
    }

    /// <summary>A shot still in flight can end the attempt during a pause; the overlay must not stay over what follows.</summary>
    private void _closePauseOverlay()
    {
        unPauseBtn?.SetActive(false);
        pauseBtn?.SetActive(true);
    }

    private IEnumerator ShowGameOverUI(float delay)
    {
        yield return Wait.Seconds(delay);
        _setPlayCaption("Restart");
        GameManager.Instance?.GoHome();
    }

    /// <summary>Until the level-passed panel is built, a passed level goes straight home after the delay.</summary>
    private IEnumerator ShowPassLevelUI(float delay)
    {
        yield return Wait.Seconds(delay);
        gameplayUI?.SetActive(false);
        _setPlayCaption("Next");
        GameManager.Instance?.GoHome();
    }

    private void _goHome(bool hasLost)
    {
        gameplayUI?.SetActive(false);
        reviveUI?.SetActive(false);
        endGameUI?.SetActive(true);
        _attachPlay();
        BtnPlay?.SceneObject.SetActive(true);
        Log.Info($"[UIManager._goHome] Back home after a {(hasLost ? "lost" : "passed")} level");
    }

    private void _onClickPlay()
    {
        Player.Instance.GamesToShowPromo++;
        GameManager.Instance?.PlayingGame();
        TxtInfo?.SceneObject.SetActive(false);
    }

    private void _attachPlay()
    {
        if (BtnPlay is not null)
        {
            BtnPlay.RemoveAllListeners();
            BtnPlay.AddListener(m_onClickPlay);
        }
    }

    private void _setPlayCaption(string word)
    {
        if (TxtPlay is not null)
        {
            TxtPlay.Text = word + " \n<size=30%>Level " + GameManager.CurrentLevel.ToString(CultureInfo.InvariantCulture) + "</size>";
        }
    }

    private static void _trackProgression(ProgressionStatus status) =>
        Analytics.TrackProgession(status, "0", "0", Player.Instance.CurrLevel.ToString(CultureInfo.InvariantCulture), 0);
}
