using System.Globalization;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The player's way back to a backup: the notice at start when the save could not be used, offering the newest
/// backup, and the settings panel's restore entry. Either asks before anything is replaced. A restored save reloads
/// the store, so every part of it reads the restored values.
/// </summary>
public sealed class BackupRestore : Behaviour
{
    public static string Title => Texts.Get(TextId.BackupTitle);
    public static string RestoreLabel => Texts.Get(TextId.Restore);
    public static string NoBackupMessage => Texts.Get(TextId.NoBackup);
    public static string NotSavingMessage => Texts.Get(TextId.NotSavingBackup);

    public SaveNotice notice = null!;

    private static IPlayerSave? Save => GameServices.Current.Save;

    protected override void OnStart()
    {
        // A store without consent leaves for the consent screen at once; the notice waits for the store's return.
        if (!Settings.isCCPA_GDPR) return;
        if (Save?.TakeStartNotice() is not { } told) return;
        var backup = Save.LatestBackup;
        if (backup is null) Show(told, null);
        // Closing the card is the player's answer: the backups held until then go back into the rotation.
        else notice.Show(told + "\n\n" + Question(backup), () => Restore(backup), Save.DismissBackupOffer);
    }

    /// <summary>The settings entry: asks whether to go back to the newest backup.</summary>
    public void AskToRestore()
    {
        var save = Save;
        if (save is null) return;
        if (save.NotSavingReason is not null)
        {
            Show(NotSavingMessage, null);
            return;
        }
        var backup = save.LatestBackup;
        if (backup is null) Show(NoBackupMessage, null);
        else Show(Question(backup) + "\n\n" + Texts.Get(TextId.BackupKeptToo), backup);
    }

    /// <summary>Restores the backup the player confirmed; on success the store reloads at the end of the frame.</summary>
    public void Restore(SaveBackup backup)
    {
        notice.Hide();
        if (Save is not { } save) return;
        if (!save.TryRestore(backup, out var problem))
        {
            Show(Texts.Format(TextId.BackupNotRestored, problem), null);
            return;
        }
        SoundManager.Instance?.SoundSettingsChange();
        Runtime.Scenes.LoadScene(GamePlayScene.Name);
    }

    private static string Question(SaveBackup backup) => Texts.Format(TextId.BackupQuestion, When(backup.Taken));

    /// <summary>"22 Dec, 12:00": the month by the language's own short name, since the game carries no culture data.</summary>
    public static string When(DateTime taken) =>
        Texts.Format(TextId.BackupDate, taken.Day.ToString(CultureInfo.InvariantCulture), Texts.Get(TextId.MonthJan + (taken.Month - 1)),
            taken.ToString("HH:mm", CultureInfo.InvariantCulture));

    private void Show(string message, SaveBackup? backup) => notice.Show(message, backup is null ? null : () => Restore(backup));
}
