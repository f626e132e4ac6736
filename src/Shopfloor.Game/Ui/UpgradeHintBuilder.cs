using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The one-time upgrade hint: a speech bubble with a bobbing arrow over the place of the upgrade button
/// (<see cref="HudBuilder.UpgradeButtonSlot"/>). A tap on the bubble puts it away. Built hidden.
/// </summary>
internal static class UpgradeHintBuilder
{
    private static readonly Vector2 BubbleSize = new(300f, 88f);
    private static readonly Vector2 ArrowSize = new(56f, 56f);

    public static GameObject Build(RectTransform root)
    {
        var slot = HudBuilder.UpgradeButtonSlot;
        // The hint's lower right corner sits over the slot's top edge, with the arrow centred above the slot.
        var height = BubbleSize.Y + ArrowSize.Y + 6f;
        var hint = UiBuilder.Node(root, "UpgradeHint", UiAnchor.Right, UiAnchor.Right,
            new Vector2(slot.Position.X, slot.Position.Y - slot.Size * 0.5f - height * 0.5f), new Vector2(BubbleSize.X, height));

        var bubble = ShellWidgets.Card(hint, "Bubble", UiAnchor.Top, Vector2.Zero, BubbleSize, Palette.Panel, 22f);
        var dismiss = bubble.GameObject.AddComponent<Button>();
        UiBuilder.Text(bubble, "Title", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(BubbleSize.X - 24f, 34f),
            "Time to upgrade!", 28f, Palette.PanelHeader);
        UiBuilder.Text(bubble, "Body", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 48f), new Vector2(BubbleSize.X - 24f, 28f),
            "Upgrades open from here.", 21f, Palette.TextMuted);

        var arrowX = -(slot.Size - ArrowSize.X) * 0.5f;
        var arrow = UiBuilder.Image(hint, "Arrow", UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(arrowX, 0f), ArrowSize,
            IconFactory.Get(UiIcon.Arrow));
        arrow.GameObject.AddComponent<DownArrowEffect>().yPosition = -12f;

        var hintObject = hint.GameObject;
        dismiss.OnClick.AddListener(() => hintObject.SetActive(false));
        hintObject.SetActive(false);
        return hintObject;
    }
}
