using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The controls hint: a dark strip in the foot's left corner, under the interface's root so that it hides with it.</summary>
internal static class ControlsHintBuilder
{
    // In the foot's left corner, low and no wider than its words: on the smallest canvas it stays clear of the zoom
    // buttons in the right corner and of the first shelf's circle above.
    private static readonly Vector2 Size = new(560f, 42f);

    public static void Build(SceneBuild build)
    {
        var root = ((UiManager)build.Level.uiManager!).UiParent!.GetComponent<RectTransform>()!;
        var strip = UiBuilder.Panel(root, "ControlsHint", UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(20f, -16f), Size, Palette.HudPanel, 21f);
        strip.RaycastTarget = false;
        // Beneath every panel of the interface, which would otherwise open under it.
        strip.Transform.SetAsFirstSibling();
        var text = UiBuilder.Label(strip.RectTransform, "Text", "", 22f, Palette.HudText, margin: 12f);
        var hint = strip.GameObject.AddComponent<ControlsHint>();
        hint.player = build.Player.GetComponent<CharacterMotor>()!;
        hint.text = text;
    }
}
