namespace Shopfloor.Game.Core.Platform;

/// <summary>
/// The player's own pictures: picking one (for the profile) and saving one (a screenshot) where the player
/// keeps pictures. The game never waits on a pick: the answer comes later through a callback on the main thread.
/// </summary>
public interface IImagePicker
{
    /// <summary>True from a pick request until its answer is on its way to the main thread.</summary>
    bool IsBusy { get; }

    /// <summary>
    /// Lets the player choose a picture. <paramref name="done"/> runs exactly once, on the main thread, with the
    /// picture scaled down so neither side exceeds <paramref name="maxSize"/>, or with the reason there is none
    /// (cancelled, not a usable picture, no way to choose, or another pick still open).
    /// </summary>
    void PickImage(int maxSize, Action<PickAnswer> done);

    /// <summary>
    /// A file the player dropped on the window. True when it answers the pick that is open; otherwise it is kept
    /// as the answer to the next pick, and false is returned.
    /// </summary>
    bool OfferDroppedFile(string path);

    /// <summary>
    /// Saves PNG bytes as a new picture in <paramref name="album"/>; both names may come from the player and are
    /// made safe. Returns where the picture was saved, or null (logged) when it could not be.
    /// </summary>
    string? SaveImageToGallery(byte[] png, string album, string fileName);
}
