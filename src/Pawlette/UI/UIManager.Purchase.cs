using Pawlette.Platform.Core;

namespace Pawlette.UI;

// Stands in until the purchase handling lands in this same file.
public sealed partial class UIManager
{
    public void CantAfford() => Log.Warning("[UIManager.CantAfford] Not enough gold");
}
