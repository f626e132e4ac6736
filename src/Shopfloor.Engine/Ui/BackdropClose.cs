namespace Shopfloor.Engine.Ui;

/// <summary>
/// Closes the panel on its node (its <see cref="Dialog"/>) when a click lands on the node itself, the dim layer
/// around the panel's card, and not on anything drawn over it.
/// </summary>
public sealed class BackdropClose : PointerTarget
{
    internal override PointerEvents Takes => PointerEvents.Press;

    internal override void PointerClick(in PointerEvent e)
    {
        if (Runtime.Ui.Raycast(e.Position) != RectTransform) return;
        GetComponent<Dialog>()?.Close?.Invoke();
    }
}
