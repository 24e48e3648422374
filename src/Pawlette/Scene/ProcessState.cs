using Pawlette.Ads;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>
/// The one place that clears the game's process-wide state: the singletons, their static events and cached
/// formats. Every launch starts and ends with it, so one launch never sees another's player or subscribers.
/// </summary>
internal static class ProcessState
{
    public static void Reset()
    {
        ServiceHub.s_current = null;
        Player.s_instance = null;
        PlayerAuth.s_instance = null;
        PlayerData.s_instance = null;
        PlayerData.s_hasReportedWriteError = false;
        DatabaseInterface.s_instance = null;
        GameManager.s_instance = null;
        GameManager.s_currentLevel = 0;
        GameManager.s_isRestart = false;
        GameManager.ClearSubscribers();
        UIManager.s_instance = null;
        SoundManager.s_instance = null;
        SoundManager.ClearSubscribers();
        AdManager.s_instance = null;
        AdNetworkController.s_instance = null;
        AdNetworkController.SHOULD_PLAY_INTERSTIAL = true;
        StringHelper.m_nfi = null;
        // The promotional interval grows during a run and starts again at each launch.
        GameConstants.NUM_GAME_IN_SESSION_TO_SHOW_PROMO = 3;
    }
}
