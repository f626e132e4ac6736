using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>
/// The player's profile picture for the whole interface: loaded from the profile file when the store opens,
/// replaced by a picture the player picks (through the platform's picker, or by dropping a file on the window),
/// and written back to the file after every pick. The profile and the level bar only show it.
/// </summary>
public sealed class galaryManager : Behaviour, IProfilePicture
{
    /// <summary>Neither side of a held picture is longer, which also bounds the stored file.</summary>
    public const int PickSize = 512;

    public const string PickerTitle = "Select a PNG image";

    /// <summary>Picture files above this are refused before they are read; the player is told the figure.</summary>
    public const long MaxPictureFileBytes = MaxPictureFileMegabytes * 1024L * 1024L;
    public const int MaxPictureFileMegabytes = 20;

    /// <summary>
    /// A 512 × 512 PNG written as decimal numbers stays near 4 MB; a profile file beyond this is not ours and is
    /// not read.
    /// </summary>
    public const long MaxProfileFileBytes = 8L * 1024L * 1024L;

    [ThreadStatic] public static galaryManager? Instance;

    /// <summary>The picture; null until one is loaded or picked.</summary>
    public Sprite? sprite;

    /// <summary>Shown while there is no picture.</summary>
    public Sprite Defultsprite = null!;

    /// <summary>The profile file's name in the data folder.</summary>
    public const string FileName = "UserProfile.vantle";

    /// <summary>The profile file's name under the data folder, leading slash included.</summary>
    public string filenme = "/" + FileName;

    /// <summary>Raised after a newly picked picture took the place of the old one.</summary>
    public Action? profilePicChange;

    Action? IProfilePicture.profilePicChange
    {
        get => profilePicChange;
        set => profilePicChange = value;
    }

    /// <summary>Raised with the reason when a pick brought no picture for a reason the player should hear.</summary>
    public Action<PickRefusal>? pictureRefused;

    /// <summary>The profile panel: a picture dropped on the window opens it, so the player sees what came of it.</summary>
    public PlayerProfile profile = null!;

    private Sprite? square;
    private Sprite? squareOf;

    private static IImagePicker? Picker => GameServices.Current.Pictures;

    private string FilePath => Path.Join(GameServices.Current.DataFolder, filenme);

    /// <summary>
    /// What the profile and the level bar show: the middle square of the picture (their frames are square, and a
    /// face stays a face), else the default picture.
    /// </summary>
    public Sprite Shown
    {
        get
        {
            if (sprite is null) return Defultsprite;
            if (squareOf != sprite)
            {
                square = MiddleSquare(sprite);
                squareOf = sprite;
            }
            return square!;
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        IProfilePicture.Current = this;
        sprite = LoadSprite();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (IProfilePicture.Current == this) IProfilePicture.Current = null;
    }

    protected override void OnUpdate()
    {
        var dropped = Runtime.Input.DroppedFiles;
        if (dropped.Count > 0) TakeDroppedFile(dropped[^1]);
    }

    /// <summary>Lets the player pick a picture (from the next frame, unless a pick is open); <paramref name="Onload"/> runs once it is in place.</summary>
    public void loadImg(Action Onload)
    {
        MainThreadWorker.wkr!.AddJob(() =>
        {
            if (Picker is { IsBusy: false }) PickImage(PickSize, Onload);
        });
    }

    public void PickImage(int maxSize, Action onload)
    {
        try
        {
            Picker?.PickImage(maxSize, answer => Picked(answer, onload));
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "The picture picker did not open", e);
        }
    }

    /// <summary>The picture in the profile file, or null when there is none or it cannot be read.</summary>
    public Sprite? LoadSprite()
    {
        try
        {
            if (SafeFile.ShapeOf(FilePath) == FileShape.Missing) return null;
            var text = System.Text.Encoding.UTF8.GetString(SafeFile.ReadAllBytes(FilePath, MaxProfileFileBytes));
            return ProfilePic.Parse(text) is { } record ? BytesToSprite(record.image) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Runtime.Log.Warning($"The profile picture was not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the picture to the profile file (an empty record for none), replacing the file whole.</summary>
    public void SaveSprite(Sprite? sp)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, Record(sp).ToJson() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning($"The profile picture was not saved: {e.Message}");
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "The profile picture was not saved", e);
        }
    }

    /// <summary>The same record as the profile file, kept under the stored key instead.</summary>
    public void SaveSpriteToKey(Sprite? sp) => StoredKeys.ProfilePic.Set(Record(sp).ToJson());

    /// <summary>The picture under the stored key; null when the key is empty or unreadable.</summary>
    public Sprite? LoadSpriteFromKey() => ProfilePic.Parse(StoredKeys.ProfilePic.Get()) is { } record ? BytesToSprite(record.image) : null;

    /// <summary>The picture's pixels as a PNG file, or null for no picture or a failed encoding.</summary>
    public static byte[]? SpriteToByte(Sprite? sp)
    {
        if (sp is null) return null;
        try
        {
            return ImageCodec.EncodePng(sp.Width, sp.Height, sp.Pixels);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A PNG or JPEG file as a picture; null when it does not decode or is larger than a held picture.</summary>
    public static Sprite? BytesToSprite(byte[] bytes) =>
        ImageCodec.TryDecode(bytes, PickSize, out var width, out var height, out var rgba) ? new Sprite("profile picture", width, height, rgba) : null;

    public static Sprite TextureToSprite(PickedImage image) => new("profile picture", image.Width, image.Height, image.Rgba);

    private static Sprite MiddleSquare(Sprite picture)
    {
        if (picture.Width == picture.Height) return picture;
        var side = Math.Min(picture.Width, picture.Height);
        var left = (picture.Width - side) / 2;
        var top = (picture.Height - side) / 2;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            picture.Pixels.AsSpan(((top + y) * picture.Width + left) * 4, side * 4).CopyTo(pixels.AsSpan(y * side * 4));
        }
        return new Sprite(picture.Name, side, side, pixels);
    }

    private static ProfilePic Record(Sprite? sp) => SpriteToByte(sp) is { } png ? new ProfilePic(png) : ProfilePic.Empty;

    private void TakeDroppedFile(string path)
    {
        if (Picker is not { } picker) return;
        profile.GameObject.SetActive(true);
        // A drop answers the pick that is open; with none open it waits as the answer to the pick started here.
        if (!picker.OfferDroppedFile(path)) loadImg(profile.UpdateProfilePic);
    }

    private void Picked(PickAnswer answer, Action onload)
    {
        // The store may have closed while the player was choosing.
        if (IsDestroyed) return;
        if (answer.Image is not { } image)
        {
            if (answer.Refusal is not (PickRefusal.Cancelled or PickRefusal.Busy)) pictureRefused?.Invoke(answer.Refusal);
            return;
        }
        // The old picture needs no releasing: the host lets go of textures that are no longer drawn.
        sprite = TextureToSprite(image);
        onload();
        SaveSprite(sprite);
        profilePicChange?.Invoke();
    }
}
