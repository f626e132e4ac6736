namespace Shopfloor.Game.Content;

/// <summary>The music by its place in <see cref="SoundBank.Music"/>.</summary>
public enum MusicTrack
{
    /// <summary>The store's background loop.</summary>
    Store = 0,
}
