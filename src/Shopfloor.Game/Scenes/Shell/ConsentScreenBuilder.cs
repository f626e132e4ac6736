/*
 * Builds the consent canvas: backdrop and discs first, then the card with its title, message and
 * two buttons, and the terms panel last so that it lies over them all. One CCPA_Conscent component
 * on the canvas links the pieces. It has to exist before the buttons, which bind to its methods,
 * and it receives the terms panel once that is built. TitleGroup and AgreeButton hold the two
 * animated pieces.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Shell;

/// <summary>
/// The consent screen: a card over the game's colours with a word on what the game keeps and sends, the terms button
/// (the terms open over it, in the game) and the agree button. The title fades in; the agree button glows and a shine runs over it, so the eye finds the way on.
/// </summary>
internal static class ConsentScreenBuilder
{
    /// <summary>
    /// Looked up on each read rather than stored, so a build gets the words that Texts returns at
    /// that moment.
    /// </summary>
    public static string Title => Texts.Get(TextId.ConsentTitle);
    public static string Message => Texts.Get(TextId.ConsentMessage);

    private const float CornerRadius = 32f;
    private const float HeaderHeight = 84f;
    private static readonly Vector2 CardSize = new(660f, 470f);
    private static readonly Vector2 AgreeSize = new(270f, 74f);
    private static readonly Vector2 TermsSize = new(250f, 64f);

    public static void Build(SceneBuild build)
    {
        var canvas = UiBuilder.Canvas("ConsentUi");
        var screen = UiBuilder.Panel(canvas.RectTransform, "Backdrop", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero,
            Vector2.Zero, Palette.ConsentBackdrop);
        var s = screen.RectTransform;
        Disc(s, new Vector2(0.1f, 0.18f), 240f, Palette.CoinGold.WithAlpha(40));
        Disc(s, new Vector2(0.9f, 0.24f), 300f, Palette.ExperienceBlue.WithAlpha(60));
        Disc(s, new Vector2(0.12f, 0.88f), 300f, Palette.ButtonPrimary.WithAlpha(36));
        Disc(s, new Vector2(0.86f, 0.9f), 200f, Palette.Panel.WithAlpha(26));

        var consent = canvas.GameObject.AddComponent<CCPA_Conscent>();
        // A panel of its own, so the keys move between its buttons as well as the pad; Back leaves the question open.
        screen.GameObject.AddComponent<Dialog>();
        var card = ShellWidgets.Card(s, "Card", UiAnchor.Center, Vector2.Zero, CardSize, Palette.Panel, CornerRadius);
        // The header is left without words because TitleGroup lays its own lock and title over it,
        // as one group that can fade.
        ShellWidgets.Header(card, "", HeaderHeight, CornerRadius);
        TitleGroup(card);

        UiBuilder.Image(card, "Trolley", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, HeaderHeight + 18f), new Vector2(96f, 96f),
            IconFactory.Get(UiIcon.Trolley));
        // The message runs from 204 to 354 down the card, between the trolley, which ends at 198,
        // and the agree button, which starts at 470 - 30 - 74 = 366. A longer message has little
        // room to spare.
        UiBuilder.Text(card, "Message", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, HeaderHeight + 120f), new Vector2(600f, 150f),
            Message, 22f, Palette.TextDark);

        var terms = UiBuilder.Button(card, "Terms", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(-150f, -34f), TermsSize,
            Palette.ButtonSecondary, Texts.Get(TextId.ReadTheTerms), 24f, Palette.TextLight, consent.openTerms, cornerRadius: TermsSize.Y * 0.5f);
        terms.GameObject.AddComponent<PressEffect>();
        AgreeButton(card, consent);
        // The terms button was given only a method reference, so the panel can be assigned after
        // it; nothing reads it until a click.
        consent.termsPanel = TermsPanelBuilder.Build(canvas.RectTransform, consent);
    }

    /// <summary>The header's lock and title, faded in together when the screen opens.</summary>
    private static void TitleGroup(RectTransform card)
    {
        // Half of the header height left over, (84 - 52) / 2 = 16, centres the group in the
        // header. Inside it the text starts at 58, which is the 44 wide lock plus a gap of 14, and
        // fills the rest of the 400.
        var group = UiBuilder.Node(card, "Title", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, (HeaderHeight - 52f) * 0.5f), new Vector2(400f, 52f));
        UiBuilder.Image(group, "Lock", UiAnchor.Left, UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f), IconFactory.Get(UiIcon.Lock));
        UiBuilder.Text(group, "Text", UiAnchor.Left, UiAnchor.Left, new Vector2(58f, 0f), new Vector2(342f, 48f),
            Title, HeaderHeight * 0.42f, Palette.TextLight, TextAlign.Left);
        var fade = group.GameObject.AddComponent<FadeEffectForSelfPlusChild>();
        fade.isSIsAudtoFadeInFadeOut = true;
        // The fade starts from fully transparent and rises to the maximum of 1.
        fade._currentApha = 0f;
        fade.maxAlpha = 1f;
        fade.IncreseSpeed = 0.02f;
    }

    /// <summary>
    /// Layers the button from back to front: the halo behind it, then the button, and inside the
    /// button the shine below the label.
    /// </summary>
    private static void AgreeButton(RectTransform card, CCPA_Conscent consent)
    {
        var position = new Vector2(150f, -30f);
        // The halo is 24 larger each way and sits 12 lower than the button, so it shows an even
        // rim of 12. It is created first so that it stays behind, and takes no raycasts.
        var halo = UiBuilder.Panel(card, "AgreeHalo", UiAnchor.Bottom, UiAnchor.Bottom, position + new Vector2(0f, 12f),
            AgreeSize + new Vector2(24f, 24f), Palette.CoinGold, (AgreeSize.Y + 24f) * 0.5f);
        halo.RaycastTarget = false;
        var flash = halo.GameObject.AddComponent<ImageSingleFadeInOutEffect>();
        flash.isOnEnable = true;
        flash.isInfinitePlay = true;
        flash.speed = 0.012f;

        var agree = UiBuilder.Button(card, "Agree", UiAnchor.Bottom, UiAnchor.Bottom, position, AgreeSize, Palette.ButtonPrimary,
            Texts.Get(TextId.IAgree), 32f, Palette.TextLight, consent.OnAgreeButtonClick, cornerRadius: AgreeSize.Y * 0.5f);
        agree.GameObject.AddComponent<PressEffect>();
        agree.StartsFocus = true;
        // The shine waits left of the button at -40 and ends at 270 + 12 = 282, past the right
        // edge. Clipping hides it at both ends; without it the bar would show on the card.
        agree.RectTransform.ClipChildren = true;
        var shine = UiBuilder.Panel(agree.RectTransform, "Shine", UiAnchor.Left, UiAnchor.Left, new Vector2(-40f, 0f),
            new Vector2(14f, AgreeSize.Y * 0.62f), Rgba.White.WithAlpha(110), 7f);
        shine.RaycastTarget = false;
        var sweep = shine.GameObject.AddComponent<WhipeEffect>();
        sweep.endPos = new Vector2(AgreeSize.X + 12f, 0f);
        sweep.time = 0.9f;
        sweep.delay = 1.2f;
        // The label stays on top of the shine.
        agree.Transform.GetChild(0).SetAsLastSibling();
    }

    /// <summary>
    /// The single anchor point is a fraction of the screen, so discs follow its shape without
    /// stretching. They take no raycasts.
    /// </summary>
    private static void Disc(RectTransform parent, Vector2 anchor, float size, Rgba color)
    {
        var disc = UiBuilder.Panel(parent, "Disc", anchor, anchor, Vector2.Zero, new Vector2(size, size), color, size * 0.5f);
        disc.RaycastTarget = false;
    }
}
