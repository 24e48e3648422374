using Pawlette.Platform.Core;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>The spin popup (free and paid spins of the prize wheel). The wheel is not built yet: nothing opens.</summary>
public class SpinContainer : PopupBase
{
    public void ShowFreeSpin() => Log.Info("[SpinContainer.ShowFreeSpin] No spin wheel yet; no free spin is offered");

    public void ShowPaidSpin() => Log.Info("[SpinContainer.ShowPaidSpin] No spin wheel yet; no paid spin is offered");

    protected override void _onOpen() { }
}
