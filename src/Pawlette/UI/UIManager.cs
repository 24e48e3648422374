using System.Collections;
using System.Globalization;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.UI;

/// <summary>
/// The game screen's user interface: follows the game state from layer to layer (home, in-game display, revive
/// panel, level-passed panel), owns every layer, button and popup of the screen and returns home between levels.
/// The newest instance wins.
/// </summary>
public sealed partial class UIManager : Component
{
    private const float END_OF_ATTEMPT_DELAY = 0.5f;

    internal static UIManager? s_instance;

    public event Action<PaidSpinGiftsType>? SignalOnSingleSpinPurchased;

    public CanvasGroup? CanvasGroup;
    public Label? TxtPlay;
    public Image? BtnPlayImg;
    public Button? BtnPlay;
    public string? SpritePlay;
    public string? SpriteRestart;
    public string? SpriteNext;
    public CatShopMenu? CatShopMenu;
    public LifeShopMenu? LifeShopMenu;
    public SceneObject? NoAdsBtn;
    public SceneObject? BtnLife;
    public Label? TxtRevive;
    public SceneObject? ReviveGetLife;
    public SceneObject? ReviveLife;
    public Label? TxtReviveLife;
    public SceneObject? BtnLeaderboardContainer;
    public Animator? ChangeLookAnimator;
    public MoneyHomeDisplayer? MoneyHomeDisplayer;
    public NewGiftDisplayer? NewGiftDisplayer;
    public VictoryUIController? VictoryUIController;
    public Label? TxtInfo;
    public PopupConfirmPurchase? PopupConfirmPurchase;
    public ParticleBurst? GoldFx;
    public PopupQuestions? PopupQuestions;
    public SpinContainer? SpinContainer;
    public AnimDailyGiftDisplayer? AnimDailyGiftDisplayer;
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
    public SceneObject? nextLevelBtn;
    public SceneObject? preLvlBtn;
    public SceneObject? restartBtn;
    public SceneObject? soundOnBtn;
    public SceneObject? soundOffBtn;
    public SceneObject? musicOnBtn;
    public SceneObject? musicOffBtn;
    public string servicesBtns_Show = "servicesBtns_Show";
    public string servicesBtns_Hide = "servicesBtns_Hide";
    public string settingBtns_Hide = "settingBtns_Hide";
    public string settingBtns_Show = "settingBtns_Show";
    public Animator? m_btnBackAnim;
    public Animator? settingAnim;
    public Animator? servicesAnim;
    public Animator? m_endGameAnim;
    public CatController? SelectedKitty;
    public SceneObject? SelectedKittyFx;

    /// <summary>The small popup that asks before quitting from home.</summary>
    public PopupBase? PopupQuit;

    /// <summary>The store purchase buttons of every screen, with what each sells; the store wires them.</summary>
    public List<StoreButton> StoreButtons = [];

    private bool m_shouldRestoreNoAds;
    private Routine? timebarRoutine;
    private List<int>? m_allWaitingPurchaseValidated;
    private bool m_hasLostLastGame;
    private readonly LevelTexts m_levelTexts = new();
    private Action m_trackLevelComplete = static () => { };
    private Action m_trackLevelFail = static () => { };
    private DelayedCall m_showPassLevelUI = new(static () => { });
    private DelayedCall m_showGameOverUI = new(static () => { });
    private readonly Action m_onClickPlay;
    private readonly Action<GameState> m_onStateChanged;
    private readonly PopupBase.SignalOnHiddendHandler m_onFreeSpinHidden;
    private readonly PopupBase.SignalOnHiddendHandler m_onNewKittyHidden;

    public UIManager()
    {
        // Made once so that attaching them again allocates nothing.
        m_onClickPlay = _onClickPlay;
        m_onStateChanged = GameManager_GameStateChanged;
        m_onFreeSpinHidden = _onFreeSpinHidden;
        m_onNewKittyHidden = _onNewKittyHidden;
    }

    public static UIManager? Instance => s_instance;

    internal Routine? TimebarRoutine => timebarRoutine;

    protected internal override void Awake()
    {
        // What play starts again and again, made with the manager so play makes none of it.
        m_trackLevelComplete = () => _trackProgression(ProgressionStatus.Complete);
        m_trackLevelFail = () => _trackProgression(ProgressionStatus.Fail);
        m_showPassLevelUI = new DelayedCall(_showPassLevelUI);
        m_showPassLevelUI.PrepareFor(this);
        m_showGameOverUI = new DelayedCall(_showGameOverUI);
        m_showGameOverUI.PrepareFor(this);
        _warmRingCountTexts();
        timebar ??= new PlayTimer(this, share => _setBar(1f - share), null);
        timebar.PrepareFor(this);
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

        UpdateMusicButtons();
        UpdateMuteButtons();
        _hideCoveredStatusLine();
    }

