using System.Collections;
using Pawlette.Platform.Core;

namespace Pawlette.UI;

// Until the purchase handling lands in this same file: the item shop's way to the gold for sale.
public sealed partial class UIManager
{
    private const float CANT_AFFORD_DELAY = 0.5f;

    /// <summary>Not enough gold: the item shop goes and, a moment later, the life shop (where gold is sold) comes.</summary>
    public void CantAfford()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Interactable = false;
        }

        OnClickBtnBack();
        StartRoutine(ShowShoCantAfford());
    }

    private IEnumerator ShowShoCantAfford()
    {
        yield return Wait.Seconds(CANT_AFFORD_DELAY);
        OnClickLifeBtn();
        if (CanvasGroup is not null)
        {
            CanvasGroup.Interactable = true;
        }
    }
}
