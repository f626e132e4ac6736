using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Platform.Images;

/// <summary>
/// Pictures on the desktop. A pick opens the desktop's file dialog (zenity or kdialog) when one is installed;
/// a file dropped on the window (forwarded by the host through <see cref="OfferDroppedFile"/>) answers an open
/// pick too, or, dropped while none is open, answers the next one. Reading, decoding and scaling happen off the
/// main thread; answers are posted to the <see cref="MainThreadQueue"/> the host pumps each frame.
/// Saved pictures go to an album folder in the player's Pictures folder, else in the data folder's "pictures".
/// </summary>
public sealed class DesktopImagePicker : IImagePicker, IDisposable
{
    public const string FallbackFolderName = "pictures";

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly object gate = new();
    private readonly MainThreadQueue queue;
    private readonly Logger log;
    private readonly DesktopImagePickerOptions options;
    private readonly string fallbackPictures;
    private FileChooser? chooser;
    private PickRequest? current;
    private bool waitingForAnswer;
    private string? heldDrop;
    private bool reportedNoChooser;

    public DesktopImagePicker(MainThreadQueue queue, string dataFolder, Logger log, DesktopImagePickerOptions? options = null)
        : this(queue, dataFolder, log, options, FileChooser.Find((options ?? new DesktopImagePickerOptions()).ChooserTitle))
    {
    }

