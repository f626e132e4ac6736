using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The one-time upgrade hint: a speech bubble with a bobbing arrow beside the place of the upgrade button
/// (<see cref="HudBuilder.UpgradeButtonSlot"/>). A tap on the bubble puts it away. Built hidden.
/// </summary>
internal static class UpgradeHintBuilder
{
    private static readonly Vector2 BubbleSize = new(300f, 88f);
    private static readonly Vector2 ArrowSize = new(56f, 56f);

    public static GameObject Build(RectTransform root)
    {
        var slot = HudBuilder.UpgradeButtonSlot;
        // Beside the slot rather than over it: above the upgrade button a short canvas has only the settings button.
        var width = BubbleSize.X + ArrowSize.X + 6f;
        var hint = HudBuilder.Slot.FromFoot(UiBuilder.Node(root, "UpgradeHint", UiAnchor.Right, UiAnchor.Right,
            new Vector2(slot.Position.X - slot.Size - 6f, slot.Position.Y), new Vector2(width, BubbleSize.Y)));

        var bubble = ShellWidgets.Card(hint, "Bubble", UiAnchor.Left, Vector2.Zero, BubbleSize, Palette.Panel, 22f);
        var dismiss = bubble.GameObject.AddComponent<Button>();
        UiBuilder.Text(bubble, "Title", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(BubbleSize.X - 24f, 34f),
            Texts.Get(TextId.UpgradeHintTitle), 28f, Palette.PanelHeader);
        UiBuilder.Text(bubble, "Body", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 48f), new Vector2(BubbleSize.X - 24f, 28f),
            Texts.Get(TextId.UpgradeHintBody), 21f, Palette.TextMuted);

        // The arrow is drawn pointing down; a quarter turn points it (and its bob) at the button on the right.
        var turn = UiBuilder.Node(hint, "ArrowTurn", UiAnchor.Right, UiAnchor.Right, Vector2.Zero, ArrowSize);
        turn.Pivot = UiAnchor.Center;
        turn.AnchoredPosition = new Vector2(-ArrowSize.X * 0.5f, 0f);
        turn.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var arrow = UiBuilder.Image(turn, "Arrow", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, ArrowSize, IconFactory.Get(UiIcon.Arrow));
        arrow.GameObject.AddComponent<DownArrowEffect>().yPosition = -12f;

        var hintObject = hint.GameObject;
        dismiss.OnClick.AddListener(() => hintObject.SetActive(false));
        hintObject.SetActive(false);
        return hintObject;
    }
}
