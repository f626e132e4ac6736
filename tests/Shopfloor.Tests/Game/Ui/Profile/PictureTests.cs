/*
 * Follows the player's picture from the pick to the screen, the profile file and the stored key,
 * and back again after a restart. A fake picker stands in the harness: a test starts a pick, gives
 * the answer itself, and runs a frame so that the game takes it up. Refused or cancelled picks
 * must leave the screen and the file as they were. Other tests put broken, oversized or misplaced
 * content where the profile file belongs and expect the game to start without a held picture.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Tests.Platform.Storage;

namespace Shopfloor.Tests.Game.Ui.Profile;

public sealed class PictureTests
{
    private static string FileOf(GameHarness game) => Path.Combine(game.Folder, "UserProfile.vantle");

    private static Sprite LevelBarPicture => LevelManager.instance!.Bar().playerPic!.Sprite!;

    /// <summary>The player presses "Change picture"; the pick opens on the next frame.</summary>
    private static void StartPick(GameHarness game, PlayerProfile profile)
    {
        game.Press(profile, "ChangePicture");
        // Without this frame the picker would not be busy yet and there would be no pick to
        // answer.
        game.RunFrames(1);
        Assert.True(game.Pictures.IsBusy);
        Assert.Equal(galaryManager.PickSize, game.Pictures.LastMaxSize);
    }

    /// <summary>
    /// Takes the whole path of a successful pick; the last frame lets the game receive the answer,
    /// so callers can check the result at once.
    /// </summary>
    private static void Pick(GameHarness game, PickedImage image)
    {
        var profile = game.Open();
        StartPick(game, profile);
        game.Pictures.Answer(PickAnswer.Of(image));
        game.RunFrames(1);
    }

    [Fact]
    public void A_picked_picture_shows_in_the_profile_and_the_level_bar_and_comes_back_after_a_restart()
    {
        using var game = new GameHarness();
        var wide = FakeImagePicker.Solid(40, 20, 200, 30, 90);
        wide.Rgba[0] = 7; // one pixel of the left edge, cut off by the middle square

        Pick(game, wide);

        var profile = ProfileScreen.Profile;
        Assert.Equal((20, 20), (profile.playAvatar.Sprite!.Width, profile.playAvatar.Sprite.Height));
        Assert.Same(profile.playAvatar.Sprite, LevelBarPicture);
        // Only the shown sprite is cut to the middle 20 x 20 square; the gallery keeps all 40 x 20
        // pixels, including the altered one at the edge.
        Assert.Equal(wide.Rgba, ProfileScreen.Gallery.sprite!.Pixels);

        game.Restart();
        var loaded = ProfileScreen.Gallery.sprite;
        Assert.NotNull(loaded);
        Assert.Equal((40, 20), (loaded.Width, loaded.Height));
        Assert.Equal(wide.Rgba, loaded.Pixels);
        // The square is not what was saved, so it has to be cut again from the loaded picture.
        Assert.Equal(20, LevelBarPicture.Width);
    }

    [Fact]
    public void The_profile_file_is_one_line_of_json_with_the_png_bytes_as_numbers_and_no_white_space()
    {
        using var game = new GameHarness();
        var image = FakeImagePicker.Solid(3, 2, 10, 20, 30);

        Pick(game, image);

        var bytes = File.ReadAllBytes(FileOf(game));
        var png = ImageCodec.EncodePng(3, 2, image.Rgba);
        var expected = "{\"image\":[" + string.Join(",", png) + "]}\n";
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(bytes));
        // 0xEF would be the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);
        // A save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp"));
    }

    [Theory]
    [InlineData(PickRefusal.TooLarge, "under 20 MB")]
    [InlineData(PickRefusal.NotAPicture, "not a picture")]
    [InlineData(PickRefusal.Damaged, "damaged")]
    [InlineData(PickRefusal.Unreadable, "could not be opened")]
    [InlineData(PickRefusal.NoChooser, "Drop a PNG or JPEG")]
    public void A_refused_file_is_explained_calmly_and_changes_nothing(PickRefusal why, string message)
    {
        using var game = new GameHarness();
        var first = FakeImagePicker.Solid(8, 8, 1, 2, 3);
        Pick(game, first);
        // The exact bytes are kept so that even a rewrite with different content would be noticed
        // after the refusal.
        var stored = File.ReadAllBytes(FileOf(game));
        var profile = ProfileScreen.Profile;
        var shown = profile.playAvatar.Sprite;

        StartPick(game, profile);
        game.Pictures.Answer(PickAnswer.Refused(why));
        game.RunFrames(1);

        Assert.Contains(message, profile.pictureMessage.Content, StringComparison.Ordinal);
        // Being the same object, not just an equal picture, shows that the refusal did not rebuild
        // the sprite.
        Assert.Same(shown, profile.playAvatar.Sprite);
        Assert.Same(shown, LevelBarPicture);
        Assert.Equal(first.Rgba, ProfileScreen.Gallery.sprite!.Pixels);
        Assert.Equal(stored, File.ReadAllBytes(FileOf(game)));
    }

    [Fact]
    public void A_cancelled_pick_says_nothing_and_changes_nothing()
    {
        using var game = new GameHarness();
        var profile = game.Open();

        StartPick(game, profile);
        // Cancelling travels as a refusal like the others, but it is the player's own choice and
        // so gets no message.
        game.Pictures.Answer(PickAnswer.Refused(PickRefusal.Cancelled));
        game.RunFrames(1);

        Assert.Equal("", profile.pictureMessage.Content);
        Assert.Same(IconFactory.Get(UiIcon.Person), profile.playAvatar.Sprite);
        Assert.False(File.Exists(FileOf(game)));
    }

    [Fact]
    public void A_file_dropped_on_the_window_opens_the_profile_and_answers_the_pick_it_starts()
    {
        using var game = new GameHarness();
        game.RunFrames(2);

        game.App.Runtime.Feed.DropFile("/pictures/me.png");
        game.RunFrames(2);

        Assert.True(ProfileScreen.Profile.GameObject.ActiveSelf);
        Assert.Equal(["/pictures/me.png"], game.Pictures.Dropped);
        // The drop itself started this pick, as no button was pressed.
        Assert.Equal(1, game.Pictures.Picks);
        game.Pictures.Answer(PickAnswer.Of(FakeImagePicker.Solid(16, 16, 9, 9, 9)));
        game.RunFrames(1);
        Assert.Equal(16, ProfileScreen.Profile.playAvatar.Sprite!.Width);
    }

    [Fact]
    public void A_file_dropped_while_a_pick_is_open_answers_that_pick_without_starting_another()
    {
        using var game = new GameHarness();
        StartPick(game, game.Open());

        game.App.Runtime.Feed.DropFile("/pictures/me.png");
        game.RunFrames(2);

        // The count stays at the one pick begun by the button, though the dropped file still
        // reaches the picker.
        Assert.Equal(1, game.Pictures.Picks);
        Assert.Single(game.Pictures.Dropped);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // A well-formed PNG with four bytes for each of its 600 x 10 pixels, so its size is what
        // rules it out.
        var big = ImageCodec.EncodePng(600, 10, new byte[600 * 10 * 4]);
        return new()
        {
            { "not json", "{image: nope"u8.ToArray() },
            { "a text for the bytes", "{\"image\":\"\"}\n"u8.ToArray() },
            { "a number out of range", "{\"image\":[137,80,300]}\n"u8.ToArray() },
            { "no picture", "{\"image\":[]}\n"u8.ToArray() },
            { "bytes that are no picture", "{\"image\":[1,2,3]}\n"u8.ToArray() },
            { "a picture wider than a held one", System.Text.Encoding.UTF8.GetBytes(new ProfilePic(big).ToJson()) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_profile_file_that_holds_no_usable_picture_shows_the_default_one(string what, byte[] content)
    {
        using var game = new GameHarness();
        // Overwrites the file under the running game; the restart then has to read it.
        File.WriteAllBytes(FileOf(game), content);

        game.Restart();

        Assert.True(ProfileScreen.Gallery.sprite is null, what);
        Assert.Same(IconFactory.Get(UiIcon.Person), LevelBarPicture);
    }

    [Theory]
    [MemberData(nameof(NotAFileTests.Kinds), MemberType = typeof(NotAFileTests))]
    public void What_is_not_a_file_in_place_of_the_profile_file_is_not_read_and_the_next_pick_replaces_it(string kind)
    {
        using var game = new GameHarness();
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("profile");
        // A valid 2 x 2 picture: if the game did read through to the target, a sprite would appear
        // and the null check would fail.
        var theirs = new ProfilePic(ImageCodec.EncodePng(2, 2, new byte[16])).ToJson();
        File.WriteAllText(target, theirs);
        // The game is shut down before its file is swapped, and Begin starts it again on the
        // changed folder.
        game.App.Dispose();
        // Place returns false when it did not set up this kind, and there is then nothing to test.
        if (!NotAFile.Place(kind, FileOf(game), target)) return;

        game.Begin();

        Assert.Null(ProfileScreen.Gallery.sprite);
        Assert.Contains(game.Warnings, message => message.StartsWith("The profile picture was not loaded", StringComparison.Ordinal));
        // A folder is only checked for not being read; the replacement by a new pick is tested for
        // the other kinds.
        if (kind == NotAFile.Folder) return;
        Pick(game, FakeImagePicker.Solid(3, 2, 10, 20, 30));
        Assert.Equal(FileShape.File, SafeFile.ShapeOf(FileOf(game)));
        // The pick must replace the entry itself and not write through it into the target.
        Assert.Equal(theirs, File.ReadAllText(target));
    }

    [Fact]
    public void A_profile_file_too_large_to_be_ours_is_not_read()
    {
        using var game = new GameHarness();
        using (var file = File.Create(FileOf(game))) file.SetLength(galaryManager.MaxProfileFileBytes + 1);
        var warnings = new List<string>();
        // Listening begins before the restart because the warning is logged while the game loads.
        game.Log.MessageLogged += entry => warnings.Add(entry.Message);

        game.Restart();

        Assert.Null(ProfileScreen.Gallery.sprite);
        Assert.Contains(warnings, message => message.Contains("it is not read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_holds_the_same_record_as_the_file_and_gives_the_same_pixels_back()
    {
        using var game = new GameHarness();
        var image = FakeImagePicker.Solid(5, 4, 50, 60, 70);
        Pick(game, image);
        var gallery = ProfileScreen.Gallery;

        gallery.SaveSpriteToKey(gallery.sprite);

        // The key and the file differ only in the line break that ends the file.
        Assert.Equal(File.ReadAllText(FileOf(game)), StoredKeys.ProfilePic.Get() + "\n");
        Assert.Equal(image.Rgba, gallery.LoadSpriteFromKey()!.Pixels);
        StoredKeys.ProfilePic.Set("{\"image\":\"\"}");
        Assert.Null(gallery.LoadSpriteFromKey());
        StoredKeys.ProfilePic.Set("");
        Assert.Null(gallery.LoadSpriteFromKey());
    }

    [Fact]
    public void The_record_writes_its_bytes_as_plain_numbers()
    {
        Assert.Equal("{\"image\":[0,7,255]}", new ProfilePic([0, 7, 255]).ToJson());
        Assert.Equal("{\"image\":[]}", ProfilePic.Empty.ToJson());
        // Written records have no white space, but reading accepts it.
        Assert.Equal([0, 7, 255], ProfilePic.Parse(" { \"image\" : [ 0 , 7 , 255 ] } ")!.image);
    }
}
