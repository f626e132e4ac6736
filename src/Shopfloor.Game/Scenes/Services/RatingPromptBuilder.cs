/*
 * Builds the rating card on its own canvas and connects it to a RatingPrompt component. The
 * component is created before the card because the buttons and stars bind straight to its methods.
 * Build then adds the header, caption, stars and two buttons, gives the card's outer object its
 * scale effect and dialog, and hides that object last. The prompt itself sits on the canvas
 * object, so it stays active while the card is hidden.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Services;

/// <summary>The rating prompt's canvas: a small card at the bottom of the screen that grows in when shown. Built hidden.</summary>
internal static class RatingPromptBuilder
{
    /// <summary>Above every scene's interface, below the advert service's.</summary>
    public const int SortOrder = AdBreakBuilder.SortOrder - 100;

    private const float CornerRadius = 26f;
    private const float StarSize = 52f;
    private const float StarPitch = 66f;
    private static readonly Vector2 CardSize = new(460f, 262f);
    private static readonly Vector2 ButtonSize = new(190f, 58f);

    // Clear of the not-saving banner along the bottom edge, which would otherwise hide the buttons.
    private const float CardLift = SaveBannerBuilder.Top + 12f;

    public static RatingPrompt Build(Transform parent)
    {
        var canvas = UiBuilder.Canvas("RatingUi", SortOrder, parent);
        var prompt = canvas.GameObject.AddComponent<RatingPrompt>();
        var card = ShellWidgets.Card(canvas.RectTransform, "RatingCard", UiAnchor.Bottom, new Vector2(0f, -CardLift), CardSize,
            Palette.Panel, CornerRadius);
        LiveText.Keep(ShellWidgets.Header(card, RatingPrompt.Title, 64f, CornerRadius), TextId.RatingTitle);

        // The card's upper part is stacked by hand: header to 64, caption from 76 to 104, stars
        // from 112 to 164. The buttons start at 262 - 20 - 58 = 184, so a taller piece has to be
        // checked against the next one.
        var caption = LiveText.Keep(UiBuilder.Text(card, "Caption", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 76f), new Vector2(420f, 28f),
            Texts.Get(TextId.TapAStar), 21f, Palette.TextMuted), TextId.TapAStar);
        var glow = caption.GameObject.AddComponent<FadeOutFadeInTextEffect>();
        glow.isAudtoFadeInFadeOut = true;
        glow.continueGlowing = true;
        glow.IncreseSpeed = 0.02f;

        prompt.stars = new Image[RatingPrompt.StarCount];
        for (var i = 0; i < RatingPrompt.StarCount; i++) prompt.stars[i] = Star(card, prompt, i);

        // Offsets of 106 either side of the middle leave 22 between the two 190 wide buttons.
        var notNow = LiveText.Keep(UiBuilder.Button(card, "NotNow", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(-106f, -20f), ButtonSize,
            Palette.ButtonSecondary, Texts.Get(TextId.NotNow), 24f, Palette.TextLight, prompt.NotNow, cornerRadius: ButtonSize.Y * 0.5f), TextId.NotNow);
        notNow.GameObject.AddComponent<PressEffect>();
        prompt.rateButton = LiveText.Keep(UiBuilder.Button(card, "Rate", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(106f, -20f), ButtonSize,
            Palette.ButtonPrimary, Texts.Get(TextId.Rate), 24f, Palette.TextLight, prompt.Rate, cornerRadius: ButtonSize.Y * 0.5f), TextId.Rate);
        prompt.rateButton.GameObject.AddComponent<PressEffect>();

        // The parent of the content rect is the whole card, so scaling and hiding it takes the
        // header and buttons along.
        var group = card.Transform.Parent!.GameObject;
        var pop = group.AddComponent<CustomScaleEffect>();
        pop.isScaleUpAndDownOnToggle = true;
        pop.easeType = EaseType.OutBack;
        pop.upTime = 0.35f;
        pop.downTime = 0.2f;
        // Backing out of the dialog counts as the not now answer.
        group.AddComponent<Dialog>().Close = prompt.NotNow;
        prompt.card = group;
        group.SetActive(false);
        return prompt;
    }

    /// <summary>
    /// Makes one star and its click handler; Build stores it in prompt.stars at the same index.
    /// </summary>
    private static Image Star(RectTransform card, RatingPrompt prompt, int index)
    {
        // Centres the row on the card for any count. With five stars, for example, the positions
        // are -132, -66, 0, 66 and 132, with 14 between neighbours.
        var x = (index - (RatingPrompt.StarCount - 1) * 0.5f) * StarPitch;
        var star = UiBuilder.Image(card, "Star" + (index + 1), UiAnchor.Top, UiAnchor.Top, new Vector2(x, 112f),
            new Vector2(StarSize, StarSize), IconFactory.Get(UiIcon.Star), raycastTarget: true);
        var button = star.GameObject.AddComponent<Button>();
        var bounce = star.GameObject.AddComponent<ScaleOnClick>();
        // The index starts at 0 but the rating at 1, so a click on the third star passes 3.
        var count = index + 1;
        button.OnClick.AddListener(() =>
        {
            bounce.OnClick();
            prompt.ChooseStars(count);
        });
        return star;
    }
}
