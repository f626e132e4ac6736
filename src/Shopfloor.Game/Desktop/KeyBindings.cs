using Shopfloor.Engine.Input;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using System.Text;

namespace Shopfloor.Game.Desktop;

/// <summary>
/// The player's keys in the store, "MoveForward=W,Up;MoveBack=S,Down;...", loaded into the run's one
/// <see cref="InputMap"/> at the start and saved whenever the settings change them. A stored text that names an
/// unknown key or breaks the rules of the map (an edited save) is ignored whole, leaving the defaults.
/// </summary>
public static class KeyBindings
{
    /// <summary>The names of the rebindable actions, in <see cref="InputActions.Rebindable"/>'s order.</summary>
    private static readonly TextId[] ActionNames =
    [
        TextId.ActionForward, TextId.ActionBack, TextId.ActionLeft, TextId.ActionRight, TextId.ActionWalkSlowly, TextId.ActionCrouch,
        TextId.ActionUpgrades, TextId.ActionHiring, TextId.ActionShip, TextId.ActionProfile, TextId.ActionStoreReport,
        TextId.ActionSettings, TextId.ActionBonusCoins, TextId.ActionZoomIn, TextId.ActionZoomOut,
    ];

    /// <summary>
    /// Actions that became rebindable after players had stored sets of their own. A set that does not name one gives
    /// it its default key only where the set has not put that key to another use, so that no one's keys are lost to
    /// a new default.
    /// </summary>
    private static readonly InputAction[] AddedLater = [InputAction.OpenSettings, InputAction.BonusCoins, InputAction.ZoomIn, InputAction.ZoomOut];

    public static string LabelOf(InputAction action) => Texts.Get(ActionNames[Array.IndexOf(InputActions.Rebindable, action)]);

    public static void Load(InputMap map)
    {
        var text = StoredKeys.KeyBindings.Get();
        if (text.Length == 0 || Parse(text) is not { } keys || !map.TryReplace(keys)) map.Reset();
    }

    public static void Save(InputMap map) => StoredKeys.KeyBindings.Set(Format(map));

    internal static string Format(InputMap map)
    {
        var text = new StringBuilder();
        foreach (var action in InputActions.Rebindable)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(action).Append('=');
            for (var slot = 0; slot < InputMap.Slots; slot++)
            {
                if (slot > 0) text.Append(',');
                text.Append(map.KeyOf(action, slot));
            }
        }
        return text.ToString();
    }

    internal static Key[,]? Parse(string text)
    {
        var keys = new Key[(int)InputAction.Count, InputMap.Slots];
        for (var i = 0; i < InputActions.Rebindable.Length; i++)
        {
            for (var slot = 0; slot < InputMap.Slots; slot++) keys[(int)InputActions.Rebindable[i], slot] = InputMap.DefaultOf(InputActions.Rebindable[i], slot);
        }
        var named = new bool[(int)InputAction.Count];
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            if (parts.Length != 2 || !Enum.TryParse<InputAction>(parts[0], out var action) || !InputActions.IsRebindable(action)) return null;
            named[(int)action] = true;
            var slots = parts[1].Split(',');
            if (slots.Length != InputMap.Slots) return null;
            for (var slot = 0; slot < InputMap.Slots; slot++)
            {
                if (!Enum.TryParse<Key>(slots[slot], out var key) || !Enum.IsDefined(key) || key == Key.Count) return null;
                keys[(int)action, slot] = key;
            }
        }
        foreach (var action in AddedLater)
        {
            if (named[(int)action]) continue;
            for (var slot = 0; slot < InputMap.Slots; slot++)
            {
                if (HeldElsewhere(keys, action, keys[(int)action, slot])) keys[(int)action, slot] = Key.None;
            }
        }
        return keys;
    }

    private static bool HeldElsewhere(Key[,] keys, InputAction action, Key key)
    {
        if (key == Key.None) return false;
        foreach (var other in InputActions.Rebindable)
        {
            if (other == action) continue;
            for (var slot = 0; slot < InputMap.Slots; slot++)
            {
                if (keys[(int)other, slot] == key) return true;
            }
        }
        return false;
    }
}
