/*
 * Builds two full-screen layers of the advert service on one canvas: a backdrop that starts hidden
 * and a bonus break driven by a BonusBreak component. Build makes the canvas and backdrop, then
 * BuildBreak lays out the card, adds the component and hands it the pieces it works with.
 * BuildQuestion comes last, since it needs that component to store its two answer buttons and its
 * own root object. Later siblings are drawn over earlier ones, so the order of creation decides
 * what covers what. AdSetup passes the results on to AdManager and the simulated video network.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Services;

/// <summary>
/// The advert service's canvas, above everything else: the dim backdrop shown while a video opens, and the bonus
/// break card that plays as the rewarded video, with the question it asks of a player who closes it early.
/// </summary>
internal static class AdBreakBuilder
{
    /// <summary>
    /// The log strip and the rating prompt derive their own orders from this value, 1100 and 900,
    /// so changing it moves all three canvases together and keeps their order.
    /// </summary>
    public const int SortOrder = 1000;

    private static readonly Vector2 CardSize = new(520f, 500f);
    private static readonly Vector2 QuestionSize = new(460f, 240f);
    private static readonly Vector2 AnswerSize = new(196f, 60f);
    /// <summary>
    /// Shared by the caption, the thanks line, the rows and the cap on the collect button. At 460
    /// it leaves 30 free on each side of the 520 wide card.
    /// </summary>
    private const float TextWidth = 460f;
    private const float NoteWidth = 420f;
    private static readonly Rgba Confetti = Palette.TextLight.WithAlpha(28);

    /// <summary>
    /// The break is built after the backdrop on the same canvas, so it covers the backdrop when
    /// both are shown.
    /// </summary>
    public static (GameObject backdrop, BonusBreak bonusBreak) Build(Transform parent)
    {
        var canvas = UiBuilder.Canvas("AdsUi", SortOrder, parent);
        var backdrop = UiBuilder.Panel(canvas.RectTransform, "panelAdsBg", UiAnchor.TopLeft, UiAnchor.BottomRight,
            Vector2.Zero, Vector2.Zero, Palette.Overlay);
        backdrop.GameObject.SetActive(false);
        return (backdrop.GameObject, BuildBreak(canvas));
    }

    private static BonusBreak BuildBreak(Canvas canvas)
    {
        var screen = UiBuilder.Panel(canvas.RectTransform, "BonusBreak", UiAnchor.TopLeft, UiAnchor.BottomRight,
            Vector2.Zero, Vector2.Zero, Palette.AdBreakBackdrop);
        // The discs are added to the screen before the card, which keeps them behind it.
        var s = screen.RectTransform;
        // A few soft discs behind the card, so the break reads as a moment of the game rather than a blank screen.
        Disc(s, new Vector2(0.12f, 0.22f), 180f, Palette.CoinGold.WithAlpha(40));
        Disc(s, new Vector2(0.86f, 0.3f), 240f, Palette.ExperienceBlue.WithAlpha(36));
        Disc(s, new Vector2(0.2f, 0.82f), 260f, Palette.ButtonPrimary.WithAlpha(30));
        Disc(s, new Vector2(0.8f, 0.85f), 150f, Confetti);

        // Card returns the rect that content goes into; its parent is the object treated as the
        // whole card further down.
        var card = ShellWidgets.Card(s, "Card", UiAnchor.Center, Vector2.Zero, CardSize, Palette.Panel, 32f);
        LiveText.Keep(ShellWidgets.Header(card, Texts.Get(TextId.BonusBreakTitle), 84f, 32f), TextId.BonusBreakTitle);
        var close = ShellWidgets.IconButton(card, "Close", UiAnchor.TopRight, new Vector2(-18f, 18f), 48f,
            Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));

        // Below the header the pieces stand in a column, so that a caption or a line of thanks that takes two
        // lines in a longer language pushes the rest down instead of over it.
        var body = UiBuilder.Node(card, "Body", UiAnchor.TopLeft, UiAnchor.BottomRight, new Vector2(0f, 42f), new Vector2(0f, -108f));
        // At their smallest the five pieces take 120 + 40 + 60 + 72 + 30 = 322, and four gaps of 6
        // make it 346, so about 46 is left for texts that grow.
        var column = body.GameObject.AddComponent<StackLayout>();
        column.Spacing = 6f;
        column.ChildAlignment = UiAnchor.Top;

        // The pieces take 56 + 120 + 56 and two gaps of 52, 336 in all, inside the row's 460.
        var coins = Row(body, "Coins", 52f, 120f);
        var star = IconFactory.Get(UiIcon.Star);
        var left = UiBuilder.Image(coins, "StarLeft", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(56f, 56f), star);
        var coin = UiBuilder.Image(coins, "Coin", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(120f, 120f),
            IconFactory.Get(UiIcon.Coin));
        var right = UiBuilder.Image(coins, "StarRight", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(56f, 56f), star);
        coin.GameObject.AddComponent<ScaleBtnEffect>();
        left.GameObject.AddComponent<ScaleBtnEffect>();
        // Only the right star has its delay set here; the coin and the left star keep the effect's
        // own.
        right.GameObject.AddComponent<ScaleBtnEffect>().delay = 0.2f + ScaleBtnEffect.SwingSeconds;

        // One text object serves both captions, so it is sized for the taller of the two, and at
        // least 40. If one needs 34 and the other 68, it gets 68, and swapping them does not move
        // the pieces below.
        var captionHeight = MathF.Max(40f, MathF.Max(TextFit.Height(BonusBreak.WatchingCaption, 28f, TextWidth), TextFit.Height(BonusBreak.ReadyCaption, 28f, TextWidth)));
        var caption = UiBuilder.Text(body, "Caption", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(TextWidth, captionHeight),
            BonusBreak.WatchingCaption, 28f, Palette.TextDark);

        // Bar, gap and badge take 360 + 16 + 60 = 436 of the row's 460.
        var progress = Row(body, "ProgressRow", 16f, 60f);
        var bar = UiBuilder.Panel(progress, "Progress", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(360f, 24f),
            Palette.PanelInset, 12f);
        bar.RaycastTarget = false;
        var fill = UiBuilder.Panel(bar.RectTransform, "Fill", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero,
            Palette.ExperienceGreen, 12f);
        fill.RaycastTarget = false;
        var badge = UiBuilder.Panel(progress, "Countdown", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(60f, 60f),
            Palette.ButtonWarning, 30f);
        badge.RaycastTarget = false;
        var countdown = UiBuilder.Label(badge.RectTransform, "Seconds", "", 34f, Palette.TextLight);

        var collectWords = Texts.Get(TextId.Collect);
        // The button fits its words plus 48 of padding, between 280 and the text width. Words 200
        // wide give 280, 300 give 348, and 450 would need 498 but are held to 460.
        var collect = LiveText.Keep(UiBuilder.Button(body, "Collect", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            new Vector2(MathF.Min(MathF.Max(280f, TextFit.Width(collectWords, 32f) + 48f), TextWidth), 72f),
            Palette.ButtonPrimary, collectWords, 32f, Palette.TextLight, cornerRadius: 36f), TextId.Collect);
        var thanks = Texts.Get(TextId.BonusThanks);
        LiveText.Keep(UiBuilder.Text(body, "Thanks", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            new Vector2(TextWidth, MathF.Max(30f, TextFit.Height(thanks, 20f, TextWidth))), thanks, 20f, Palette.TextMuted), TextId.BonusThanks);

        var view = screen.GameObject.AddComponent<BonusBreak>();
        view.screen = screen.GameObject;
        // The view gets the card's outer object, not the content rect, so whatever it does to the
        // card takes in the header and body together.
        view.card = card.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        view.countdownBadge = badge.GameObject;
        view.countdownText = countdown;
        view.captionText = caption;
        view.progressFill = fill;
        view.closeButton = close;
        // Closing the dialog clicks the close button, so both ways out run the same handlers.
        screen.GameObject.AddComponent<Dialog>().Close = close.Click;
        view.collectButton = collect;
        // Called after the card is built so that the question lies over it, and after the view
        // exists because it fills in the view's remaining fields.
        BuildQuestion(s, view);
        return view;
    }

    /// <summary>
    /// Asked over the card when the player closes during the countdown. Staying is the first answer, the one the keys
    /// reach first and the one Back gives, so a stray press never throws the reward away.
    /// </summary>
    private static void BuildQuestion(RectTransform screen, BonusBreak view)
    {
        var shade = UiBuilder.Panel(screen, "LeaveQuestion", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero,
            Palette.Overlay);
        // The note takes the room it needs, and the card grows with it.
        var noteHeight = MathF.Max(56f, TextFit.Height(BonusBreak.LeaveNote, 21f, NoteWidth));
        // Only the room beyond the 56 already counted in QuestionSize is added: a note 84 high
        // gives a card of 240 + 84 - 56 = 268. The with expression changes a copy, so the shared
        // size stays as it is.
        var size = QuestionSize with { Y = QuestionSize.Y + noteHeight - 56f };
        var card = ShellWidgets.Card(shade.RectTransform, "Card", UiAnchor.Center, Vector2.Zero, size, Palette.Panel, 28f);
        LiveText.Keep(ShellWidgets.Header(card, BonusBreak.LeaveQuestion, 64f, 28f), TextId.BonusLeaveQuestion);
        // The 92 taken off is the 64 header plus 28 of margin. A card 240 high keeps 148, enough
        // for the note, the gap and the answers: 56 + 12 + 60 = 128.
        var body = UiBuilder.Node(card, "Body", UiAnchor.TopLeft, UiAnchor.BottomRight, new Vector2(0f, 30f), new Vector2(0f, -92f));
        var column = body.GameObject.AddComponent<StackLayout>();
        column.Spacing = 12f;
        column.ChildAlignment = UiAnchor.Top;
        LiveText.Keep(UiBuilder.Text(body, "Note", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(NoteWidth, noteHeight),
            BonusBreak.LeaveNote, 21f, Palette.TextDark), TextId.BonusLeaveNote);
        // Two answers and the gap take 196 + 20 + 196 = 412 of the 460 wide row. Keep watching is
        // created first, which puts it first in the row.
        var answers = Row(body, "Answers", 20f, AnswerSize.Y);
        view.keepWatchingButton = LiveText.Keep(UiBuilder.Button(answers, "KeepWatching", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            AnswerSize, Palette.ButtonPrimary, Texts.Get(TextId.KeepWatching), 22f, Palette.TextLight, cornerRadius: AnswerSize.Y * 0.5f), TextId.KeepWatching);
        view.keepWatchingButton.GameObject.AddComponent<PressEffect>();
        view.leaveButton = LiveText.Keep(UiBuilder.Button(answers, "Leave", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            AnswerSize, Palette.ButtonSecondary, Texts.Get(TextId.Close), 22f, Palette.TextLight, cornerRadius: AnswerSize.Y * 0.5f), TextId.Close);
        view.leaveButton.GameObject.AddComponent<PressEffect>();
        shade.GameObject.AddComponent<Dialog>().Close = view.keepWatchingButton.Click;
        view.leaveQuestion = shade.GameObject;
    }

    /// <summary>A row of the column, its pieces side by side and centred.</summary>
    private static RectTransform Row(RectTransform column, string name, float spacing, float height)
    {
        // The stack places whatever is put in the row, so callers give their pieces a size but a
        // zero position. The row's own size is also passed to Sized, for the column it sits in.
        var row = UiBuilder.Node(column, name, UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(TextWidth, height));
        var stack = row.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = spacing;
        stack.ChildAlignment = UiAnchor.Center;
        UiBuilder.Sized(row, new Vector2(TextWidth, height));
        return row;
    }

    /// <summary>
    /// Both anchors are the same fraction of the parent, so a disc keeps its size and moves with
    /// the screen's proportions. A corner radius of half the side makes the square a circle, and it
    /// takes no raycasts.
    /// </summary>
    private static void Disc(RectTransform parent, Vector2 anchor, float size, Rgba color)
    {
        var disc = UiBuilder.Panel(parent, "Disc", anchor, anchor, Vector2.Zero, new Vector2(size, size), color, size * 0.5f);
        disc.RaycastTarget = false;
    }
}
