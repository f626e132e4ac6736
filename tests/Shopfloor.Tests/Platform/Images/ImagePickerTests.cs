/*
 * Tests how DesktopImagePicker answers a request for a picture, whether the file comes from a
 * dialog program or is dropped on the window. The picker works in the background and posts its
 * answer to the MainThreadQueue; a test's callback runs when Pump empties that queue on the test's
 * own thread. An Answer object records what arrived and on which thread. Without that pumping no
 * pick would complete, so tests go through Pick, or through PickImage followed by Pump when
 * something must happen in between.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Platform.Images;

namespace Shopfloor.Tests.Platform.Images;

public sealed class ImagePickerTests : IDisposable
{
    /// <summary>
    /// Used both as the limit on waiting for an answer and as the length of a dialog that should
    /// stay open throughout a test.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(10);

    private readonly TempFolder folder = new();
    private readonly TestLog log = new();
    /// <summary>
    /// Must be the same queue for the picker and for Pump, or the answers would wait unread.
    /// </summary>
    private readonly MainThreadQueue queue = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_dropped_png_answers_an_open_pick_on_the_pumping_thread_scaled_to_fit_with_its_aspect()
    {
        var path = WritePng("wide.png", 600, 300);
        // The sleeping program plays a dialog nobody answers, so the picture can only come from
        // the drop.
        using var picker = new DesktopImagePicker(queue, folder.Path, log.Logger, null, Sleeper(Generous));
        var answer = new Answer();

        picker.PickImage(64, answer.Receive);
        Assert.True(picker.IsBusy);
        // True means the file went to an open pick; with none open the call returns false and the
        // file is kept for the next one.
        Assert.True(picker.OfferDroppedFile(path));
        var image = Pump(answer).Image;

        Assert.NotNull(image);
        // The longer side is brought to 64, and the other follows: 300 × 64 / 600 = 32.
        Assert.Equal((64, 32), (image.Width, image.Height));
        Assert.Equal(Environment.CurrentManagedThreadId, answer.ThreadId);
        // Left half red, right half blue, as in the source.
        Assert.Equal([255, 0, 0, 255], image.Rgba[..4]);
        // The last pixel of the first row, bytes 252 to 255.
        Assert.Equal([0, 0, 255, 255], image.Rgba[(63 * 4)..(64 * 4)]);
        Assert.False(picker.IsBusy);
    }

    [Fact]
    public void A_file_dropped_while_no_pick_is_open_answers_the_next_pick_unscaled_when_it_fits()
    {
        var path = WritePng("small.png", 20, 10);
        using var picker = NoChooser();

        Assert.False(picker.OfferDroppedFile(path));
        var image = Pick(picker, 512).Image;

        Assert.NotNull(image);
        // Both sides are below 512, and a smaller picture is not enlarged.
        Assert.Equal((20, 10), (image.Width, image.Height));
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData("text", PickRefusal.NotAPicture, "not a PNG or JPEG")]
    [InlineData("missing", PickRefusal.Unreadable, "no such file")]
    [InlineData("too big", PickRefusal.TooLarge, "larger than 1000 bytes")]
    [InlineData("too many pixels", PickRefusal.TooLarge, "more than 8192 a side")]
    [InlineData("damaged", PickRefusal.Damaged, "damaged PNG or JPEG")]
    [InlineData("empty", PickRefusal.Unreadable, "empty or not a regular file")]
    [InlineData("a folder", PickRefusal.Unreadable, "no such file")]
    [InlineData("bad path", PickRefusal.Unreadable, "was not used")]
    public void A_dropped_file_that_is_not_a_usable_picture_is_refused_with_its_reason_and_a_warning(string what, PickRefusal why, string reason)
    {
        // A small valid PNG, from which the "too many pixels" and "damaged" cases are made.
        var png = ImageCodec.EncodePng(4, 4, new byte[4 * 4 * 4]);
        var path = what switch
        {
            "text" => Write("notes.png", "<html>not a picture</html>"u8.ToArray()),
            "missing" => folder.File("gone.png"),
            "too big" => WritePng("big.png", 300, 300),
            "too many pixels" => Write("wide.png", ClaimingWidth(png, 9000)),
            "damaged" => Write("cut.png", png[..(png.Length / 2)]),
            "empty" => Write("empty.png", []),
            "a folder" => Directory.CreateDirectory(folder.File("folder.png")).FullName,
            _ => "bad\0path.png",
        };
        // The limit of 1000 bytes is low enough for a 300 by 300 picture to exceed it, while the
        // PNG claiming 9000 pixels across stays under it and is refused for its dimensions
        // instead.
        using var picker = new DesktopImagePicker(queue, folder.Path, log.Logger, new DesktopImagePickerOptions { MaxFileBytes = 1000 }, null);

        // No pick is open yet, so the refusal and its reason arrive with the pick on the next
        // line.
        picker.OfferDroppedFile(path);
        var answer = Pick(picker, 512);

        Assert.True(answer.Image is null, what);
        Assert.Equal(why, answer.Refusal);
        // Exactly one warning is expected for each refused file.
        Assert.Contains(reason, Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_file_dialog_a_pick_gives_null_and_says_so_once()
    {
        using var picker = NoChooser();

        // Asked twice on purpose: both picks are refused, but the log gets a single warning.
        Assert.Equal(PickAnswer.Refused(PickRefusal.NoChooser), Pick(picker, 512));
        Assert.Equal(PickAnswer.Refused(PickRefusal.NoChooser), Pick(picker, 512));

        Assert.False(picker.HasFileChooser);
        Assert.Single(log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_second_pick_while_one_is_open_gets_null_and_the_first_still_gets_its_answer()
    {
        var path = WritePng("small.png", 8, 8);
        using var picker = new DesktopImagePicker(queue, folder.Path, log.Logger, null, Sleeper(Generous));
        var first = new Answer();
        var second = new Answer();

        picker.PickImage(512, first.Receive);
        picker.PickImage(512, second.Receive);
        // The refusal of the second pick also comes through the queue. Pumping it first shows that
        // it does not close the first pick, which then takes the dropped file.
        Assert.Equal(PickAnswer.Refused(PickRefusal.Busy), Pump(second));
        picker.OfferDroppedFile(path);

        Assert.NotNull(Pump(first).Image);
    }

    [Fact]
    public void The_dialogs_path_is_read_and_a_cancelled_or_abandoned_dialog_gives_null()
    {
        // The dialogs are stood in for by ordinary programs: echo prints a path as zenity does, false
        // exits as a cancelled dialog does, sleep outlasts the time-out.
        if (OperatingSystem.IsWindows()) return;
        var path = WritePng("chosen picture.png", 16, 16);
        var searchPath = Environment.GetEnvironmentVariable("PATH");
        // The space in the file's name shows that the printed line is taken whole as the path.
        var echo = new FileChooser(FileChooser.FindOnPath("echo", searchPath)!, [path]);
        var cancelled = new FileChooser(FileChooser.FindOnPath("false", searchPath)!, []);
        // A dialog that answers gets all the time a loaded machine needs to start it; only the abandoned one times out.
        var patient = new DesktopImagePickerOptions { ChooserTimeout = TimeSpan.FromSeconds(20) };
        // 200 milliseconds against a program that sleeps 30 seconds, so the time-out decides.
        var impatient = new DesktopImagePickerOptions { ChooserTimeout = TimeSpan.FromMilliseconds(200) };

        using (var picker = new DesktopImagePicker(queue, folder.Path, log.Logger, patient, echo)) Assert.Equal(16, Pick(picker, 512).Image?.Width);
        using (var picker = new DesktopImagePicker(queue, folder.Path, log.Logger, patient, cancelled)) Assert.Equal(PickRefusal.Cancelled, Pick(picker, 512).Refusal);
        using (var picker = new DesktopImagePicker(queue, folder.Path, log.Logger, impatient, Sleeper(TimeSpan.FromSeconds(30)))) Assert.Equal(PickRefusal.Cancelled, Pick(picker, 512).Refusal);
        // Closing a dialog or letting it time out is ordinary use and logs no warning.
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void The_dialogs_get_their_title_and_filter_as_separate_arguments_without_a_shell()
    {
        // Quotes, a semicolon, an ampersand and backticks would all mean something to a shell;
        // here they must reach the dialog unchanged inside one argument.
        const string title = "Pick \"one\"; rm -rf ~ & `x`";

        foreach (var chooser in new[] { FileChooser.ForZenity("/usr/bin/zenity", title), FileChooser.ForKdialog("/usr/bin/kdialog", title, "/home/player") })
        {
            var startInfo = chooser.CreateStartInfo();

            Assert.False(startInfo.UseShellExecute);
            Assert.Equal(chooser.Program, startInfo.FileName);
            Assert.Equal(chooser.Arguments, startInfo.ArgumentList);
            // Comparing only the end allows a switch in front of the title within the same
            // argument.
            Assert.Contains(startInfo.ArgumentList, argument => argument.EndsWith(title, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Scaling_averages_colour_by_alpha_so_transparent_pixels_do_not_darken_the_picture()
    {
        // A checker of opaque white and fully transparent black.
        var rgba = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            // Fill sets all four bytes, colour and alpha alike; the other pixels stay zero.
            if (((i % 4) + (i / 4)) % 2 == 0) rgba.AsSpan(i * 4, 4).Fill(255);
        }

        var scaled = ImageScaler.FitWithin(4, 4, rgba, 2, out var width, out var height);

        Assert.Equal((2, 2), (width, height));
        // Each 2 by 2 block holds two opaque white pixels and two clear ones. Alpha is the plain
        // mean, 510 / 4 = 127.5, rounded to 128, while colour is weighted by alpha and stays 255.
        // An unweighted mean would have turned the white to mid grey.
        for (var i = 0; i < 4; i++) Assert.Equal([255, 255, 255, 128], scaled[(i * 4)..(i * 4 + 4)]);
    }

    private DesktopImagePicker NoChooser() => new(queue, folder.Path, log.Logger, null, null);

    /// <summary>
    /// The length is cut to whole seconds, so anything under one second would become 0.
    /// </summary>
    private static FileChooser Sleeper(TimeSpan length) =>
        new(FileChooser.FindOnPath("sleep", Environment.GetEnvironmentVariable("PATH")) ?? "sleep", [((int)length.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    /// <summary>The PNG with its header claiming <paramref name="width"/> pixels across (IHDR's width, big-endian, at byte 16).</summary>
    private static byte[] ClaimingWidth(byte[] png, int width)
    {
        var claimed = (byte[])png.Clone();
        // Only the four width bytes change; the pixel data and the chunk's checksum stay as they
        // were, so the claim must be judged before the picture is decoded.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(claimed.AsSpan(16, 4), width);
        return claimed;
    }

    private PickAnswer Pick(DesktopImagePicker picker, int maxSize)
    {
        var answer = new Answer();
        picker.PickImage(maxSize, answer.Receive);
        return Pump(answer);
    }

    // A bounded wait for the background work; the answer itself only ever arrives through the pump.
    private PickAnswer Pump(Answer answer)
    {
        var deadline = DateTime.UtcNow + Generous;
        while (!answer.Received)
        {
            // Fails the test rather than letting it hang when no answer comes.
            Assert.True(DateTime.UtcNow < deadline, "the pick was never answered");
            // Callbacks run inside this call, which is why the recorded thread is the test's own.
            queue.RunPending(log.Logger);
            Thread.Sleep(1);
        }
        return answer.Value;
    }

    private string WritePng(string name, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Four bytes a pixel, row by row. The left half is red and the right half blue, so
                // a mirrored picture or swapped channels would show; green stays 0.
                var at = (y * width + x) * 4;
                (rgba[at], rgba[at + 2], rgba[at + 3]) = x < width / 2 ? ((byte)255, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)255);
            }
        }
        return Write(name, ImageCodec.EncodePng(width, height, rgba));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = folder.File(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private sealed class Answer
    {
        public bool Received { get; private set; }
        public PickAnswer Value { get; private set; }
        public int ThreadId { get; private set; }

        public void Receive(PickAnswer value)
        {
            // A pick is answered once; a second call to the same callback is an error.
            Assert.False(Received, "answered twice");
            Received = true;
            Value = value;
            ThreadId = Environment.CurrentManagedThreadId;
        }
    }
}
