using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Core;

/// <summary>
/// Audio volumes and switch-like preferences. The haptics, notification and network switches are stored inverted
/// (0 = on) so that a key never written reads as on.
/// </summary>
public static class Settings
{
    public static float musicVolume
    {
        get => StoredKeys.MusicVolume.Get();
        set => StoredKeys.MusicVolume.Set(value);
    }

    public static float soundVolume
    {
        get => StoredKeys.SoundVolume.Get();
        set => StoredKeys.SoundVolume.Set(value);
    }

    public static bool isHapticsOn
    {
        get => StoredKeys.HapticsOff.Get() == 0;
        set => StoredKeys.HapticsOff.Set(value ? 0 : 1);
    }

    public static bool isNotifications
    {
        get => StoredKeys.NotificationsOff.Get() == 0;
        set => StoredKeys.NotificationsOff.Set(value ? 0 : 1);
    }

    /// <summary>
    /// "Use the network": off, the game plays as it does offline and no request leaves it. The web client's switch
    /// follows the stored value, as requests are made on other threads that cannot read the store.
    /// </summary>
    public static bool isNetworkOn
    {
        get => StoredKeys.NetworkOff.Get() == 0;
        set
        {
            StoredKeys.NetworkOff.Set(value ? 0 : 1);
            GameServices.Current.Network.IsOn = value;
        }
    }

    public static bool isCCPA_GDPR
    {
        get => StoredKeys.Consent.IsSet();
        set => StoredKeys.Consent.Set(value);
    }
}