    internal DesktopImagePicker(MainThreadQueue queue, string dataFolder, Logger log, DesktopImagePickerOptions? options, FileChooser? chooser)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.queue = queue;
        this.log = log;
        this.options = options ?? new DesktopImagePickerOptions();
        this.chooser = chooser;
        fallbackPictures = Path.Combine(dataFolder, FallbackFolderName);
    }

    public bool IsBusy
    {
        get
        {
            lock (gate) return current is not null;
        }
    }

    /// <summary>True when a file dialog was found; without one only dropped files can be picked.</summary>
    public bool HasFileChooser
    {
        get
        {
            lock (gate) return chooser is not null;
        }
    }

    public void PickImage(int maxSize, Action<PickAnswer> done)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 1);
        ArgumentNullException.ThrowIfNull(done);
        var request = new PickRequest(maxSize, done);
        string? dropped;
        FileChooser? dialog;
        lock (gate)
        {
            if (current is not null)
            {
                log.Info("A picture pick was asked for while another is still open; answering it with none.");
                queue.Post(() => done(PickAnswer.Refused(PickRefusal.Busy)));
                return;
            }
            current = request;
            dropped = heldDrop;
            heldDrop = null;
            dialog = chooser;
            waitingForAnswer = dropped is null && dialog is not null;
        }
        if (dropped is not null) LoadInBackground(request, dropped);
        else if (dialog is null) AnswerWithoutChooser(request);
        else _ = Task.Run(() => RunChooserAsync(request, dialog));
    }

    /// <summary>
    /// A file the player dropped on the window. True when it answers the pick that is open; otherwise it is kept
    /// (replacing any earlier drop) as the answer to the next pick, and false is returned.
    /// </summary>
    public bool OfferDroppedFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        PickRequest request;
        lock (gate)
        {
            if (current is null || !waitingForAnswer)
            {
                heldDrop = path;
                return false;
            }
            request = current;
            waitingForAnswer = false;
        }
        request.CloseChooser();
        LoadInBackground(request, path);
        return true;
    }

    public string? SaveImageToGallery(byte[] png, string album, string fileName)
    {
        ArgumentNullException.ThrowIfNull(png);
        if (!png.AsSpan().StartsWith(PngSignature))
        {
            log.Warning("A picture was not saved: the bytes given are not a PNG file.");
            return null;
        }
        var albumName = GalleryNames.Album(album);
        var pngName = GalleryNames.PngFile(fileName);
        var pictures = options.PicturesFolder ?? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) && TrySave(png, Path.Combine(pictures, albumName), pngName) is { } saved)
            return saved;
        return TrySave(png, Path.Combine(fallbackPictures, albumName), pngName);
    }

    /// <summary>Closes a file dialog that is still open; its pick is answered as cancelled.</summary>
    public void Dispose()
    {
        PickRequest? request;
        lock (gate) request = current;
        request?.CloseChooser();
    }

    private string? TrySave(byte[] png, string albumFolder, string pngName)
    {
        try
        {
            var folder = Path.GetFullPath(albumFolder);
            Directory.CreateDirectory(folder);
            if (GalleryNames.FirstFreePath(folder, pngName) is not { } path)
            {
                log.Error($"A picture was not saved: '{folder}' already holds too many pictures named like '{pngName}'.");
                return null;
            }
            // The names were cleaned already; this only makes sure nothing can ever land outside the album.
            if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), folder, StringComparison.Ordinal))
            {
                log.Error($"A picture was not saved: '{pngName}' does not stay inside '{folder}'.");
                return null;
            }
            AtomicFile.WriteAllBytes(path, png);
            log.Info($"Saved a picture to '{path}'.");
            return path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"A picture could not be saved in '{albumFolder}': {exception.Message}");
            return null;
        }
    }

    private void AnswerWithoutChooser(PickRequest request)
    {
        bool report;
        lock (gate)
        {
            report = !reportedNoChooser;
            reportedNoChooser = true;
        }
        if (report)
        {
            log.Warning("No file dialog (zenity or kdialog) is available to pick a picture; "
                + "drop a PNG or JPEG file on the game window and pick again.");
        }
        Answer(request, PickAnswer.Refused(PickRefusal.NoChooser));
    }

    private async Task RunChooserAsync(PickRequest request, FileChooser dialog)
    {
        ChooserAnswer answer;
        try
        {
            answer = await dialog.RunAsync(options.ChooserTimeout, request.ChooserStop.Token).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            // Whatever stopped the dialog, the pick must still be answered or the picker stays busy for good.
            log.Warning($"The file dialog '{dialog.Program}' failed ({exception.Message}); it is not tried again this run.");
            lock (gate)
            {
                chooser = null;
                reportedNoChooser = true;
            }
            answer = new ChooserAnswer(ChooserOutcome.Failed, "");
        }
        lock (gate)
        {
            // A dropped file took over the pick meanwhile and answers it.
            if (!waitingForAnswer || current != request) return;
            waitingForAnswer = false;
        }
        if (answer.Outcome == ChooserOutcome.TimedOut)
            log.Info($"The file dialog stayed open longer than {options.ChooserTimeout.TotalSeconds:0} s and was closed.");
        if (answer.Outcome == ChooserOutcome.Chosen) LoadAndAnswer(request, answer.Path);
        else Answer(request, PickAnswer.Refused(answer.Outcome == ChooserOutcome.Failed ? PickRefusal.NoChooser : PickRefusal.Cancelled));
    }

    private void LoadInBackground(PickRequest request, string path) => _ = Task.Run(() => LoadAndAnswer(request, path));

    private void LoadAndAnswer(PickRequest request, string path)
    {
        PickAnswer answer;
        try
        {
            answer = PictureLoader.Load(path, request.MaxSize, options.MaxFileBytes, log);
        }
        catch (Exception exception)
        {
            // The loader reports bad files itself; this is for the unexpected (out of memory on a huge picture),
            // after which the pick must still be answered.
            log.Error($"Picture '{path}' could not be loaded", exception);
            answer = PickAnswer.Refused(exception is OutOfMemoryException ? PickRefusal.TooLarge : PickRefusal.Unreadable);
        }
        Answer(request, answer);
    }

    private void Answer(PickRequest request, PickAnswer answer)
    {
        lock (gate)
        {
            if (current == request) current = null;
        }
        var done = request.Done;
        queue.Post(() => done(answer));
    }

    private sealed class PickRequest(int maxSize, Action<PickAnswer> done)
    {
        public int MaxSize { get; } = maxSize;
        public Action<PickAnswer> Done { get; } = done;
        // Never disposed: without a timer or a wait handle it holds nothing that needs releasing.
        public CancellationTokenSource ChooserStop { get; } = new();

        // Asynchronous, so the dialog is closed and the pick answered off the caller's (main) thread.
        public void CloseChooser() => _ = ChooserStop.CancelAsync();
    }
}
