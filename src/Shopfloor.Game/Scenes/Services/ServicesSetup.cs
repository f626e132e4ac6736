using Shopfloor.Game.Services;
using Shopfloor.Game.Services.Reminders;

namespace Shopfloor.Game.Scenes.Services;

/// <summary>
/// Makes the platform services object once per run, before the first scene: the advert service with its canvas,
/// and beside it the analytics queue, the update and review service, the reminders, the rating prompt and the log
/// capture. It survives scene changes, so every scene finds them in place.
/// </summary>
internal static class ServicesSetup
{
    public static AdManager Create(string probeAddress)
    {
        var ads = AdSetup.Create(probeAddress);
        var obj = ads.GameObject;
        obj.AddComponent<Analytics>();
        obj.AddComponent<AppUpdateCall>();
        obj.AddComponent<NotificationSchedule>();
        obj.AddComponent<NotificationReciveChecking>();
        obj.AddComponent<Demo>();
        RatingPromptBuilder.Build(obj.Transform);
        LogCaptureBuilder.Build(obj.Transform);
        return ads;
    }
}
