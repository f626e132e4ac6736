namespace Shopfloor.Game.Services;

/// <summary>Plays one rewarded video and reports its close once: true when it ran to the end, false when closed early.</summary>
public interface IRewardedVideoPlayer
{
    void Play(Action<bool> finished);
}
