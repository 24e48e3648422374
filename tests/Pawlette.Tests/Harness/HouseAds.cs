using Pawlette.Ads;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Ads;
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Harness;

public static class HouseAds
{
    /// <summary>Gives the game's ad adapter house ads on the scene clock, loaded after 1 s, with 8 s rewarded videos.</summary>
    public static LocalAdService WithHouseAds(this GameHarness game, ServiceBehaviours? behaviours = null)
    {
        var service = new LocalAdService(game.Scene.MainLoop, behaviours ?? new ServiceBehaviours(), game.Scene.ClockTime, [AdNetworkController.DEFAULT_REWARDED_PLACEMENT]);
        var adapter = AdNetworkController.Instance!;
        adapter.Service = service;
        game.Refs.HouseAds.Service = service;
        service.Initialize(adapter.m_gameId, adapter.enableTestMode);
        return service;
    }

    /// <summary>Steps until the requested ad is on screen.</summary>
    public static AdShowing WaitForAd(this GameHarness game, LocalAdService ads, AdKind kind)
    {
        game.StepUntil(() => ads.CurrentShow?.Kind == kind, 2, $"the {kind} ad");
        return ads.CurrentShow!;
    }

    /// <summary>Watches the rewarded video on screen to its end, or skips it, and steps the frame that grants the reward.</summary>
    public static void EndVideo(this GameHarness game, LocalAdService ads, bool watch)
    {
        var show = game.WaitForAd(ads, AdKind.Rewarded);
        if (watch)
        {
            game.StepSeconds(show.Duration.TotalSeconds);
        }

        show.Close();
        game.Step(2);
    }
}
