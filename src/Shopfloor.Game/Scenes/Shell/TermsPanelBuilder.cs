using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Shell;

/// <summary>
/// The terms, read in the game: a card over the consent screen with the text in a scrolling view. The pointer drags
/// or wheels it; the keys and the pad reach the two scroll buttons beside it and the close button, and Back closes
/// it. Built hidden.
/// </summary>
internal static class TermsPanelBuilder
{
    public const float ScrollStep = 0.25f;

    private const float CornerRadius = 30f;
    private const float HeaderHeight = 76f;
    private const float FontSize = 21f;
    private const float ParagraphGap = 14f;
    private static readonly Vector2 CardSize = new(720f, 460f);
    private static readonly Vector2 ViewSize = new(580f, 340f);

    /// <summary>
    /// Wider than the font's average letter, so a paragraph's height is never short of its lines; a little air under
    /// a paragraph is the price.
    /// </summary>
    private const float LetterWidth = FontSize * 0.56f;

    public static GameObject Build(RectTransform root, CCPA_Conscent consent)
    {
        var overlay = UiBuilder.Panel(root, "Terms", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.Overlay);
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, Vector2.Zero, CardSize, Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, GameTerms.Title, HeaderHeight, CornerRadius);
        var close = ShellWidgets.IconButton(card, "Close", UiAnchor.TopRight, new Vector2(-16f, 14f), 48f, Palette.ButtonDanger,
            IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(consent.closeTerms);
        overlay.GameObject.AddComponent<Dialog>().Close = close.Click;
        overlay.GameObject.AddComponent<BackdropClose>();

        var view = UiBuilder.ScrollView(card, "Text", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(28f, HeaderHeight + 20f), ViewSize,
            Palette.PanelInset, 0f);
        var content = view.Content!;
        content.SizeDelta = content.SizeDelta with { Y = Paragraphs(content, ViewSize.X - 32f) };
        consent.termsText = view;

        var up = ScrollButton(card, "ScrollUp", new Vector2(-28f, HeaderHeight + 40f), true);
        up.OnClick.AddListener(consent.scrollTermsUp);
        var down = ScrollButton(card, "ScrollDown", new Vector2(-28f, HeaderHeight + 20f + ViewSize.Y - 84f), false);
        down.OnClick.AddListener(consent.scrollTermsDown);

        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    /// <summary>Lays the paragraphs out one under another; returns their height.</summary>
    private static float Paragraphs(RectTransform content, float width)
    {
        var perLine = Math.Max(1, (int)(width / LetterWidth));
        var y = 16f;
        var paragraphs = GameTerms.Paragraphs;
        for (var i = 0; i < paragraphs.Length; i++)
        {
            var text = paragraphs[i];
            var lines = (text.Length + perLine - 1) / perLine;
            var height = FontSize * 1.2f * lines;
            UiBuilder.Text(content, "Paragraph" + i, UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(16f, y), new Vector2(width, height),
                text, FontSize, Palette.TextDark, TextAlign.TopLeft);
            y += height + ParagraphGap;
        }
        return y;
    }

    /// <summary>A round button with the arrow turned up or down, to the right of the text.</summary>
    private static Button ScrollButton(RectTransform card, string name, Vector2 position, bool upwards)
    {
        var button = ShellWidgets.IconButton(card, name, UiAnchor.TopRight, position, 64f, Palette.ButtonSecondary, IconFactory.Get(UiIcon.Arrow));
        if (upwards) button.Transform.Find("Icon")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return button;
    }
}
