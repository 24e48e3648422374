using Pawlette.Ads;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>A button that needs a rewarded video: pressable and at full strength only while a video is ready.</summary>
public sealed class VideoOfferButton : Component
{
    private const float UNAVAILABLE_ALPHA = 0.45f;

    public Button? Button;
    public CanvasGroup? Group;

    protected internal override void Update()
    {
        var ready = AdManager.Instance?.IsRewardedVideoAdReady() ?? false;
        if (Button is not null)
        {
            Button.Interactable = ready;
        }

        if (Group is not null)
        {
            Group.Alpha = ready ? 1f : UNAVAILABLE_ALPHA;
        }
    }
}
