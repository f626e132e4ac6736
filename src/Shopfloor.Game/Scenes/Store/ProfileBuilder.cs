/*
 * Builds the store's profile overlay in code and wires it to a PlayerProfile component. Build
 * makes the dimmed overlay first and adds PlayerProfile to it, because the section methods bind
 * buttons to that object's methods and store the texts and images they create in its fields. Those
 * methods share only the card and the profile; positions are fixed offsets from the card's
 * corners, so moving one section means checking its neighbours. The name panel and the gallery are
 * linked last, then the overlay is switched off and returned with the slot for the level bar.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Profile;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The profile panel, hidden until the level bar opens it: the picture with its change button on the left, the
/// name, rank and medal, three counters and the goods sold per kind on the right, and a place at the bottom left
/// for the level bar's second copy. The name entry panel sits over it.
/// </summary>
internal static class ProfileBuilder
{
    public static readonly Vector2 PanelSize = new(820f, 540f);
    private const float HeaderHeight = 64f;
    private const float Corner = 24f;
    private const float PictureSide = 164f;
    /// <summary>
    /// Five cells and four gaps span 5 * 100 + 4 * 7 = 528, so a row starting at 252 ends at 780 on
    /// the 820 wide card. Two rows starting at 350 end at 517 of its 540 height; a third would run
    /// off the bottom.
    /// </summary>
    private static readonly Vector2 GoodsCell = new(100f, 80f);
    private const float GoodsGap = 7f;

    /// <summary>The panel (hidden) and the node the level bar's second copy goes in.</summary>
    public static (PlayerProfile Profile, RectTransform LevelSlot) Build(RectTransform root, galaryManager gallery)
    {
        // Over a dim layer like the other panels, so a click beside the card closes it.
        var overlay = UiBuilder.Panel(root, "PlayerProfile", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.Overlay);
        var face = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, Vector2.Zero, PanelSize, Palette.Panel, Corner);
        var panel = overlay.GameObject;
        var profile = panel.AddComponent<PlayerProfile>();
        ShellWidgets.Header(face, Texts.Get(TextId.ProfileTitle), HeaderHeight, Corner);
        var close = ShellWidgets.IconButton(face, "Close", UiAnchor.TopRight, new Vector2(-12f, 10f), 44f, Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        // Closing only deactivates the overlay, so the widgets and the references held by the
        // profile stay in place for the next opening.
        close.OnClick.AddListener(() => panel.SetActive(false));
        // Dialog closes through the button's own click, so both ways out run the same listeners;
        // add further closing work to the button rather than here.
        panel.AddComponent<Dialog>().Close = close.Click;
        panel.AddComponent<BackdropClose>();

        BuildPicture(face, profile);
        BuildStanding(face, profile);
        BuildCounters(face, profile);
        BuildGoods(face, profile);
        // This column is stacked by hand: the picture frame ends at 264, the button spans 274 to
        // 326, the hint 330 to 370, the message 372 to 428, and this slot 432 to 516. Making one
        // taller means moving those below it.
        var levelSlot = UiBuilder.Node(face, "Level", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(28f, 432f), new Vector2(200f, 84f));
        UiBuilder.Text(levelSlot, "Caption", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(120f, 26f), Texts.Get(TextId.LevelWord), 20f, Palette.TextMuted, TextAlign.Left);

        // Built under root rather than under the card, so switching the profile overlay off does
        // not by itself hide the name panel.
        profile.namePanel = NamePanelBuilder.Build(root, profile);
        gallery.profile = profile;
        panel.SetActive(false);
        return (profile, levelSlot);
    }

    private static void BuildPicture(RectTransform face, PlayerProfile profile)
    {
        // The frame is 16 larger than the picture, which is centred in it, leaving a border of 8
        // on each side.
        var frame = UiBuilder.Panel(face, "PictureFrame", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(28f, 84f),
            new Vector2(PictureSide + 16f, PictureSide + 16f), Palette.PanelInset, 18f);
        frame.RaycastTarget = false;
        profile.playAvatar = UiBuilder.Image(frame.RectTransform, "Picture", UiAnchor.Center, UiAnchor.Center, Vector2.Zero,
            new Vector2(PictureSide, PictureSide), IconFactory.Get(UiIcon.Person));
        // Words too long for the button's line take two, a little smaller.
        var change = Texts.Get(TextId.ChangePicture);
        // The limit of 172 is the button's 180 less 4 at each end. Words measuring 172 at size 22
        // keep that size, and 173 drops them to 19.
        var changeSize = TextFit.Width(change, 22f) <= 172f ? 22f : 19f;
        UiBuilder.Button(face, "ChangePicture", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(28f, 274f), new Vector2(180f, 52f),
            Palette.ButtonSecondary, change, changeSize, Palette.TextLight, profile.OnChangePicClick, cornerRadius: 26f);
        UiBuilder.Text(face, "DropHint", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(28f, 330f), new Vector2(180f, 40f),
            Texts.Get(TextId.DropPictureHint), 16f, Palette.TextMuted);
        // Starts empty and is kept on the profile so that a message can be written later; at 208
        // it is wider than the button above, reaching 12 further left and 16 further right.
        profile.pictureMessage = UiBuilder.Text(face, "PictureMessage", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(16f, 372f),
            new Vector2(208f, 56f), "", 15f, Palette.TextDark);
    }

    private static void BuildStanding(RectTransform face, PlayerProfile profile)
    {
        // The name's box ends at 252 + 400 = 652, just where the Rename button begins (820 - 28 -
        // 140), so widening either makes them overlap.
        profile.playerName = UiBuilder.Text(face, "Name", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(252f, 84f), new Vector2(400f, 44f),
            "", 34f, Palette.TextDark, TextAlign.Left);
        profile.playerName.Wrap = false;
        UiBuilder.Button(face, "Rename", UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-28f, 86f), new Vector2(140f, 40f),
            Palette.ButtonWarning, Texts.Get(TextId.Rename), 18f, Palette.TextLight, profile.OnRenameClick, cornerRadius: 20f);

        // Must be set before the medal image below, which reads its sprite from this array and
        // needs at least MedalCount entries in it.
        profile.medles = MedalPictures.All;
        // Until the rank earns a medal the last one shows faded, as a medal still to win.
        profile.playerrankImg = UiBuilder.Image(face, "Medal", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(248f, 134f),
            new Vector2(88f, 88f), profile.medles[PlayerProfile.MedalCount - 1]);
        profile.playerrankImg.Color = Rgba.White.WithAlpha(80);
        UiBuilder.Text(face, "RankCaption", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(346f, 142f), new Vector2(200f, 24f),
            Texts.Get(TextId.RankWord), 20f, Palette.TextMuted, TextAlign.Left);
        profile.playerRankIndex = UiBuilder.Text(face, "Rank", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(346f, 166f), new Vector2(300f, 48f),
            "", 40f, Palette.TextDark, TextAlign.Left);
    }

    private static void BuildCounters(RectTransform face, PlayerProfile profile)
    {
        profile.playerCoins = Counter(face, "Coins", 0, Texts.Get(TextId.CoinsStat), IconFactory.Get(UiIcon.Coin));
        profile.playerShipOrders = Counter(face, "ShipOrders", 1, Texts.Get(TextId.ShipOrdersStat), IconFactory.Get(UiIcon.Ship));
        profile.playerNormalOrders = Counter(face, "NormalOrders", 2, Texts.Get(TextId.ClientGoodsStat), IconFactory.Get(UiIcon.Trolley));
    }

    /// <summary>
    /// Builds one chip and returns only its value text, which the caller stores on the profile to
    /// update. Columns step by 182 for a chip 174 wide, leaving a gap of 8: column 2 starts at 616
    /// and ends at 790.
    /// </summary>
    private static Text Counter(RectTransform face, string name, int column, string caption, Sprite icon)
    {
        var chip = UiBuilder.Panel(face, name, UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(252f + column * 182f, 232f),
            new Vector2(174f, 76f), Palette.PanelInset, 14f);
        chip.RaycastTarget = false;
        var r = chip.RectTransform;
        UiBuilder.Image(r, "Icon", UiAnchor.Left, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(44f, 44f), icon);
        // A caption on two lines keeps its last line where a one-line caption stands, over the value.
        UiBuilder.Text(r, "Caption", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(62f, 4f), new Vector2(108f, 34f), caption, 15f, Palette.TextMuted, TextAlign.BottomLeft);
        return UiBuilder.Text(r, "Value", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(62f, 38f), new Vector2(108f, 34f), "00", 28f, Palette.TextDark, TextAlign.Left);
    }

    /// <summary>One cell per goods kind the store sells, in the order of its places.</summary>
    private static void BuildGoods(RectTransform face, PlayerProfile profile)
    {
        UiBuilder.Text(face, "GoodsCaption", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(252f, 320f), new Vector2(300f, 24f),
            Texts.Get(TextId.GoodsSold), 20f, Palette.TextMuted, TextAlign.Left);
        for (var i = 0; i < StoreLayout.PlaceGoods.Length; i++)
        {
            var goods = StoreLayout.PlaceGoods[i];
            var kind = GoodsCatalog.Get((int)goods.itemType, (int)goods.itemIndex);
            // The remainder by 5 picks the column and the whole quotient the row. Place 7 falls in
            // column 2 of row 1, at x = 252 + 2 * 107 = 466 and y = 350 + 87 = 437.
            var position = new Vector2(252f + i % 5 * (GoodsCell.X + GoodsGap), 350f + i / 5 * (GoodsCell.Y + GoodsGap));
            var cell = UiBuilder.Panel(face, "Goods" + i, UiAnchor.TopLeft, UiAnchor.TopLeft, position, GoodsCell, Palette.PanelInset, 12f);
            cell.RaycastTarget = false;
            var r = cell.RectTransform;
            // The row is keyed by the kind's Name while the cell displays ShownName, so look rows
            // up by itemKey and not by the visible text.
            var row = new martItem
            {
                Icon = UiBuilder.Image(r, "Icon", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(6f, 6f), new Vector2(30f, 30f), IconFactory.Goods(kind)),
                itemName = UiBuilder.Text(r, "Name", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(40f, 10f), new Vector2(GoodsCell.X - 44f, 22f),
                    kind.ShownName, 15f, Palette.TextMuted, TextAlign.Left),
                itemKey = kind.Name,
                itemCount = UiBuilder.Text(r, "Count", UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-8f, -6f), new Vector2(GoodsCell.X - 12f, 32f),
                    "00", 24f, Palette.TextDark, TextAlign.Right),
            };
            // Name and count are each held to one line, since the count's box sits directly
            // beneath the name in a cell only 80 high.
            row.itemCount.Wrap = false;
            row.itemName.Wrap = false;
            // Rows are added in place order, so on a freshly made profile row i belongs to
            // PlaceGoods[i]. Goods listed for two places would get two rows with the same key.
            profile.martItems.Add(row);
        }
    }
}
