using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>The controls hint: a dark strip at the foot of the screen, under the interface's root so that it hides with it.</summary>
internal static class ControlsHintBuilder
{
    private static readonly Vector2 Size = new(760f, 56f);

    public static void Build(SceneBuild build)
    {
        var root = build.Level.uiManager!.UiParent!.GetComponent<RectTransform>()!;
        var strip = UiBuilder.Panel(root, "ControlsHint", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -36f), Size, Palette.HudPanel, 28f);
        strip.RaycastTarget = false;
        var text = UiBuilder.Label(strip.RectTransform, "Text", "", 24f, Palette.HudText, margin: 12f);
        var hint = strip.GameObject.AddComponent<ControlsHint>();
        hint.player = build.Player.GetComponent<CharacterMotor>()!;
        hint.text = text;
    }
}
