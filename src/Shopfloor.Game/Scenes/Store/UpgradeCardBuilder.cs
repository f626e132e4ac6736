/*
 * Builds one upgrade card as a hidden tree of interface nodes and offers it as an object template.
 * Template wraps Build, which makes the face, puts an UpgradeBarUi on it and fills that
 * component's references with the nodes it creates itself or gets from LevelBar, CoinButton,
 * VideoButton and MaxLabel. Name, description, level and price start as empty texts to be filled
 * through those references. The coin button is left on, while the video button and the maximum
 * label start switched off.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Progression;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The template of an upgrade card: the icon on the left; name, what it does, level and progress bar in the middle;
/// the video and coin buttons (or the maximum label) on the right. Copies are built hidden.
/// </summary>
internal static class UpgradeCardBuilder
{
    /// <summary>
    /// The list screen makes its scroll view 8 wider than X, so a wider card widens the view inside
    /// the 860-wide screen.
    /// </summary>
    public static readonly Vector2 Size = new(800f, 108f);

    /// <summary>Enough marks for the upgrade with the most levels.</summary>
    private const int Marks = 8;

    /// <summary>
    /// Half of this is the corner radius of both buttons and the maximum label: 58 gives 29, which
    /// rounds their ends fully.
    /// </summary>
    private const float ButtonHeight = 58f;
    private static readonly Vector2 CoinButtonSize = new(160f, ButtonHeight);
    private static readonly Vector2 VideoButtonSize = new(120f, ButtonHeight);

    /// <summary>
    /// Hands over a delegate, not a finished card, so each call of it runs Build and makes fresh
    /// nodes under the given parent.
    /// </summary>
    public static ObjectTemplate Template() => new("UpgradeCard", parent => Build(parent).GameObject);

    private static UpgradeBarUi Build(Transform? parent)
    {
        // Throws both for a null parent and for a parent that has no RectTransform.
        var parentRect = parent?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("An upgrade card goes under a list.");
        var face = UiBuilder.Panel(parentRect, "UpgradeCard", UiAnchor.Top, UiAnchor.Top, Vector2.Zero, Size, Palette.PanelInset, 22f);
        face.RaycastTarget = false;
        // Switched off before UpgradeBarUi is added, so the component joins an inactive card and
        // has its references before the card is shown.
        face.GameObject.SetActive(false);
        var r = face.RectTransform;
        var card = face.GameObject.AddComponent<UpgradeBarUi>();

        var iconBack = UiBuilder.Panel(r, "IconBack", UiAnchor.Left, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(88f, 88f), Palette.Panel, 20f);
        iconBack.RaycastTarget = false;
        card.Icon = UiBuilder.Image(iconBack.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(74f, 74f), IconFactory.Get(UiIcon.Upgrade));

        // The text column starts at 116, which is the icon's 12 + 88 plus a gap of 16. It ends at
        // 486, just short of the video button, whose left edge is at 800 - 16 - 160 - 10 - 120 =
        // 494.
        card.itemTitle = UiBuilder.Text(r, "Title", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(116f, 9f), new Vector2(370f, 34f), "", 28f, Palette.TextDark, TextAlign.Left);
        card.itemdiscription = UiBuilder.Text(r, "Description", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(116f, 43f), new Vector2(370f, 28f), "", 22f, Palette.TextMuted, TextAlign.Left);
        card.levelTxt = UiBuilder.Text(r, "Level", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(116f, 74f), new Vector2(96f, 24f), "", 20f, Palette.PanelHeader, TextAlign.Left);
        (card.image, card.linesParent) = LevelBar(r, new Vector2(212f, 78f), new Vector2(250f, 18f));

        card.UpgradeWithMoney = CoinButton(r);
        card.UpgradeFree = VideoButton(r);
        card.maxtxt = MaxLabel(r);
        return card;
    }

    /// <summary>The track, its fill and the level marks over it.</summary>
    private static (Image Fill, Transform Marks) LevelBar(RectTransform card, Vector2 position, Vector2 size)
    {
        var radius = size.Y * 0.5f;
        var track = UiBuilder.Panel(card, "LevelBar", UiAnchor.TopLeft, UiAnchor.TopLeft, position, size, Palette.SliderTrack, radius);
        track.RaycastTarget = false;
        // Opposite corners as anchors and no size of its own make the fill cover the whole track.
        var fill = UiBuilder.Panel(track.RectTransform, "Fill", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.ExperienceGreen, radius);
        fill.RaycastTarget = false;
        // Created after the fill, because later siblings draw on top.
        var marks = UiBuilder.Fill(track.RectTransform, "Marks");
        // The marks all start stacked at the centre; spacing them is left to whoever uses
        // linesParent.
        for (var i = 0; i < Marks; i++)
        {
            var mark = UiBuilder.Panel(marks, "Mark", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(6f, 6f), Palette.LevelMark, 3f);
            mark.RaycastTarget = false;
        }
        return (fill, marks.Transform);
    }

    /// <summary>The price (its first child) beside a coin.</summary>
    private static Button CoinButton(RectTransform card)
    {
        var button = UiBuilder.Button(card, "CoinButton", UiAnchor.Right, UiAnchor.Right, new Vector2(-16f, 0f), CoinButtonSize,
            Palette.ButtonPrimary, "", 28f, Palette.TextLight, cornerRadius: ButtonHeight * 0.5f);
        // Child 0 is the label the button made for itself. The left inset of 50 clears the coin,
        // which ends at 10 + 38 = 48, and leaves 160 - 50 - 10 = 100 for the price.
        button.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Stretch(left: 50f, right: 10f);
        // The card greys the button itself when the coins fall short; the usual dimming on top would muddy it.
        button.DisabledTint = Rgba.White;
        // Added after the label so that the price stays child 0.
        UiBuilder.Image(button.RectTransform, "Coin", UiAnchor.Left, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(38f, 38f), IconFactory.Get(UiIcon.Coin));
        return button;
    }

    private static Button VideoButton(RectTransform card)
    {
        // Sits left of the coin button: its right edge is 16 + 160 + 10 = 186 in from the card's,
        // so widening the coin button moves it along.
        var button = UiBuilder.Button(card, "VideoButton", UiAnchor.Right, UiAnchor.Right, new Vector2(-16f - CoinButtonSize.X - 10f, 0f), VideoButtonSize,
            Palette.CoinGold, Texts.Get(TextId.Free), 24f, Palette.TextDark, cornerRadius: ButtonHeight * 0.5f);
        button.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Stretch(left: 46f, right: 8f);
        var play = UiBuilder.Panel(button.RectTransform, "PlayDisc", UiAnchor.Left, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(38f, 38f), Palette.ButtonSecondary, 19f);
        play.RaycastTarget = false;
        UiBuilder.Image(play.RectTransform, "Play", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(26f, 26f), IconFactory.Get(UiIcon.Play));
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Takes the coin button's place and size, so one can stand in for the other without shifting
    /// the layout.
    /// </summary>
    private static GameObject MaxLabel(RectTransform card)
    {
        var label = UiBuilder.Panel(card, "Max", UiAnchor.Right, UiAnchor.Right, new Vector2(-16f, 0f), CoinButtonSize, Palette.HudGold, ButtonHeight * 0.5f);
        label.RaycastTarget = false;
        UiBuilder.Label(label.RectTransform, "Text", Texts.Get(TextId.Max), 28f, Palette.TextDark);
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
