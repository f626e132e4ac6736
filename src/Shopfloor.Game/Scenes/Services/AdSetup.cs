using System.Numerics;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Scenes.Services;

/// <summary>
/// Makes the advert service, with its top-most canvas for the video backdrop and the bonus break. The game makes
/// it once, before its first scene; it survives scene changes, so every scene finds it in place.
/// </summary>
internal static class AdSetup
{
    public static AdManager Create(string probeAddress)
    {
        var obj = Props.Node(null, "AdManager", Vector3.Zero);
        var ads = obj.AddComponent<AdManager>();
        ads.probeAddress = probeAddress;
        var (backdrop, bonusBreak) = AdBreakBuilder.Build(obj.Transform);
        ads.panelAdsBg = backdrop;
        ads.rewardedVideos = new SimulatedRewardedVideoNetwork(bonusBreak);
        return ads;
    }
}
