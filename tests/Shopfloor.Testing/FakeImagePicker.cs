using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Testing;

/// <summary>
/// A picture picker the test answers: a pick stays open until <see cref="Answer"/>, which runs the game's callback
/// on the test's (the game's) thread. Dropped files are recorded; one answers the open pick, as on the desktop.
/// </summary>
public sealed class FakeImagePicker : IImagePicker
{
    private Action<PickAnswer>? open;

    public bool IsBusy => open is not null;

    /// <summary>How many picks the game asked for, and the size limit of the last.</summary>
    public int Picks { get; private set; }
    public int LastMaxSize { get; private set; }

    public List<string> Dropped { get; } = [];

    public void PickImage(int maxSize, Action<PickAnswer> done)
    {
        if (open is not null)
        {
            done(PickAnswer.Refused(PickRefusal.Busy));
            return;
        }
        Picks++;
        LastMaxSize = maxSize;
        open = done;
    }

    public bool OfferDroppedFile(string path)
    {
        Dropped.Add(path);
        return open is not null;
    }

    public string? SaveImageToGallery(byte[] png, string album, string fileName) => null;

    public void Answer(PickAnswer answer)
    {
        var done = open ?? throw new InvalidOperationException("No pick is open.");
        open = null;
        done(answer);
    }

    /// <summary>A solid picture of the given size and colour.</summary>
    public static PickedImage Solid(int width, int height, byte r, byte g, byte b)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return new PickedImage(width, height, rgba);
    }
}
