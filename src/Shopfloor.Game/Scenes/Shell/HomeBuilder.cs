/*
 * Fills the column that ShellScreen provides with a row of goods pictures and a play button, and
 * puts a HomeMainMenu component on that column. The component is given the title text, and its
 * onPlayButtonClick handles the button, so it must be added before the button is made.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui.Effects;
using Shopfloor.Game.Ui.Shell;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Shell;

/// <summary>The home screen: the game's name over a row of a few of its goods, and a big play button.</summary>
internal static class HomeBuilder
{
    /// <summary>
    /// StoreLayout.PlaceGoods must hold at least this many entries, or the loop in Build fails on
    /// its index. Five pictures of 76 with four gaps of 18 make a row 452 wide.
    /// </summary>
    private const int GoodsShown = 5;
    private const float GoodsSize = 76f;
    private const float GoodsGap = 18f;
    private static readonly Vector2 PlaySize = new(320f, 96f);

    public static void Build(SceneBuild build)
    {
        var (column, title) = ShellScreen.Build("HomeUi", 24f);
        var home = column.GameObject.AddComponent<HomeMainMenu>();
        home.textMeshProUGUI = title;

        var goods = UiBuilder.Node(column, "Goods", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        var row = goods.GameObject.AddComponent<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.Spacing = GoodsGap;
        for (var i = 0; i < GoodsShown; i++)
        {
            // The first entries are used in their listed order, so reordering PlaceGoods also
            // changes this row.
            var kind = StoreLayout.PlaceGoods[i];
            UiBuilder.Image(goods, "Goods" + i, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(GoodsSize, GoodsSize),
                IconFactory.Goods((int)kind.itemType, (int)kind.itemIndex));
        }
        var play = UiBuilder.Button(column, "Play", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, PlaySize,
            Palette.ButtonPrimary, Texts.Get(TextId.Play), 46f, Palette.TextLight, home.onPlayButtonClick, cornerRadius: PlaySize.Y * 0.5f);
        play.GameObject.AddComponent<ScaleBtnEffect>();
        play.StartsFocus = true;
    }
}
