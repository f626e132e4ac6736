using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The card that tells the player about their save: room for a file's whole path, and a RESTORE button beside CLOSE
/// when there is a backup to go back to. Built hidden.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public static readonly Vector2 CloseBeside = new(130f, -26f);
    public static readonly Vector2 CloseAlone = new(0f, -26f);

    public Text message = null!;
    public Button restoreButton = null!;
    public Button closeButton = null!;

    private Action? restore;
    private Action? declined;

    protected override void OnCreate()
    {
        restoreButton.OnClick.AddListener(() => restore?.Invoke());
        closeButton.OnClick.AddListener(() =>
        {
            var answer = declined;
            Hide();
            answer?.Invoke();
        });
    }

    /// <summary>
    /// Shows the message, with a RESTORE button when <paramref name="onRestore"/> is given; <paramref name="onClose"/>
    /// hears the player close the card without restoring.
    /// </summary>
    public void Show(string text, Action? onRestore, Action? onClose = null)
    {
        message.Content = text;
        restore = onRestore;
        declined = onClose;
        restoreButton.GameObject.SetActive(onRestore is not null);
        closeButton.RectTransform.AnchoredPosition = onRestore is null ? CloseAlone : CloseBeside;
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Message);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        restore = null;
        declined = null;
        GameObject.SetActive(false);
    }
}
