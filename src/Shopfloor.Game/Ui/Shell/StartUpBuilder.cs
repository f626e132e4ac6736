using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>The start-up screen: the game's name, a bar filling over its five seconds, and how to skip it.</summary>
internal static class StartUpBuilder
{
    public static void Build(SceneBuild build)
    {
        var (root, title) = ShellScreen.Build("StartUpUi", -10f);
        var screen = root.GameObject.AddComponent<InitialScreen>();
        screen.titleTxt = title;
        var bar = UiBuilder.Slider(root, "Progress", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -120f), new Vector2(420f, 16f),
            Palette.TextLight.WithAlpha(60), Palette.CoinGold);
        bar.Interactable = false;
        screen.progress = bar;
        UiBuilder.Text(root, "Hint", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -64f), new Vector2(600f, 30f),
            "Press any key or click to skip", 22f, Palette.TextLight.WithAlpha(190));
    }
}
