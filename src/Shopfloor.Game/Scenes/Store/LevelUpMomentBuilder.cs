using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The level-up card and its confetti, hidden, a little above the middle of the screen: over the store, clear of the
/// level bar above and the buttons down either side. Nothing of it takes the pointer.
/// </summary>
internal static class LevelUpMomentBuilder
{
    private static readonly Vector2 Where = new(0f, -90f);
    private static readonly Vector2 CardSize = new(460f, 170f);
    private static readonly Vector2 PieceSize = new(14f, 22f);
    private const int Pieces = 20;

    public static void Build(SceneBuild build)
    {
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>()!;
        var moment = ui.GameObject.AddComponent<LevelUpMoment>();
        moment.bar = ui.GameObject.GetComponent<LevelBarManager>() ?? throw new InvalidOperationException("No level bar yet.");

        // Behind the card, so the confetti seems to burst out from under it.
        var burst = UiBuilder.Node(root, "LevelUpBurst", UiAnchor.Center, UiAnchor.Center, Where, Vector2.Zero);
        Rgba[] colours = [Palette.CoinGold, Palette.ButtonPrimary, Palette.ExperienceBlue, Palette.ButtonDanger];
        moment.confetti = new Image[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            var piece = UiBuilder.Panel(burst, "Piece" + i, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, PieceSize, colours[i % colours.Length], 3f);
            piece.RaycastTarget = false;
            piece.GameObject.SetActive(false);
            moment.confetti[i] = piece;
        }

        var card = UiBuilder.Panel(root, "LevelUpCard", UiAnchor.Center, UiAnchor.Center, Where, CardSize, Palette.HudPanel, 28f);
        card.RaycastTarget = false;
        moment.card = card.RectTransform;
        moment.cardBack = card;
        moment.title = UiBuilder.Text(card.RectTransform, "Title", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 14f), new Vector2(420f, 44f),
            LevelUpMoment.Title, 34f, Palette.HudGold);
        moment.level = UiBuilder.Text(card.RectTransform, "Level", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(440f, 96f),
            "", 80f, Palette.HudText);
        card.GameObject.SetActive(false);
    }
}
