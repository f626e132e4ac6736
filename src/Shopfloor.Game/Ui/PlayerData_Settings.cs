using System.Collections;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Services.Reminders;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The settings panel: music and effects volume, the consent, vibration, notification and network switches, and
/// restoring a backup. The stored values are read anew on every display, so a change made elsewhere shows at the next press or
/// load.
/// </summary>
public sealed class PlayerData_Settings : Behaviour
{
    private static readonly WaitSeconds VolumeDelay = new(0.5f);

    /// <summary>[0] shown when consent is on, [1] when it is off.</summary>
    public GameObject[] ConsentToggle = new GameObject[2];
    public GameObject[] vibrationsToggle = new GameObject[2];
    public GameObject[] notificationToggle = new GameObject[2];
    public GameObject[] networkToggle = new GameObject[2];

    /// <summary>[0] effects-on icon, [1] effects-off icon.</summary>
    public Sprite[] soundToggle = new Sprite[2];
    public Sprite[] musicToggle = new Sprite[2];
    public Image soundFx = null!;
    public Image musicFx = null!;
    public Slider sounds = null!;
    public Slider music = null!;

    /// <summary>Runs the consent check when the panel closes, so turning consent off leads to the consent screen.</summary>
    public UiManager? uiManager;

    /// <summary>Shows the page at that place of <see cref="SettingsPanelBuilder.PageTitles"/>, as its tab does.</summary>
    public Action<int> showPage = _ => { };

    /// <summary>The language row's value: the system's, or the chosen language by its own name.</summary>
    public Text language = null!;

    /// <summary>Asks about going back to the newest backup; none in a scene without saves.</summary>
    public BackupRestore? backups;

    private readonly Action<float> sliderChanged;
    private bool shownBefore;

    public PlayerData_Settings() => sliderChanged = _ => SoundSettingsChange();

    protected override void OnCreate()
    {
        music.OnValueChanged.AddListener(sliderChanged);
        sounds.OnValueChanged.AddListener(sliderChanged);
    }

    protected override void OnEnable()
    {
        if (shownBefore) return;
        shownBefore = true;
        ShowConsent();
        ShowSwitch(vibrationsToggle, Settings.isHapticsOn);
        ShowSwitch(notificationToggle, Settings.isNotifications);
        ShowSwitch(networkToggle, Settings.isNetworkOn);
        language.Content = LanguageSetting.Label(StoredKeys.Language.Get());
        // The sliders take the stored volumes at once as well: closing the panel stores what they show, so for the
        // first half second they would otherwise overwrite the stored volumes with whatever they held before.
        ApplyVolume();
        StartRoutine(ApplyVolumeLater());
    }

    private IEnumerator ApplyVolumeLater()
    {
        yield return VolumeDelay;
        ApplyVolume();
    }

    /// <summary>Sets both sliders to the stored volumes without raising their change notices, then the icons.</summary>
    public void ApplyVolume()
    {
        music.SetValueWithoutNotify(Settings.musicVolume);
        sounds.SetValueWithoutNotify(Settings.soundVolume);
        applyVolumIcons();
    }

    public void applyVolumIcons()
    {
        musicFx.Sprite = Settings.musicVolume > 0f ? musicToggle[0] : musicToggle[1];
        soundFx.Sprite = Settings.soundVolume > 0f ? soundToggle[0] : soundToggle[1];
    }

    /// <summary>The click of the panel's own buttons (the tabs).</summary>
    public void PlayClick() => SoundManager.Instance?.PlayClickSound();

    public void onConsentCLick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isCCPA_GDPR = !Settings.isCCPA_GDPR;
        ShowConsent();
    }

    public void onVibrationCLick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isHapticsOn = !Settings.isHapticsOn;
        ShowSwitch(vibrationsToggle, Settings.isHapticsOn);
    }

    public void onNotificationsCLick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isNotifications = !Settings.isNotifications;
        ShowSwitch(notificationToggle, Settings.isNotifications);
        Demo.Instance?.FollowSwitch();
    }

    public void onNetworkClick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isNetworkOn = !Settings.isNetworkOn;
        ShowSwitch(networkToggle, Settings.isNetworkOn);
    }

    /// <summary>
    /// Steps to the next language choice. Screens take their texts as they are built, so a change of language
    /// builds the store again, as a start does, and brings the player back to this page.
    /// </summary>
    public void CycleLanguage(int step)
    {
        SoundManager.Instance?.PlayClickSound();
        var choice = LanguageSetting.Step(StoredKeys.Language.Get(), step);
        StoredKeys.Language.Set(choice);
        language.Content = LanguageSetting.Label(choice);
        var shown = GameServices.Current.ChosenLanguage;
        if (shown == Texts.Current) return;
        Texts.Use(shown);
        var scenes = Runtime.Scenes;
        void Reopen(Scene _)
        {
            scenes.SceneLoaded -= Reopen;
            (LevelManager.instance?.uiManager as UiManager)?.settingsPanel?.OpenAt(0);
        }
        scenes.SceneLoaded += Reopen;
        scenes.LoadScene(GamePlayScene.Name);
    }

    public void onRestoreBackupClick()
    {
        SoundManager.Instance?.PlayClickSound();
        backups?.AskToRestore();
    }

    /// <summary>Both sliders' change notice: stores both volumes and applies them while the slider moves.</summary>
    public void SoundSettingsChange()
    {
        Settings.musicVolume = music.Value;
        Settings.soundVolume = sounds.Value;
        SoundManager.Instance?.SoundSettingsChange();
    }

    /// <summary>Opens the panel on one of its pages.</summary>
    public void OpenAt(int page)
    {
        GameObject.SetActive(true);
        showPage(page);
    }

    public void OnCloseButtonClick()
    {
        Settings.musicVolume = music.Value;
        Settings.soundVolume = sounds.Value;
        applyVolumIcons();
        SoundManager.Instance?.PlayClickSound();
        GameObject.SetActive(false);
        uiManager?.SettingsClose();
    }

    // Showing the consent state has its own click, so a press of that switch clicks twice.
    private void ShowConsent()
    {
        SoundManager.Instance?.PlayClickSound();
        ShowSwitch(ConsentToggle, Settings.isCCPA_GDPR);
    }

    private static void ShowSwitch(GameObject[] states, bool on)
    {
        states[0].SetActive(on);
        states[1].SetActive(!on);
    }
}
