/*
 * Runs the real desktop start-up headless, with a temporary folder, an in-memory key store, a
 * fixed clock and an offline web client. Files are dropped through the runtime's feed, and the
 * game is then stepped until the worker thread's result shows in galaryManager or in the profile's
 * message. One game takes all three files in turn, so each refusal is also checked against the
 * picture already held.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Host;

namespace Shopfloor.Tests.Game.Ui.Profile;

/// <summary>The game with the desktop's own picker, as a player runs it: files dropped on the window, read on a worker thread.</summary>
public sealed class DesktopPictureTests
{
    [Fact]
    public void A_dropped_png_reaches_the_profile_scaled_and_a_text_file_or_a_huge_one_is_refused_with_a_message()
    {
        using var folder = new TempFolder();
        var picture = folder.File("holiday.png");
        File.WriteAllBytes(picture, ImageCodec.EncodePng(1024, 512, new byte[1024 * 512 * 4]));
        var notes = folder.File("notes.png");
        // The name ends in .png but the content is text, so the refusal must come from what the
        // file holds.
        File.WriteAllText(notes, "not a picture at all");
        var huge = folder.File("huge.png");
        // One byte over the limit is enough; setting the length avoids writing the content out.
        using (var file = File.Create(huge)) file.SetLength(galaryManager.MaxPictureFileBytes + 1);
        var log = new Logger { WriteToConsole = false };
        var store = new MemoryKeyValueStore();
        StoredKeys.Consent.Set(store, 1);
        using var app = DesktopGame.Start(new GameOptions { DataDir = folder.Path, Seed = 1, Headless = true, StartScene = GamePlayScene.Name },
            store, DesktopGame.OpenConfig(null, folder.Path, store, log), folder.Path, log, new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0)), FakeWebClient.AlwaysOffline());
        StepUntil(app, () => galaryManager.Instance is not null);
        var gallery = galaryManager.Instance!;

        app.Runtime.Feed.DropFile(picture);
        StepUntil(app, () => gallery.sprite is not null);

        // The longer side goes from 1024 to 512 and the shorter follows from 512 to 256, keeping
        // the 2:1 shape.
        Assert.Equal((512, 256), (gallery.sprite!.Width, gallery.sprite.Height));
        Assert.True(gallery.profile.GameObject.ActiveSelf);
        Assert.Same(gallery.Shown, gallery.profile.playAvatar.Sprite);
        Assert.StartsWith("{\"image\":[137,80,78,71,", File.ReadAllText(Path.Combine(folder.Path, "UserProfile.vantle")), StringComparison.Ordinal);

        var kept = gallery.sprite;
        app.Runtime.Feed.DropFile(notes);
        StepUntil(app, () => gallery.profile.pictureMessage.Content.Length > 0);

        Assert.Equal(PlayerProfile.RefusalMessage(PickRefusal.NotAPicture), gallery.profile.pictureMessage.Content);
        Assert.Same(kept, gallery.sprite);

        // The wait below looks for any message, so the text left by the first refusal would end it
        // at once.
        gallery.profile.pictureMessage.Content = "";
        app.Runtime.Feed.DropFile(huge);
        StepUntil(app, () => gallery.profile.pictureMessage.Content.Length > 0);

        Assert.Contains("under 20 MB", gallery.profile.pictureMessage.Content, StringComparison.Ordinal);
        Assert.Same(kept, gallery.sprite);
        Assert.Equal(0, log.ErrorCount);
    }

    // The picture is read on a worker thread; the game is stepped, with a breath between frames, until it lands.
    private static void StepUntil(GameApp app, Func<bool> condition)
    {
        // With at least a millisecond's sleep per frame, 5000 frames give the worker roughly five
        // seconds or more before the test fails.
        for (var frame = 0; frame < 5000; frame++)
        {
            if (condition()) return;
            app.Step(GameHarness.Step);
            Thread.Sleep(1);
        }
        Assert.Fail("the picture never arrived");
    }
}
