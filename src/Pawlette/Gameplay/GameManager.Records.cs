using Pawlette.Online;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    // Made with the manager, so posting one allocates nothing.
    private Action m_recordPassedLevel = static () => { };
    private Action m_recordLostLevel = static () => { };

    /// <summary>
    /// The frame an attempt ends in is still a frame of play: the record, the snapshot, the leaderboard and the
    /// saved-level setting hear of the end at the start of the next frame, in the order they were asked for. The
    /// player's own values change at once, so nothing on screen waits for them.
    /// </summary>
    private void _recordNextFrame(Action record) => Scene.MainLoop.Post(record);

    private void _recordPassedLevel()
    {
        var player = Player.Instance;
        var database = DatabaseInterface.Instance;
        database.UpdatePlayerValue("CurrLevel", player.CurrLevel);
        database.UpdatePlayerValue("NumTries", player.NumTries);
        database.UpdatePlayerValue("FreeSpinPC", player.FreeSpinPC);
        PlayerData.Snapshot(player);
        UIManager.Instance?.OnAddScoreToLeaderBorad(player.CurrLevel);
        if (testingLevel != 0)
        {
            return;
        }

        var settings = Scene.Settings;
        foreach (var saved in savedLevels)
        {
            if (saved == CurrentLevel && settings.GetInt(MaxPassedLevel_PPK, 0) < saved)
            {
                settings.SetInt(MaxPassedLevel_PPK, CurrentLevel);
                break;
            }
        }
    }

    private void _recordLostLevel()
    {
        var player = Player.Instance;
        DatabaseInterface.Instance.UpdatePlayerValue("NumTries", player.NumTries);
        DatabaseInterface.Instance.UpdatePlayerValue("FreeSpinPC", player.FreeSpinPC);
    }
}
