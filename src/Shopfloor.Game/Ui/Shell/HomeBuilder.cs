/*
 * Fills the home scene with the shared sky and title, a row of goods icons and the play button.
 * The title text starts empty and is handed to HomeMainMenu, which writes the name in OnStart and
 * loads the store when play is pressed.
 */
using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Game.Ui;

/// <summary>The home screen: the game's name over a few of its goods, and a big play button.</summary>
internal static class HomeBuilder
{
    private const int GoodsShown = 5;
    private const float GoodsSize = 76f;

    public static void Build(SceneBuild build)
    {
        var (root, title) = ShellScreen.Build("HomeUi", -70f);
        var home = root.GameObject.AddComponent<HomeMainMenu>();
        home.textMeshProUGUI = title;
        for (var i = 0; i < GoodsShown; i++)
        {
            var goods = StoreLayout.PlaceGoods[i];
            // Centres the row on the screen: with a step of 76 + 18 = 94, the five icons sit at
            // -188, -94, 0, 94 and 188.
            var x = (i - (GoodsShown - 1) * 0.5f) * (GoodsSize + 18f);
            UiBuilder.Image(root, "Goods" + i, UiAnchor.Center, UiAnchor.Center, new Vector2(x, 70f), new Vector2(GoodsSize, GoodsSize),
                IconFactory.Goods((int)goods.itemType, (int)goods.itemIndex));
        }
        var play = UiBuilder.Button(root, "Play", UiAnchor.Center, UiAnchor.Center, new Vector2(0f, 200f), new Vector2(320f, 96f),
            Palette.ButtonPrimary, "PLAY", 46f, Palette.TextLight, home.onPlayButtonClick, cornerRadius: 48f);
        play.GameObject.AddComponent<ScaleBtnEffect>();
    }
}
