/*
 * Offers a second chance after a failed attempt, paid in lives or with a rewarded video. The
 * Revive state starts ShowReviveUI, which waits, opens the panel in the variant that fits the
 * player's lives and starts ReviveCountDown. The panel's active flag links the parts: both buttons
 * hide it first, and the countdown quits when it finds it hidden. If time runs out, the countdown
 * ends the game itself.
 */
using System.Collections;
using System.Globalization;
using Pawlette.Ads;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.UI;

public sealed partial class UIManager
{
    public void ReviveBtn()
    {
        reviveUI?.SetActive(false);
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        if (_canPayReviveInLives(manager, out var price))
        {
            var player = Player.Instance;
            player.AddValue(PlayerValueEnum.LIFE, -price);
            // Life is read after the deduction, so the reduced total is what gets stored.
            DatabaseInterface.Instance.UpdatePlayerValue("Life", player.Life);
            manager.SetContinueGame();
        }
        else if (!LifeUtils.ShouldShowLifeIAPToRevive())
        {
            AdManager.Instance?.ShowRewardedVideoAd(RewardedGameType.CONTINUE);
        }
    }

    public void SkipBtn()
    {
        reviveUI?.SetActive(false);
        GameManager.Instance?.GameOver();
    }

    private IEnumerator ShowReviveUI(float delay)
    {
        yield return Wait.Seconds(delay);
        var manager = GameManager.Instance;
        // The state can change during the delay; without this check the panel would open over
        // whatever came next.
        if (manager is null || manager.GameState != GameState.Revive)
        {
            yield break;
        }

        reviveUI?.SetActive(true);
        if (_canPayReviveInLives(manager, out var price))
        {
            ReviveGetLife?.SetActive(false);
            TxtRevive?.SceneObject.SetActive(false);
            ReviveLife?.SetActive(true);
            if (TxtReviveLife is not null)
            {
                TxtReviveLife.Text = price.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            ReviveLife?.SetActive(false);
            var buyLives = LifeUtils.ShouldShowLifeIAPToRevive();
            ReviveGetLife?.SetActive(buyLives);
            TxtRevive?.SceneObject.SetActive(!buyLives);
        }

        m_reviveCountDown = StartRoutine(ReviveCountDown());
    }

    private IEnumerator ReviveCountDown()
    {
        var manager = GameManager.Instance!;
        var t = 0f;
        while (true)
        {
            // Tested before the division below, so a wait time of zero ends the game at once
            // instead of dividing by zero. With 5 s to wait and 2 s gone, the cover is filled to 1
            // - 2/5 = 0.6.
            if (t >= manager.ReviveWaitTime)
            {
                reviveUI?.SetActive(false);
                manager.GameOver();
                yield break;
            }

            if (reviveUI is null || !reviveUI.ActiveInHierarchy)
            {
                yield break;
            }

            t += Time.DeltaTime;
            if (reviveCoverImg is not null)
            {
                reviveCoverImg.FillAmount = Math.Clamp(1f - (t / manager.ReviveWaitTime), 0f, 1f);
            }

            yield return null;
        }
    }

    // The revive on offer has already been counted.
    private static bool _canPayReviveInLives(GameManager manager, out int price) =>
        LifeUtils.CanPayReviveInLives(manager.CurrentNumRevive - 1, Player.Instance.Life, out price);
}
