/*
 * Builds the hidden save notice and returns its SaveNotice component, with the message text and
 * both buttons stored in its fields. The message starts empty and neither button is given a press
 * handler here, so text and behaviour have to be supplied through those fields.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The save notice: a card over a dimmed screen, like the settings panel, with the message and its buttons.</summary>
internal static class SaveNoticeBuilder
{
    private const float CornerRadius = 30f;
    private static readonly Vector2 CardSize = new(700f, 420f);
    private static readonly Vector2 ButtonSize = new(220f, 64f);

    public static SaveNotice Build(RectTransform root)
    {
        var overlay = UiBuilder.Panel(root, "SaveNotice", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.Overlay);
        var notice = overlay.GameObject.AddComponent<SaveNotice>();
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, Vector2.Zero, CardSize, Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, BackupRestore.Title.ToUpperInvariant(), 76f, CornerRadius);
        // The text box runs from 100 to 300 down the 420 high card, below the 76 high header, with
        // 35 free on either side.
        notice.message = UiBuilder.Text(card, "Message", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(CardSize.X - 70f, 200f),
            "", 23f, Palette.TextDark, TextAlign.Top);
        // Mirrors the close button's offset across the card's centre line, so the pair stays
        // symmetrical when SaveNotice.CloseBeside changes.
        notice.restoreButton = UiBuilder.Button(card, "Restore", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(-SaveNotice.CloseBeside.X, SaveNotice.CloseBeside.Y),
            ButtonSize, Palette.ButtonPrimary, BackupRestore.RestoreLabel, 28f, Palette.TextLight, cornerRadius: ButtonSize.Y * 0.5f);
        notice.closeButton = UiBuilder.Button(card, "Close", UiAnchor.Bottom, UiAnchor.Bottom, SaveNotice.CloseBeside,
            ButtonSize, Palette.ButtonSecondary, Texts.Get(TextId.Close), 28f, Palette.TextLight, cornerRadius: ButtonSize.Y * 0.5f);
        overlay.GameObject.SetActive(false);
        return notice;
    }
}
