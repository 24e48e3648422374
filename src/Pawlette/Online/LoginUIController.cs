/*
 * Runs sign-in and player loading as a chain of callbacks. Awake hides the game, Start picks a
 * provider from the stored AuthType, and a successful sign-in leads through _initDatabase to
 * _onPlayerLoaded and _goToPlay. A failure either falls back to the anonymous sign-in or ends in
 * _offerRetry, whose button enters the chain again. On a restart of the game the chain does not
 * run from Start.
 */
using Pawlette.Ads;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Online;

/// <summary>
/// The start-up flow: holds the game back until the player is signed in and the record is loaded, then
/// lets the game controller and the user interface start. Every step shows in the start screen's status line.
/// </summary>
public sealed class LoginUIController : Component
{
    /// <summary>
    /// Must be assigned before Awake runs, which reads IsRestart from it.
    /// </summary>
    public GameManager GameManager = null!;

    public UIManager UIManager = null!;

    /// <summary>Shown when the sign-in or the load has failed for good, so the player is never stuck.</summary>
    public Button? RetryButton;

    /// <summary>The start screen's title art, put away once the game screen takes over.</summary>
    public SceneObject? StartBackdrop;

    /// <summary>
    /// Set from the load's answer; _goToPlay reads it to choose the welcome text.
    /// </summary>
    public bool m_isNewPlayer;

    private bool m_flowRunning;

    protected internal override void Awake()
    {
        // On a restart the game object stays active, because Start then skips the flow that would
        // reactivate it in _goToPlay.
        if (!GameManager.IsRestart)
        {
            GameManager.SceneObject.SetActive(false);
        }

        RetryButton?.AddSceneListener(_onRetry);
        RetryButton?.SceneObject.SetActive(false);
    }

    protected internal override void Start()
    {
        if (!GameManager.IsRestart)
        {
            _onAnimationEnterFinished();
        }
    }

    /// <summary>
    /// Detaches what _initDatabase attached to the shared DatabaseInterface, so that a late answer
    /// does not reach a disabled component. Removing a handler that was never added does nothing.
    /// </summary>
    protected internal override void OnDisable()
    {
        DatabaseInterface.Instance.SignalOnPlayerLoaded -= _onPlayerLoaded;
        DatabaseInterface.Instance.SignalOnPlayerLoadFailed -= _onPlayerLoadFailed;
    }

    private void _onAnimationEnterFinished()
    {
        var sound = SoundManager.Instance;
        // Music is optional: without a sound manager or a clip, the sign-in goes on silently.
        if (sound is not null && sound.background.clip is not null)
        {
            sound.PlayMusic(sound.background, true);
        }

        if (UIManager.TxtInfo is not null)
        {
            UIManager.TxtInfo.Text = "";
            UIManager.TxtInfo.SceneObject.SetActive(true);
        }

        _startSignIn();
    }

    /// <summary>
    /// Entered from Start and from the retry button. The stored number decides the route: 0 (NONE)
    /// and 2 (GOOGLE_PLAY) try Google Play, 3 (GAME_CENTER) stops at the retry button, and 1
    /// (ANONYMOUS) or an unknown number signs in anonymously.
    /// </summary>
    private void _startSignIn()
    {
        // Must come before the switch: the GAME_CENTER case clears the flag at once through
        // _offerRetry, and setting it afterwards would make _onRetry ignore the button.
        m_flowRunning = true;
        RetryButton?.SceneObject.SetActive(false);
        switch ((AuthTypeEnum)PlayerAuth.Instance.AuthType)
        {
            case AuthTypeEnum.NONE:
            case AuthTypeEnum.GOOGLE_PLAY:
                _authWithGooglePlay();
                break;
            case AuthTypeEnum.GAME_CENTER:
                Log.Warning("[LoginUIController._onAnimationEnterFinished] No sign-in exists for the stored provider GameCenter");
                _offerRetry();
                break;
            default:
                _authAnonymously();
                break;
        }
    }

    /// <summary>
    /// Takes a localisation key, not finished text, and does nothing when there is no TxtInfo.
    /// </summary>
    private void _setInfo(string key)
    {
        if (UIManager.TxtInfo is { } info)
        {
            info.Text = LocaliseInterface.GetTextValue(key);
        }
    }

    private void _authWithGooglePlay()
    {
        _setInfo(LocaliseConstant.LOGIN_TRY_LOG_GOOGLE_PLAY);
        // A provider object serves one attempt, so each try builds its own and subscribes before
        // Auth, lest the outcome be missed.
        var provider = new GooglePlayAuth();
        provider.SignalHasAuthSucceed -= _onGooglePlayAuth;
        provider.SignalHasAuthSucceed += _onGooglePlayAuth;
        provider.Auth();
    }

    private void _authAnonymously()
    {
        _setInfo(LocaliseConstant.LOGIN_TRY_LOG_GUEST);
        var provider = new AnonymouslyAuth();
        provider.SignalHasAuthSucceed -= _onAnonymouslyAuth;
        provider.SignalHasAuthSucceed += _onAnonymouslyAuth;
        provider.Auth();
    }

