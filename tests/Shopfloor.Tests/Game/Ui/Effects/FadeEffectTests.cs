/*
 * Checks the fades of images, texts and whole groups by counting frames and reading the alpha of
 * the faded views. EffectScene supplies a bare runtime with a fixed frame length, and its Add
 * method sets an effect's fields while the object is hidden, so they are in place before the
 * effect's hooks run. Tests then start a fade or let a glow start itself, step the frames, and
 * look at alpha, callbacks and button state.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Tests.Game.Ui.Effects;

public sealed class FadeEffectTests
{
    /// <summary>
    /// A fade takes its first step when it starts and one a frame after; it ends in the frame after the alpha has
    /// passed its bound (above the ceiling, or down to 0). Steps are per frame at 60 frames a second, so at 30 the
    /// same fade ends in half the frames: the same time.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0.007f, 0.9f, 60, 129)]
    [InlineData(true, 0, 0.007f, 0.9f, 30, 65)]
    [InlineData(true, 0, 0.04f, 0.9f, 60, 23)]
    [InlineData(true, 0, 0.013f, 0.5f, 60, 39)]
    [InlineData(true, 255, 0.04f, 0.9f, 60, 0)]
    [InlineData(false, 204, 0.07f, 0.9f, 60, 12)]
    [InlineData(false, 255, 0.03f, 0.9f, 60, 34)]
    [InlineData(false, 255, 0.03f, 0.9f, 20, 12)]
    public void A_fade_ends_after_its_steps_have_passed_the_bound(bool isUp, int startAlpha, float speed, float ceiling, int frameRate, int expectedFrames)
    {
        using var scene = new EffectScene(frameRate);
        var image = scene.Image(alpha: (byte)startAlpha);
        var ended = 0;
        var fade = EffectScene.Add<FadeOutFadeInEffect>(image.GameObject, f =>
        {
            f.IncreseSpeed = speed;
            f.maxAlpha = ceiling;
            f.CallOnColorUpComplete = () => ended++;
            f.CallOnColorDownComplete = () => ended++;
        });

        fade.Toggle(isUp);

        // With speed 0.04 and ceiling 0.9, step 23 reaches 0.92. The first step falls in the
        // Toggle call, so step 23 comes in frame 22 and the end in frame 23. At 30 frames a second
        // a step is twice as large: 0.007 becomes 0.014, and 65 steps pass 0.9 instead of 129. An
        // image that starts at 255 is above the ceiling already and ends within Toggle, which
        // gives 0, as FramesUntil tests before it steps.
        Assert.Equal(expectedFrames, scene.FramesUntil(() => ended > 0));
        Assert.False(fade.isCorotineRunning);
        if (isUp) Assert.True(image.Color.A > ceiling * 255f);
        else Assert.Equal(0, image.Color.A);
        // Half a second or more of extra frames would reveal a fade that goes on or reports its
        // end twice.
        scene.Frames(30);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void With_auto_fade_out_a_fade_in_is_followed_at_once_by_a_fade_out_to_nothing()
    {
        using var scene = new EffectScene();
        var image = scene.Image(alpha: 0);
        var calls = new List<string>();
        var fade = EffectScene.Add<FadeOutFadeInEffect>(image.GameObject, f =>
        {
            f.IncreseSpeed = 0.04f;
            f.isAutoFadeOut = true;
            // The alpha is noted inside the callback, because the fade-out starts at once and
            // would have changed it by the time the test looks.
            f.CallOnColorUpComplete = () => calls.Add("up " + image.Color.A);
            f.CallOnColorDownComplete = () => calls.Add("down " + image.Color.A);
        });

        fade.ColorUp();
        var frames = scene.FramesUntil(() => calls.Count == 2);

        // The way down starts from 0.92 and takes 23 steps of 0.04 as well, so both ways need
        // about 46 frames.
        Assert.InRange(frames, 2 * 23 - 1, 2 * 23 + 1);
        Assert.Equal("up 235", calls[0]); // 23 steps of 0.04: just above 0.9
        Assert.Equal("down 0", calls[1]);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, false)]
    public void A_fade_in_asked_for_while_hidden_starts_two_seconds_later_if_the_object_is_shown_by_then(float shownAfter, bool fades)
    {
        using var scene = new EffectScene();
        var image = scene.Image(alpha: 0, active: false);
        var fade = EffectScene.Add<FadeOutFadeInEffect>(image.GameObject, f => f.IncreseSpeed = 0.05f);

        fade.ColorUp();
        scene.Seconds(shownAfter);
        image.GameObject.SetActive(true);
        Assert.Equal(0, image.Color.A); // shown, but no fade-in of its own
        // If the object is shown after 3 s this is negative, and Frames then runs no frame at all.
        scene.Seconds(1.9f - shownAfter);
        Assert.Equal(0, image.Color.A);
        // Shown after 1 s, the test ends at 2.1 s, just past the delayed start. Shown after 3 s,
        // it ends at 4.2 s, so a request that merely waited for the object to appear would have
        // had time to show.
        scene.Seconds(0.2f + Math.Max(0f, shownAfter - 2f));

        Assert.Equal(fades, image.Color.A > 0);
    }

    [Fact]
    public void After_a_fade_out_the_button_stays_unpressable_until_the_next_fade_in_ends()
    {
        using var scene = new EffectScene();
        var image = scene.Image(alpha: 255);
        var button = image.GameObject.AddComponent<Button>();
        var fade = EffectScene.Add<FadeOutFadeInEffect>(image.GameObject, f => f.IncreseSpeed = 0.1f);

        fade.ColorDown();
        // The button is locked by the call itself, before a frame has run.
        Assert.False(button.Interactable);
        scene.Frames(30);
        Assert.False(fade.isCorotineRunning);
        Assert.False(button.Interactable);

        fade.ColorUp();
        // At 0.1 a step, five frames leave the alpha well under the ceiling, and the ten after
        // them carry it past.
        scene.Frames(5);
        Assert.False(button.Interactable); // still fading in
        scene.Frames(10);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_glow_rises_and_falls_for_ever_with_no_rest_at_either_end()
    {
        using var scene = new EffectScene();
        var image = scene.Image(alpha: 0);
        EffectScene.Add<FadeOutFadeInEffect>(image.GameObject, f =>
        {
            f.continueGlowing = true;
            f.IncreseSpeed = 0.05f;
        });
        var alphas = new List<int>();
        // A rise or a fall takes about 19 steps of 0.05, so 80 frames have room for two full
        // cycles of about 38 frames.
        for (var i = 0; i < 80; i++)
        {
            scene.Frames(1);
            alphas.Add(image.Color.A);
        }

        // No two frames in a row show the same alpha: it is always on its way up or down.
        for (var i = 1; i < alphas.Count; i++) Assert.NotEqual(alphas[i - 1], alphas[i]);
        Assert.True(alphas.Max() > 0.9f * 255f);
        Assert.True(alphas.Count(a => a == 0) >= 2, "reached the bottom at least twice");
    }

    [Fact]
    public void A_text_glow_rests_a_second_at_the_top()
    {
        using var scene = new EffectScene();
        var text = UiBuilder.Label(scene.Root, "Caption", "Tap", 20f, new Rgba(40, 40, 40, 0));
        var glow = EffectScene.Add<FadeOutFadeInTextEffect>(text.GameObject, f =>
        {
            f.isAudtoFadeInFadeOut = true;
            f.continueGlowing = true;
            f.IncreseSpeed = 0.1f;
        });
        scene.FramesUntil(() => glow.IsGlowing);
        var top = text.Color.A;
        Assert.True(top > 0.9f * 255f);

        // 58 frames fall just short of the one-second rest and three more go just beyond it, so
        // both a shorter and a longer rest would fail.
        scene.Frames(58);
        Assert.Equal(top, text.Color.A);
        scene.Frames(3);
        Assert.True(text.Color.A < top);
        Assert.Equal((40, 40, 40), (text.Color.R, text.Color.G, text.Color.B));
    }

    [Fact]
    public void A_group_already_at_full_strength_ends_its_fade_in_at_once_and_its_button_can_be_pressed()
    {
        using var scene = new EffectScene();
        var image = scene.Image();
        var button = image.GameObject.AddComponent<Button>();
        // Switched off first, so that finding it on afterwards must be the work of the fade. No
        // frame is run in between: the end has to come within ColorUp.
        button.Interactable = false;
        var group = EffectScene.Add<FadeEffectForSelfPlusChild>(image.GameObject);

        group.ColorUp();

        Assert.True(button.Interactable);
        Assert.False(group.isCorotineRunning);
    }

    [Fact]
    public void A_group_fades_every_view_under_it_together_and_gives_their_colours_back()
    {
        using var scene = new EffectScene();
        var image = scene.Image();
        var text = UiBuilder.Label(image.RectTransform, "Label", "Hi", 20f, Rgba.White);
        var hidden = UiBuilder.Label(image.RectTransform, "Hidden", "", 20f, Rgba.White);
        hidden.GameObject.SetActive(false);
        var built = image.Color;
        var group = EffectScene.Add<FadeEffectForSelfPlusChild>(image.GameObject, f =>
        {
            // Starts the group from nothing although its views are built opaque; the built colours
            // must still be remembered for MakeColorDefult.
            f._currentApha = 0f;
            f.IncreseSpeed = 0.1f;
            f.isSIsAudtoFadeInFadeOut = true;
        });
        // The image and two labels: the hidden label is gathered too, and below its alpha has to
        // keep step with the visible ones.
        Assert.Equal(3, group.img.Count + group.texts.Count);

        scene.Frames(4);
        Assert.Equal(text.Color.A, image.Color.A);
        Assert.Equal(text.Color.A, hidden.Color.A);
        // Makes sure the views are compared in mid-fade, since equal alphas at either end would
        // prove little.
        Assert.InRange(text.Color.A, 1, 200);

        group.MakeColorDefult();
        Assert.Equal(built, image.Color);
        Assert.Equal(Rgba.White, text.Color);
    }
}
