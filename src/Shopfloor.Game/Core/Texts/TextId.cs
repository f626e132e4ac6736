namespace Shopfloor.Game.Core.Texts;

/// <summary>Every text a player reads, by name; each language's file holds them under these names, English's first.</summary>
public enum TextId
{
    NoVibrationNote,
    NoTrayNote,
    NetworkSwitch,
    NetworkNote,
    SettingsTitle,
    MusicRow,
    SoundsRow,
    ConsentRow,
    VibrationRow,
    NotificationsRow,
    RestoreBackupButton,
    Done,
    SwitchOn,
    SwitchOff,
    TabGeneral,
    TabDisplay,
    TabControls,
    LanguageRow,
    LanguageSystem,
}