    /// <summary>The start-up status line stays over home until the first game, but not over a popup or a shop.</summary>
    private void _hideCoveredStatusLine()
    {
        if (TxtInfo is not { SceneObject.ActiveSelf: true } status)
        {
            return;
        }

        var covered = AnimDailyGiftDisplayer is { IsDestroyed: false, IsOpen: true } || PopupQuestions is { IsOpen: true } ||
            PopupConfirmPurchase is { IsOpen: true } || PopupQuit is { IsOpen: true } || SpinContainer is { IsOpen: true } ||
            LifeShopMenu is { SceneObject.ActiveSelf: true } || CatShopMenu is { SceneObject.ActiveSelf: true } ||
            ItemShopMenu is { SceneObject.ActiveSelf: true } || SettingsPanel is { ActiveSelf: true };
        if (covered)
        {
            status.SceneObject.SetActive(false);
        }
    }

    public void Init()
    {
        m_levelTexts.Prepare(Player.Instance.CurrLevel);
        if (!GameManager.IsRestart)
        {
            if (m_shouldRestoreNoAds)
            {
                m_shouldRestoreNoAds = false;
                _onRestoreNoAds();
            }

            BtnLeaderboardContainer?.SetActive(PlayerAuth.Instance.AuthType == (int)AuthTypeEnum.GOOGLE_PLAY);
            gameplayUI?.SetActive(false);
            reviveUI?.SetActive(false);
            _showKitty();
            SelectedKitty?.Init(Player.Instance);
            SelectedKittyFx?.SetActive(true);
            _attachPlay();
            _setPlayCaption(SpritePlay, "Play");
            endGameUI?.SetActive(true);
            m_endGameAnim?.Play("Show");
            servicesAnim?.Play(servicesBtns_Show);
            if (NewGiftDisplayer is not null)
            {
                NewGiftDisplayer.Init();
                // Init removes the strip once at most one gift is left.
                if (NewGiftDisplayer is { IsDestroyed: false })
                {
                    NewGiftDisplayer.Show();
                }
            }

            MoneyHomeDisplayer?.Init();
            ChangeLookAnimator?.Play("Show");
            MoneyHomeDisplayer?.Show();
            _manageNoAdsButton();
            AnimDailyGiftDisplayer?.Show();
        }

        var waiting = m_allWaitingPurchaseValidated;
        if (waiting is not null)
        {
            var count = waiting.Count;
            for (var i = 0; i < count; i++)
            {
                _replayWaitingPurchase(waiting[i]);
            }

            m_allWaitingPurchaseValidated = null;
        }
    }

    /// <summary>Redraws the displayed cat from the record; the shops call it when the cat or an accessory changes.</summary>
    public void ChangeCatIndex() => SelectedKitty?.Init(Player.Instance);

