using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.UI;

public sealed partial class UIManager
{
    /// <summary>Purchases credited since the start, for the run report.</summary>
    public int PurchasesCredited { get; private set; }

    /// <summary>A watched change-look video: a random outfit, worn at once and stored; the beard is kept.</summary>
    public void ChangeEyes()
    {
        var player = Player.Instance;
        player.CurrEyesIndex = _getRandomItemValue(player.CurrEyesIndex, 0, GameConstants.NUM_EYES);
        player.CurrWeaponIndex = _getRandomItemValue(player.CurrWeaponIndex, -1, GameConstants.NUM_WEAPONS);
        player.CurrGlassesIndex = _getRandomItemValue(player.CurrGlassesIndex, -1, GameConstants.NUM_GLASSES);
        player.CurrHatsIndex = _getRandomItemValue(player.CurrHatsIndex, -1, GameConstants.NUM_HATS);
        player.CurrBagsIndex = _getRandomItemValue(player.CurrBagsIndex, -1, GameConstants.NUM_BAGS);
        player.CurrScarfsIndex = _getRandomItemValue(player.CurrScarfsIndex, -1, GameConstants.NUM_SCARFS);
        DatabaseInterface.Instance.UpdatePlayerValue("CurrItems", player.GetCurrItems());
        Log.Info("[UIManager.ChangeEyes] New look: " + player.GetCurrItems());
    }

    /// <summary>The bonus-gold video has closed: the level-passed panel goes.</summary>
    public void BackToVictory() => Log.Info("[UIManager.BackToVictory] Back from the gold video");

    /// <summary>From <paramref name="start"/> to <paramref name="end"/> - 2 inclusive: the last item of a category is never drawn.</summary>
    private int _getRandomItemValue(int playerValue, int start, int end) => Scene.Random.Range(start, end - 1);
}
