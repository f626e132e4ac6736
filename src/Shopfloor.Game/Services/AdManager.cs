using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Services;

// Scaffolding: the advert service replaces this file. Until then the game behaves as if offline: no videos.
public sealed class AdManager : Behaviour
{
    [ThreadStatic] public static AdManager? Instance;

    [ThreadStatic] public static Action<bool>? InternetConectivity;

    public bool isInternetWorking;

    public bool InternetStatusOn => isInternetWorking;

    public bool isRewardedVideoReady => false;

    protected override void OnCreate() => Instance = this;

    public void ShowRewardedVideoAd(Action? OnReward) { }

    public void RequestForReview() { }
}
