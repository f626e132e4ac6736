namespace Shopfloor.Game.Content;

/// <summary>The click sounds by their place in <see cref="SoundBank.Clicks"/>; a press plays one of them at random.</summary>
public enum ClickSound
{
    /// <summary>The higher tick.</summary>
    High = 0,
    /// <summary>The lower tick.</summary>
    Low = 1,
}
