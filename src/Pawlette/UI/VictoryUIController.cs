using System.Collections;
using Pawlette.Ads;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;

namespace Pawlette.UI;

/// <summary>
/// The level-passed panel: continue for the level's gold, or watch a video for more while the offer lasts (as
/// long as a revive offer). Leaving sends the game home with a gold burst and the win sound.
/// </summary>
public sealed class VictoryUIController : Component
{
    /// <summary>Event the "Show" animation raises when the panel has arrived.</summary>
    public const string ARRIVED_EVENT = "arrived";

    public Animator? Animator;
    public Label? TxtCongrats;
    public Label? TxtGoldRewarded;
    public Label? TxtWatchAd;
    public Label? TxtGoldNormal;
    public Label? TxtContinue;
    public SceneObject? GoldRewardedGO;
    public Image? GoldRewardedImg;
    public Button? BtnRewarded;
    public Button? BtnContinues;

    private readonly Action m_onContinue;
    private readonly Action m_onGoWatchAds;
    private readonly Action<string> m_onAnimatorEvent;
    private Animator? m_hookedAnimator;

    public VictoryUIController()
    {
        m_onContinue = _onContinue;
        m_onGoWatchAds = _onGoWatchAds;
        m_onAnimatorEvent = _onAnimatorEvent;
    }

    /// <summary>Raised when the player continued or asked for the video; the panel's own counters follow it.</summary>
    internal event Action? Collected;

    public void Show()
    {
        if (GoldRewardedImg is not null)
        {
            GoldRewardedImg.FillAmount = 1f;
        }

        GoldRewardedGO?.SetActive(AdManager.Instance?.IsRewardedVideoAdReady() == true);
        if (Animator is not null && m_hookedAnimator != Animator)
        {
            Animator.EventRaised += m_onAnimatorEvent;
            m_hookedAnimator = Animator;
        }

        Animator?.Play("Show");
        if (BtnContinues is not null)
        {
            BtnContinues.RemoveAllListeners();
            BtnContinues.AddListener(m_onContinue);
        }

        if (BtnRewarded is not null)
        {
            BtnRewarded.RemoveAllListeners();
            BtnRewarded.AddListener(m_onGoWatchAds);
        }
    }

    /// <summary>Starts the expiry of the video offer; the "Show" animation calls it when the panel has arrived.</summary>
    public void StartRewardedTimer() => StartRoutine(ReviveCountDown());

    public void Hide() => _hide();

    /// <summary>Sends the game home.</summary>
    public void IsHidden() => GameManager.Instance?.GoHome();

    public void PlayFx()
    {
        var fx = UIManager.Instance?.GoldFx;
        if (fx is not null)
        {
            fx.SceneObject.SetActive(true);
            fx.Play();
        }

        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.PlaySound(sound.win, true, 1f);
        }
    }

    /// <summary>Closes the panel after the video for gold; called by <c>UIManager.BackToVictory</c>.</summary>
    internal void BackFromVideo() => _hide();

    private IEnumerator ReviveCountDown()
    {
        var waitTime = GameManager.Instance?.ReviveWaitTime ?? 0f;
        var t = 0f;
        while (true)
        {
            if (t >= waitTime)
            {
                GoldRewardedGO?.SetActive(false);
                yield break;
            }

            if (GoldRewardedGO is null || !GoldRewardedGO.ActiveInHierarchy)
            {
                yield break;
            }

            t += Time.DeltaTime;
            if (GoldRewardedImg is not null)
            {
                GoldRewardedImg.FillAmount = Math.Clamp(1f - (t / waitTime), 0f, 1f);
            }

            yield return null;
        }
    }

    private void _onContinue()
    {
        _removeButtons();
        var player = Player.Instance;
        player.Gold += GameConstants.GOLD_WON_NORMAL;
        DatabaseInterface.Instance.UpdatePlayerValue("Gold", player.Gold);
        Collected?.Invoke();
        _hide();
    }

    private void _onGoWatchAds()
    {
        _removeButtons();
        Collected?.Invoke();
        AdManager.Instance?.ShowRewardedVideoAd(RewardedGameType.GOLD);
    }

    private void _removeButtons()
    {
        BtnContinues?.RemoveAllListeners();
        BtnRewarded?.RemoveAllListeners();
    }

    private void _hide()
    {
        StopAllRoutines();
        IsHidden();
        PlayFx();
    }

    private void _onAnimatorEvent(string name)
    {
        if (name == ARRIVED_EVENT)
        {
            StartRewardedTimer();
        }
    }
}
