using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Ui.Shell;

/// <summary>
/// Keeps the no-internet card's room at the top of a screen's own notice lane while the card shows, so that the
/// screen's notices stack under it instead of behind it (the card lives on a canvas of its own, over every scene).
/// </summary>
public sealed class NetworkNoticeRoom : Behaviour
{
    public GameObject room = null!;

    protected override void OnUpdate()
    {
        var shown = NetworkPanel.Instance is { netPanel.ActiveInHierarchy: true };
        if (room.ActiveSelf != shown) room.SetActive(shown);
    }
}
