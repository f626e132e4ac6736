using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core;

/// <summary>
/// Audio volumes and switch-like preferences. The haptics and notification switches are stored inverted (0 = on)
/// so that a key never written reads as on.
/// </summary>
public static class Settings
{
    private static IKeyValueStore Store => GameServices.Current.Store;

    public static float musicVolume
    {
        get => Store.GetFloat("musicVolume", 1f);
        set => Store.SetFloat("musicVolume", value);
    }

    public static float soundVolume
    {
        get => Store.GetFloat("soundVolume", 1f);
        set => Store.SetFloat("soundVolume", value);
    }

    public static bool isHapticsOn
    {
        get => Store.GetInt("isHapticsOn", 0) == 0;
        set => Store.SetInt("isHapticsOn", value ? 0 : 1);
    }

    public static bool isNotifications
    {
        get => Store.GetInt("isNotifications", 0) == 0;
        set => Store.SetInt("isNotifications", value ? 0 : 1);
    }

    public static bool isCCPA_GDPR
    {
        get => Store.GetInt("CCPA", 0) == 1;
        set => Store.SetInt("CCPA", value ? 1 : 0);
    }
}
