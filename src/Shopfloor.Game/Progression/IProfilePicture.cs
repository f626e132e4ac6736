using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Progression;

/// <summary>The player's picture as the level bar shows it: what to show, and a notice when the player picks another.</summary>
public interface IProfilePicture
{
    /// <summary>The picture manager while one lives, published as it is created.</summary>
    [ThreadStatic] public static IProfilePicture? Current;

    Action? profilePicChange { get; set; }

    Sprite Shown { get; }
}
