/*
 * Checks effects that flash, move or scale an interface object, by sampling it at chosen moments
 * against its expected place on the curve. Most tests build an object in an EffectScene, set its
 * starting position or scale, and only then add the effect, which swings from where the object
 * stands. Simulated seconds are stepped next and the transform is read. The press tests also feed
 * pointer input through the runtime.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Tests.Game.Ui.Effects;

public sealed class FlashAndMotionEffectTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flash_started_without_endless_play_only_sets_the_visibility_it_ends_with(bool visibleAtEnd)
    {
        using var scene = new EffectScene();
        var image = scene.Image(alpha: 77);
        EffectScene.Add<ImageSingleFadeInOutEffect>(image.GameObject, f =>
        {
            // Add shows the object again after this set-up, and that is when the effect starts.
            // The untouched alpha of 77 proves no flash took place.
            f.isOnEnable = true;
            f.ObjetVisiBlityOnEnd = visibleAtEnd;
        });

        Assert.Equal(visibleAtEnd, image.GameObject.ActiveSelf);
        Assert.Equal(77, image.Color.A);
    }

    [Fact]
    public void A_stopped_flash_finishes_its_cycle_then_takes_its_end_visibility()
    {
        using var scene = new EffectScene();
        var image = scene.Image(alpha: 0);
        var flash = EffectScene.Add<ImageSingleFadeInOutEffect>(image.GameObject, f =>
        {
            f.speed = 0.04f;
            f.ObjetVisiBlityOnEnd = false;
        });

        flash.Play_Effect(false);
        // Stopped at frame 10 of a cycle of about 46. Frame 43 is still inside the cycle and the
        // object must be visible; frame 48 is past it and the object must be hidden.
        scene.Frames(10);
        flash.Stop_Effect();
        Assert.True(image.GameObject.ActiveSelf);
        // Up past 0.9 in 23 steps, down to 0.01 in 23 more: the cycle under way runs out first.
        scene.Frames(33);
        Assert.True(image.GameObject.ActiveSelf);
        scene.Frames(5);
        Assert.False(image.GameObject.ActiveSelf);
        Assert.False(flash.IsPlaying);
    }

    /// <summary>The tweened effects swing linearly on real time, half a second each way, from where they stand.</summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.25f, 0.5f)]
    public void A_guiding_arrow_bobs_to_its_height_and_back_every_second(float seconds, float share)
    {
        using var scene = new EffectScene();
        var ui = scene.Image("UiArrow");
        // The start must be set before the effect is added, as the swing runs from here to
        // yPosition: 10 down to -10 for this arrow, 2 up to 2.4 for the one in the world.
        ui.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        EffectScene.Add<DownArrowEffect>(ui.GameObject, a => a.yPosition = -10f);
        var world = new GameObject("WorldArrow");
        world.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        EffectScene.Add<DownArrowEffect>(world, a => a.yPosition = 2.4f);
        scene.Runtime.Time.TimeScale = 0f; // a paused game: the arrows keep moving

        scene.Seconds(seconds);

        // At 0.25 s the share is 0.5, which puts the arrows at 0 and 2.2; at 1.25 s they are there
        // again in the second cycle. The interface arrow covers about 0.67 a frame, so a tolerance
        // of 0.3 leaves no room for being a frame off.
        Assert.Equal(10f - 20f * share, ui.RectTransform.AnchoredPosition.Y, 0.3f);
        Assert.Equal(2f + 0.4f * share, world.Transform.LocalPosition.Y, 0.02f);
        Assert.Equal(1f, world.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(1.9f, -40f)]
    [InlineData(2.5f, 60f)]
    [InlineData(2.95f, 150f)]
    [InlineData(3.5f, 60f)]
    public void A_shine_waits_then_sweeps_across_and_starts_again_from_the_left(float seconds, float expectedX)
    {
        using var scene = new EffectScene();
        var shine = scene.Image("Shine");
        shine.RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        EffectScene.Add<WhipeEffect>(shine.GameObject, w => w.endPos = new Vector2(160f, 99f));

        scene.Seconds(seconds);

        // The shine waits 2 s, then crosses 200 units in one second: at 2.5 s it is at -40 + 100 =
        // 60, and at 2.95 s at 150. At 3.5 s it is at 60 again, so the second sweep follows the
        // first without another wait.
        Assert.Equal(expectedX, shine.RectTransform.AnchoredPosition.X, 3f);
        // The end position has a Y of 99, which the effect must ignore: it moves sideways only.
        Assert.Equal(0f, shine.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_breathing_button_grows_by_a_tenth_and_gets_its_scale_back_when_it_goes()
    {
        using var scene = new EffectScene();
        var button = scene.Image("Button");
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        EffectScene.Add<ScaleBtnEffect>(button.GameObject);

        // A wait of 0.2 s and then half a second of growing. The tenth is added, not multiplied: a
        // scale of 2 becomes 2.1, not 2.2.
        scene.Seconds(0.2f + 0.5f);
        Assert.Equal(2.1f, button.Transform.LocalScale.X, 0.01f);
        scene.Seconds(0.5f);
        Assert.Equal(2f, button.Transform.LocalScale.X, 0.01f);

        // Stops halfway through a swing, so that the scale differs from the built one when the
        // object is destroyed. The frame after Destroy lets the removal take effect.
        scene.Seconds(0.25f);
        GameObject.Destroy(button.GameObject);
        scene.Frames(1);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void Press_feedback_shrinks_while_held_and_springs_back_on_release()
    {
        using var scene = new EffectScene();
        var image = scene.Image("Button");
        EffectScene.Add<PressEffect>(image.GameObject, p => p.minScale = new Vector2(0.8f, 0.8f));
        // The effect needs a frame to add its own pointer relay and listen to it.
        scene.Frames(1);
        var relay = image.GameObject.GetComponent<PointerEventRelay>()!;
        Assert.Equal(1, relay.OnPointerDown.ListenerCount);

        // The pointer has to be over the image before it goes down, or the press would miss it.
        scene.Runtime.Feed.PointerPosition = image.RectTransform.Rect.Center;
        scene.Runtime.Feed.SetPointerDown(true);
        // A little longer than the animation, so the scale is read at rest. The same margin is
        // used for the release.
        scene.Seconds(PressEffect.Seconds + 0.05f);
        Assert.Equal(0.8f, image.Transform.LocalScale.X, 0.01f);

        scene.Runtime.Feed.SetPointerDown(false);
        scene.Seconds(PressEffect.Seconds + 0.05f);
        Assert.Equal(1f, image.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Press_feedback_leaves_alone_an_object_that_already_has_a_pointer_relay()
    {
        using var scene = new EffectScene();
        var image = scene.Image("Button");
        var relay = image.GameObject.AddComponent<PointerEventRelay>();
        EffectScene.Add<PressEffect>(image.GameObject);
        scene.Frames(1);

        // A relay that was there first keeps its listeners at zero, and no second one is added;
        // the search includes the object itself as well as its children.
        Assert.Equal(0, relay.OnPointerDown.ListenerCount + relay.OnPointerUp.ListenerCount + relay.OnPointerExit.ListenerCount);
        var relays = new List<PointerEventRelay>();
        image.GameObject.GetComponentsInChildren(relays);
        Assert.Single(relays);
    }

    [Fact]
    public void A_panel_grows_from_nothing_each_time_it_is_shown()
    {
        using var scene = new EffectScene();
        var panel = scene.Image("Panel");
        EffectScene.Add<CustomScaleEffect>(panel.GameObject, c =>
        {
            c.isScaleUpAndDownOnToggle = true;
            c.upTime = 0.4f;
        });
        // No frame has run yet: the scale must drop to 0 as the panel is shown, or it would flash
        // at full size. Halfway through the 0.4 s it stands at 0.5.
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        scene.Seconds(0.2f);
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 0.02f);
        scene.Seconds(0.25f);
        Assert.Equal(1f, panel.Transform.LocalScale.X);

        // Hiding and showing again must restart the growth from 0, not keep the finished scale.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.Equal(0f, panel.Transform.LocalScale.X);
    }

    [Fact]
    public void A_click_bounces_down_and_back()
    {
        using var scene = new EffectScene();
        var star = scene.Image("Star");
        var bounce = EffectScene.Add<ScaleOnClick>(star.GameObject, b => b.timeToAnimate = 0.1f);

        bounce.OnClick();
        // The way down to 0.8 takes timeToAnimate; the 0.15 s after it are enough for the way
        // back.
        scene.Seconds(0.1f);
        Assert.Equal(0.8f, star.Transform.LocalScale.X, 0.02f);
        scene.Seconds(0.15f);
        Assert.Equal(1f, star.Transform.LocalScale.X, 0.01f);
    }
}
