using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The banner that stays on screen for as long as progress is not being saved, with the store's reason. Made once
/// per run, before the first scene, and kept through scene changes, so no scene can hide it.
/// </summary>
public sealed class SaveBanner : Behaviour
{
    public static string Title => Texts.Get(TextId.NotSaving);

    public GameObject panel = null!;
    public Text reasonText = null!;

    private string? shown;

    protected override void OnCreate()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        Show(GameServices.Current.Save?.NotSavingReason);
    }

    // The store keeps one string per reason, so a reason that lasts costs one comparison a frame.
    protected override void OnUpdate()
    {
        var reason = GameServices.Current.Save?.NotSavingReason;
        if (!ReferenceEquals(reason, shown)) Show(reason);
    }

    private void Show(string? reason)
    {
        shown = reason;
        panel.SetActive(reason is not null);
        if (reason is not null) reasonText.Content = reason;
    }
}
