namespace Pawlette.UI;

// Temporary until the home and purchase handlers land.
public sealed partial class UIManager
{
    public void CantAfford() { }

    public void ChangeCatIndex() { }
}