    public void PreLvlBtn()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        manager.DecreaseCurrentLevel();
        manager.PlayingGame();
    }

    internal bool HasLostLastGame => m_hasLostLastGame;

    internal List<int>? WaitingPurchases { get => m_allWaitingPurchaseValidated; set => m_allWaitingPurchaseValidated = value; }

    internal bool ShouldRestoreNoAds { get => m_shouldRestoreNoAds; set => m_shouldRestoreNoAds = value; }

    /// <summary>Raises <see cref="SignalOnSingleSpinPurchased"/>; the purchase handling calls it once a bought spin is drawn.</summary>
    internal void RaiseSingleSpinPurchased(PaidSpinGiftsType type) => SignalOnSingleSpinPurchased?.Invoke(type);

    // The purchase handling (store side) implements these; without it a restore or replay has nothing to do.
    partial void _onRestoreNoAds();

    partial void _replayWaitingPurchase(int entry);

    partial void _manageNoAds();

    private void _manageNoAdsButton() => _manageNoAds();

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
                _hideKitty();
                // The burst of the last level's gold must not fly over the new one.
                GoldFx?.SceneObject.SetActive(false);
                reviveUI?.SetActive(false);
                _showStage(true);
                break;
            case GameState.Revive:
                _closePauseOverlay();
                var sound = SoundManager.Instance;
                if (sound is not null)
                {
                    sound.PlaySound(sound.gameOver, true, 1f);
                }

                _showKitty();
                SelectedKitty?.PlayDie();
                StartRoutine(ShowReviveUI(END_OF_ATTEMPT_DELAY));
                break;
            case GameState.PassLevel:
                _closePauseOverlay();
                m_hasLostLastGame = false;
                _showStage(false);
                _showKitty();
                SelectedKitty?.PlayDance();
                // Told at the next frame, with the record of the passed level.
                Scene.MainLoop.Post(m_trackLevelComplete);
                StartRoutine(m_showPassLevelUI.After(END_OF_ATTEMPT_DELAY));
                break;
            case GameState.GameOver:
                _closePauseOverlay();
                _showKitty();
                SelectedKitty?.PlayIdle();
                m_hasLostLastGame = true;
                Scene.MainLoop.Post(m_trackLevelFail);
                StartRoutine(m_showGameOverUI.After(END_OF_ATTEMPT_DELAY));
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

    private void _showGameOverUI()
    {
        _setPlayCaption(SpriteRestart, "Restart");
        GameManager.Instance?.GoHome();
    }

    /// <summary>After the delay the level-passed panel comes in, with the play button reading "Next" behind it.</summary>
    private void _showPassLevelUI()
    {
        gameplayUI?.SetActive(false);
        _showStage(false);
        _setPlayCaption(SpriteNext, "Next");
        if (VictoryUIController is null)
        {
            // A screen without the panel goes straight home.
            GameManager.Instance?.GoHome();
            return;
        }

        VictoryUIController.SceneObject.SetActive(true);
        VictoryUIController.Show();
    }

    private void _goHome(bool hasLost)
    {
        m_levelTexts.Prepare(Player.Instance.CurrLevel);
        gameplayUI?.SetActive(false);
        reviveUI?.SetActive(false);
        VictoryUIController?.SceneObject.SetActive(false);
        _showStage(false);
        _showKitty();
        SelectedKitty?.PlayIdle();
        endGameUI?.SetActive(true);
        m_endGameAnim?.Play("Show");
        servicesAnim?.Play(servicesBtns_Show);
        ChangeLookAnimator?.Play("Show");
        MoneyHomeDisplayer?.Init();
        MoneyHomeDisplayer?.Show();
        if (NewGiftDisplayer is { IsDestroyed: false })
        {
            NewGiftDisplayer.Show();
        }

        _manageNoAdsButton();
        _attachPlay();
        BtnPlay?.SceneObject.SetActive(true);
        if (hasLost)
        {
            _offerPromo();
        }
        else if (SpinContainer is not null)
        {
            SpinContainer.SignalOnHidden -= m_onFreeSpinHidden;
            SpinContainer.SignalOnHidden += m_onFreeSpinHidden;
            SpinContainer.ShowFreeSpin();
        }
    }

    /// <summary>After a lost level, on a growing interval (3, 4, 5 … losses), offer no ads, or lives to a player without ads.</summary>
    private void _offerPromo()
    {
        var player = Player.Instance;
        if (player.GamesToShowPromo % GameConstants.NUM_GAME_IN_SESSION_TO_SHOW_PROMO != 0)
        {
            return;
        }

        player.GamesToShowPromo = 0;
        GameConstants.NUM_GAME_IN_SESSION_TO_SHOW_PROMO++;
        if (PopupQuestions is null)
        {
            return;
        }

        if (player.HasNoAds)
        {
            if (player.Life != 0)
            {
                return;
            }

            Analytics.TrackCustum(AnalyticsCustumEvents.SHOW_LIFE_PROMO);
            PopupQuestions.InitLife();
        }
        else
        {
            Analytics.TrackCustum(AnalyticsCustumEvents.SHOW_NO_ADS_PROMO);
            PopupQuestions.InitNoAds();
        }

        PopupQuestions.Show();
    }

    // One-shot: a later closing of the spin popup (a paid spin) must not announce the cat again.
    private void _onFreeSpinHidden()
    {
        SpinContainer!.SignalOnHidden -= m_onFreeSpinHidden;
        if (!GameConstants.LEVEL_TO_SEE_NEW_KITTY_UNLOCKED.Contains(Player.Instance.CurrLevel) || PopupConfirmPurchase is null)
        {
            return;
        }

        PopupConfirmPurchase.InitUnlockNewKitty();
        PopupConfirmPurchase.SignalOnHidden -= m_onNewKittyHidden;
        PopupConfirmPurchase.SignalOnHidden += m_onNewKittyHidden;
        PopupConfirmPurchase.Show();
    }

    // One-shot: later confirmations (purchases) must not open the cat shop.
    private void _onNewKittyHidden()
    {
        PopupConfirmPurchase!.SignalOnHidden -= m_onNewKittyHidden;
        CatShopBtn();
    }

    private void _onClickPlay()
    {
        Player.Instance.GamesToShowPromo++;
        GameManager.Instance?.PlayingGame();
        TxtInfo?.SceneObject.SetActive(false);
    }

    /// <summary>Plays the level again without counting towards the promotional offer; bound by the scene, not by code.</summary>
    public void OnClickRestart() => GameManager.Instance?.PlayingGame();

    private void _attachPlay()
    {
        if (BtnPlay is not null)
        {
            BtnPlay.RemoveAllListeners();
            BtnPlay.AddListener(m_onClickPlay);
        }
    }

    private void _setPlayCaption(string? sprite, string word)
    {
        if (BtnPlayImg is not null && sprite is not null)
        {
            BtnPlayImg.Sprite = sprite;
        }

        if (TxtPlay is not null)
        {
            TxtPlay.Text = word + " \n<size=30%>Level " + GameManager.CurrentLevel.ToString(CultureInfo.InvariantCulture) + "</size>";
        }
    }

    private void _showKitty() => SelectedKitty?.SceneObject.SetActive(true);

    private void _hideKitty() => SelectedKitty?.SceneObject.SetActive(false);

    /// <summary>The last level's stack and balls are not left standing behind home and the level-passed panel.</summary>
    private void _showStage(bool visible) => GameManager.Instance?.ShowLevelObjects(visible);

    private void _trackProgression(ProgressionStatus status) =>
        Analytics.TrackProgession(status, "0", "0", m_levelTexts.Number(Player.Instance.CurrLevel), 0);
}
