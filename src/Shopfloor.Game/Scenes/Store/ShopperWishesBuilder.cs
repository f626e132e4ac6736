using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// What a shopper shows besides its looks: the tag over its head with the goods it still wants (in a layer low in
/// the interface, which every panel covers) and the small moves it makes while it stands and waits.
/// </summary>
internal static class ShopperWishesBuilder
{
    /// <summary>Over the shopper's head, clear of the tallest hair.</summary>
    public static readonly Vector3 TagOffset = new(0f, 2.35f, 0f);

    /// <summary>The layer every shopper's tag goes in, under all the other pieces of the interface.</summary>
    public static RectTransform Layer(SceneBuild build)
    {
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var layer = UiBuilder.Fill(root, "ShopperTags");
        layer.Transform.SetAsFirstSibling();
        return layer;
    }

    /// <summary>Gives a shopper made from the template its tag in <paramref name="layer"/> and its idle moves.</summary>
    public static void Attach(GameObject shopper, Client client, WalkAnimator walker, RectTransform layer)
    {
        var node = new GameObject("Tag", layer.Transform, active: false).AddComponent<RectTransform>();
        node.Stretch(0f, 0f, 0f, 0f);
        var tag = node.GameObject.AddComponent<WorldTag>();
        tag.TargetOffset = TagOffset;
        var wishes = shopper.AddComponent<ShopperWishes>();
        wishes.client = client;
        wishes.tag = tag;
        var idle = shopper.AddComponent<IdleLife>();
        idle.walker = walker;
        // Hands on the trolley: a shopper only glances aside.
        idle.lookDegrees = 14f;
        idle.checksTrolley = true;
    }
}
