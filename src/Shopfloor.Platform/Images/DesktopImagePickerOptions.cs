namespace Shopfloor.Platform.Images;

/// <summary>Settings of <see cref="DesktopImagePicker"/>.</summary>
public sealed class DesktopImagePickerOptions
{
    /// <summary>Larger picture files are refused unread.</summary>
    public long MaxFileBytes { get; init; } = 20 * 1024 * 1024;

    /// <summary>A file dialog left open longer than this is closed and the pick answered with null.</summary>
    public TimeSpan ChooserTimeout { get; init; } = TimeSpan.FromMinutes(5);

    public string ChooserTitle { get; init; } = "Select a picture";

    /// <summary>Where albums are made; null means the player's Pictures folder. Used only when it exists.</summary>
    public string? PicturesFolder { get; init; }
}
