using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Desktop;

/// <summary>
/// This machine's settings (<see cref="StoredKeys.Machine"/>), which live in a config of their own. Earlier versions
/// kept them in the save, so a first start with a config takes them from there; the save keeps its copies, which no
/// one reads any more, and its game is left as it was.
/// </summary>
public static class MachineSettings
{
    /// <summary>Copies each machine setting the save holds into the config; returns how many it found.</summary>
    public static int MoveOutOf(IKeyValueStore save, IKeyValueStore config)
    {
        var moved = 0;
        foreach (var key in StoredKeys.Machine)
        {
            // No store tells whether it holds a key, but no real value is one of these.
            var name = key.Pattern;
            switch (key.Type)
            {
                case StoredType.Int when save.GetInt(name, int.MinValue) is var whole and not int.MinValue:
                    config.SetInt(name, whole);
                    moved++;
                    break;
                case StoredType.Float when save.GetFloat(name, float.NaN) is var number && !float.IsNaN(number):
                    config.SetFloat(name, number);
                    moved++;
                    break;
                case StoredType.Text when save.GetString(name, Unset) is var text && !ReferenceEquals(text, Unset):
                    config.SetString(name, text);
                    moved++;
                    break;
            }
        }
        return moved;
    }

    private static readonly string Unset = new('\0', 1);
}
