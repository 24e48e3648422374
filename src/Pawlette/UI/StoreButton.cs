using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>
/// A store purchase button of a screen and the product it sells: a purchase index 0–3 (two life packs, two gold
/// packs), <see cref="NO_ADS"/> or <see cref="SINGLE_SPIN"/>. The store wires its click.
/// </summary>
public sealed record StoreButton(string Place, Button Button, int PurchaseIndex)
{
    public const int NO_ADS = -1;
    public const int SINGLE_SPIN = -10;
}
