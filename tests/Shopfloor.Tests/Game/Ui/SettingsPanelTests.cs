/*
 * Tests the settings panel against what is stored: volumes, switches, icons and the page it opens
 * on. Most tests open it with the HUD's gear and then use its sliders and press handlers directly.
 * About half a second after the first show the sliders take the stored volumes, so tests that move
 * a slider or press a switch first run 0.6 s, while one closes the panel inside that wait. In the
 * toggle arrays, index 0 is the object shown for on and index 1 the one for off.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Tests.Game.Ui;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Writes to the given store and not through Settings, so it can prepare a save before the game
    /// starts.
    /// </summary>
    private static void Volumes(IKeyValueStore store, float music, float sounds)
    {
        StoredKeys.MusicVolume.Set(store, music);
        StoredKeys.SoundVolume.Set(store, sounds);
    }

    [Fact]
    public void A_fresh_installation_shows_full_volumes_icons_on_and_every_switch_on()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var panel = game.OpenSettings();
        game.RunFor(0.6f);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, panel.music.Value);
        Assert.Equal(1f, panel.sounds.Value);
        Assert.Same(IconFactory.Get(UiIcon.MusicNote), panel.musicFx.Sprite);
        Assert.Same(IconFactory.Get(UiIcon.Speaker), panel.soundFx.Sprite);
        // Consent was given on the consent screen: without it the store is never shown.
        Assert.True(panel.ConsentToggle[0].ActiveSelf);
        Assert.False(panel.ConsentToggle[1].ActiveSelf);
        Assert.True(panel.vibrationsToggle[0].ActiveSelf && !panel.vibrationsToggle[1].ActiveSelf);
        Assert.True(panel.notificationToggle[0].ActiveSelf && !panel.notificationToggle[1].ActiveSelf);
    }

    [Fact]
    public void Half_a_second_after_the_first_show_the_sliders_take_the_stored_volumes_without_storing_anything()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var panel = game.OpenSettings();
        // Changed after the panel opened but before its half second is over, so the sliders can
        // only show these values by reading them late.
        Settings.musicVolume = 0.2f;
        Settings.soundVolume = 0.7f;
        game.RunFor(0.6f);

        Assert.Equal(0.2f, panel.music.Value);
        Assert.Equal(0.7f, panel.sounds.Value);
        // Had setting a slider raised its notice, the other slider's old value would have been stored.
        Assert.Equal(0.2f, Settings.musicVolume);
        Assert.Equal(0.7f, Settings.soundVolume);
    }

    /// <summary>
    /// Consent is stored as 1 when given, so a press from on writes 0. The other two keys store
    /// that something is off, so the same press writes 1. The last number is how many click sounds
    /// one press plays.
    /// </summary>
    [Theory]
    [InlineData("consent", 0, 2)]
    [InlineData("vibration", 1, 1)]
    [InlineData("notifications", 1, 1)]
    public void A_switch_press_clicks_stores_the_flipped_value_and_shows_it(string name, int storedAfterPress, int clicks)
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var panel = game.OpenSettings();
        game.RunFor(0.6f);
        var audio = new RecordingAudio();
        // Swapped in after the panel is open, so the click of the gear button is not counted.
        game.App.Runtime.Audio = audio;
        var (press, states, key) = name switch
        {
            "consent" => ((Action)panel.onConsentCLick, panel.ConsentToggle, StoredKeys.Consent),
            "vibration" => (panel.onVibrationCLick, panel.vibrationsToggle, StoredKeys.HapticsOff),
            _ => ((Action)panel.onNotificationsCLick, panel.notificationToggle, StoredKeys.NotificationsOff),
        };
        var wasOn = states[0].ActiveSelf;

        press();
        Assert.Equal(storedAfterPress, key.Get());
        Assert.Equal(!wasOn, states[0].ActiveSelf);
        Assert.Equal(wasOn, states[1].ActiveSelf);
        Assert.Equal(clicks, audio.Clicks);

        press();
        // The second press must undo the first: consent goes 1, 0, 1 and the other keys 0, 1, 0.
        // Clicks add up over both presses, to 4 for consent and 2 for the others.
        Assert.Equal(1 - storedAfterPress, key.Get());
        Assert.Equal(wasOn, states[0].ActiveSelf);
        Assert.Equal(2 * clicks, audio.Clicks);
    }

    [Fact]
    public void Moving_a_slider_stores_and_applies_the_volume_at_once_and_the_icon_follows_on_close()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var panel = game.OpenSettings();
        game.RunFor(0.6f);
        var sound = SoundManager.Instance!;

        panel.music.Value = 0.6f;
        Assert.Equal(0.6f, Settings.musicVolume);
        Assert.Equal(0.3f, sound.loop.Volume, 5); // music plays at half its volume
        panel.music.Value = 0f;
        panel.sounds.Value = 0.4f;
        Assert.Equal(0f, sound.loop.Volume);
        Assert.Equal(0.4f, sound.audio1Shot.Volume, 5);
        Assert.Equal(0.4f, Settings.soundVolume, 5);
        // The music is already at 0, yet the icon stays the note; it changes only when the panel
        // closes.
        Assert.Same(IconFactory.Get(UiIcon.MusicNote), panel.musicFx.Sprite);

        panel.OnCloseButtonClick();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Same(IconFactory.Get(UiIcon.MusicOff), panel.musicFx.Sprite);
        Assert.Same(IconFactory.Get(UiIcon.Speaker), panel.soundFx.Sprite);

        // The restart shows that the volumes were saved, not just applied to the running sounds.
        game.Restart();
        Assert.Equal(0f, Settings.musicVolume);
        Assert.Equal(0.4f, Settings.soundVolume, 5);
    }

    [Fact]
    public void Closing_right_after_opening_keeps_the_stored_volumes()
    {
        using var game = new GameHarness(store => Volumes(store, 0.3f, 0f));
        game.RunFrames(2);
        var panel = game.OpenSettings();
        // No time has passed since opening, so the panel shows the stored volumes from its first
        // moment: 0.3 on the slider, and the crossed speaker for a sound volume of 0.
        Assert.Equal(0.3f, panel.music.Value, 5);
        Assert.Same(IconFactory.Get(UiIcon.SpeakerOff), panel.soundFx.Sprite);

        panel.OnCloseButtonClick();
        // Runs past the half-second mark with the panel closed. A late slider update that stored a
        // wrong volume or failed would show in the checks below.
        game.RunFor(1f);
        Assert.Equal(0.3f, Settings.musicVolume, 5);
        Assert.Equal(0f, Settings.soundVolume);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0, "General")]
    [InlineData(1, "Display")]
    [InlineData(2, "Controls")]
    public void The_settings_option_opens_the_panel_on_its_page_when_the_store_is_shown(int page, string shown)
    {
        // The option alone opens the panel; the gear is not pressed.
        using var game = new GameHarness(settingsPage: page);
        game.RunFrames(2);

        var panel = Shell.SettingsPanel;
        Assert.True(panel.GameObject.ActiveSelf);
        var face = panel.Transform.Find("Card")!.Find("Face")!;
        // Checks all three pages, so a second page left active behind the right one fails too.
        foreach (var name in new[] { "General", "Display", "Controls" }) Assert.Equal(name == shown, face.Find(name)!.GameObject.ActiveSelf);
    }
}