    /// <summary>
    /// A failed sign-in leaves AuthType as it was, so the test below sees the earlier provider:
    /// GOOGLE_PLAY stops at the retry button, while NONE, or GAME_CENTER after a retry, goes on to
    /// the anonymous sign-in.
    /// </summary>
    private void _onGooglePlayAuth(bool success)
    {
        if (success)
        {
            _initDatabase();
        }
        else if ((AuthTypeEnum)PlayerAuth.Instance.AuthType == AuthTypeEnum.GOOGLE_PLAY)
        {
            // A player who used game services before is never moved to another account.
            Log.Warning("GooglePlay - Connexion error");
            _setInfo(LocaliseConstant.LOGIN_LOGIN_FAILED);
            _offerRetry();
        }
        else
        {
            _setInfo(LocaliseConstant.LOGIN_LOGIN_FAILED);
            _authAnonymously();
        }
    }

    /// <summary>
    /// There is no further provider to fall back to, so a failure here ends the attempt.
    /// </summary>
    private void _onAnonymouslyAuth(bool success)
    {
        if (success)
        {
            _initDatabase();
        }
        else
        {
            _setInfo(LocaliseConstant.LOGIN_LOGIN_FAILED);
            _offerRetry();
        }
    }

    private void _onGameCenterAuth(bool success)
    {
        if (success)
        {
            _initDatabase();
        }
        else if ((AuthTypeEnum)PlayerAuth.Instance.AuthType == AuthTypeEnum.GAME_CENTER)
        {
            Log.Warning("GameCenter - Connexion error");
        }
        else
        {
            _setInfo(LocaliseConstant.LOGIN_LOGIN_FAILED);
            _authAnonymously();
        }
    }

    private void _initDatabase()
    {
        _setInfo(LocaliseConstant.LOGIN_LOAD_PLAYER);
        var db = DatabaseInterface.Instance;
        db.Init();
        // The database interface outlives an attempt, so after a failed load these handlers are
        // still attached. Removing before adding keeps each attached once, and attaching before
        // LoadPlayer means its answer finds them.
        db.SignalOnPlayerLoaded -= _onPlayerLoaded;
        db.SignalOnPlayerLoaded += _onPlayerLoaded;
        db.SignalOnPlayerLoadFailed -= _onPlayerLoadFailed;
        db.SignalOnPlayerLoadFailed += _onPlayerLoadFailed;
        db.LoadPlayer();
    }

    private void _onPlayerLoaded(bool isNewPlayer)
    {
        m_flowRunning = false;
        // Ads wait until here because HasNoAds is read from the player, whose record has only now
        // been loaded.
        AdManager.Instance?.Init(Player.Instance.HasNoAds);
        Log.Warning((isNewPlayer ? "LoginUIController - a new player (" : "LoginUIController - user (") +
            DatabaseInterface.Instance.UserID +
            (isNewPlayer ? ") has been logged using" : ") has been connected using") +
            ((AuthTypeEnum)PlayerAuth.Instance.AuthType).ToDescription());
        // Has to be stored before _goToPlay, which takes no argument and reads the field.
        m_isNewPlayer = isNewPlayer;
        _goToPlay();
    }

    private void _onPlayerLoadFailed(string error)
    {
        Log.Error("[LoginUIController._onPlayerLoadFailed] The player could not be loaded: " + error);
        _offerRetry();
    }

    private void _offerRetry()
    {
        m_flowRunning = false;
        RetryButton?.SceneObject.SetActive(true);
    }

    private void _onRetry()
    {
        // Ignores a press while an attempt is still running, so that two sign-ins cannot overlap.
        if (m_flowRunning)
        {
            return;
        }

        Log.Info("[LoginUIController._onRetry] The player asked to try the sign-in again");
        if ((AuthTypeEnum)PlayerAuth.Instance.AuthType == AuthTypeEnum.GAME_CENTER)
        {
            // No sign-in for that provider exists here: asked by the player, go the first-launch way instead
            // of repeating a step that cannot succeed.
            m_flowRunning = true;
            RetryButton?.SceneObject.SetActive(false);
            // Bypasses _startSignIn, whose switch would send GAME_CENTER straight back to
            // _offerRetry; that is why the flag and the button are handled here.
            _authWithGooglePlay();
            return;
        }

        _startSignIn();
    }

    /// <summary>
    /// Reactivates the game object that Awake hid, then picks the closing message in order: store
    /// kept aside, new player, returning player.
    /// </summary>
    private void _goToPlay()
    {
        StartBackdrop?.SetActive(false);
        GameManager.SceneObject.SetActive(true);
        UIManager.SceneObject.SetActive(true);
        // A player who starts over because the saved game was unreadable is told so, not welcomed as new.
        _setInfo(ServiceHub.Current.Database.KeptAside is not null
            ? LocaliseConstant.LOGIN_STORE_KEPT_ASIDE
            : m_isNewPlayer ? LocaliseConstant.LOGIN_LOGIN_NEW_PLAYER_SUCCEED : LocaliseConstant.LOGIN_LOGIN_OLD_PLAYER_SUCCEED);
    }
}
