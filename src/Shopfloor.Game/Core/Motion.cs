using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Core;

/// <summary>
/// The player's "Reduce motion" choice. Under it nothing bursts, bobs, shakes or pulses: a milestone is the plain
/// change it makes. Looping effects listen to <see cref="Changed"/>, so the choice shows at once.
/// </summary>
public static class Motion
{
    /// <summary>Raised after the choice changes.</summary>
    public static Action? Changed;

    public static bool Reduced
    {
        // Effects also run in bare scenes with no game around them (previews, tests): those move as they always did.
        get => GameServices.IsReady && StoredKeys.ReduceMotion.IsSet();
        set
        {
            StoredKeys.ReduceMotion.Set(value);
            Changed?.Invoke();
        }
    }

    /// <summary>Whether a look that only moves things plays now: a frame is drawn and the player has not asked for stillness.</summary>
    public static bool Plays(Runtime runtime) => runtime.Drawn && !Reduced;
}
