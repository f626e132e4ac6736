using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui.Shell;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Shell;

/// <summary>The start-up screen: the game's name, a bar filling over its five seconds, and how to skip it.</summary>
internal static class StartUpBuilder
{
    public static void Build(SceneBuild build)
    {
        var (column, title) = ShellScreen.Build("StartUpUi", 20f);
        var screen = column.GameObject.AddComponent<InitialScreen>();
        screen.titleTxt = title;
        // A gap sets the bar and its hint apart from the name, as the foot of the screen.
        UiBuilder.Node(column, "Gap", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(1f, 40f));
        var bar = UiBuilder.Slider(column, "Progress", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(420f, 16f),
            Palette.TextLight.WithAlpha(60), Palette.CoinGold);
        bar.Interactable = false;
        screen.progress = bar;
        UiBuilder.Text(column, "Hint", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 30f),
            Texts.Get(TextId.SkipHint), 22f, Palette.TextLight.WithAlpha(190));
    }
}
