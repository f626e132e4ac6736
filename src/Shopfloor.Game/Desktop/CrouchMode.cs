using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Desktop;

/// <summary>
/// Whether crouching lasts while its key is held (as it always has) or one press crouches and the next stands,
/// for a player who cannot hold a key down while steering. A machine setting, kept with the keys.
/// </summary>
public static class CrouchMode
{
    public static string RowLabel => Texts.Get(TextId.CrouchModeRow);
    public static string HoldLabel => Texts.Get(TextId.CrouchHold);
    public static string ToggleLabel => Texts.Get(TextId.CrouchToggle);

    public static bool Toggles
    {
        // A store built without the game's services around it (a bare test scene) crouches as it always did.
        get => GameServices.IsReady && StoredKeys.CrouchToggles.IsSet();
        set => StoredKeys.CrouchToggles.Set(value);
    }
}
