namespace Shopfloor.Game.Core.Platform;

/// <summary>Why a pick brought no picture back.</summary>
public enum PickRefusal
{
    /// <summary>A picture came back.</summary>
    None,

    /// <summary>The player closed the chooser without choosing (or it was left open too long).</summary>
    Cancelled,

    /// <summary>Another pick was still open.</summary>
    Busy,

    /// <summary>There is no way to choose a file here but dropping one on the window.</summary>
    NoChooser,

    /// <summary>The file is missing, empty, not a plain file, or could not be read.</summary>
    Unreadable,

    /// <summary>The file, or the picture in it, is larger than the game takes.</summary>
    TooLarge,

    /// <summary>The file is not a PNG or JPEG picture.</summary>
    NotAPicture,

    /// <summary>The file starts like a PNG or JPEG picture but does not decode.</summary>
    Damaged,
}

/// <summary>The answer to a pick: the picture, or why there is none.</summary>
public readonly record struct PickAnswer(PickedImage? Image, PickRefusal Refusal)
{
    public static PickAnswer Of(PickedImage image) => new(image, PickRefusal.None);

    public static PickAnswer Refused(PickRefusal why) => new(null, why);
}
