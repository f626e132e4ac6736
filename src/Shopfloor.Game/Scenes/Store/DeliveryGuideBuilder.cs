using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level.Tutorial;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The first deliveries' guide: the circles' kind of arrow and a caption above it, under a node the guide moves
/// between pile, shelf and the client coming to the shelf. Needs the first shelf and the clients.
/// </summary>
internal static class DeliveryGuideBuilder
{
    /// <summary>The caption's height above the node: over the arrow at the top of its bob.</summary>
    private const float CaptionHeight = 3.4f;

    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var guide = Props.Node(null, "DeliveryGuide", DeliveryGuide.Target(carrying: false));
        var arrow = PlaceOpenerBuilder.BuildArrow("Arrow", Vector3.Zero, build.Materials);
        arrow.Transform.SetParent(guide.Transform);
        arrow.SetActive(false);
        var caption = Props.Label(guide.Transform, "Caption", new Vector3(0f, CaptionHeight, 0f), DeliveryGuide.ClientsCaption, 22f);
        caption.Priority = LabelPriority.Urgent;
        caption.GameObject.SetActive(false);
        var behaviour = guide.AddComponent<DeliveryGuide>();
        behaviour.player = build.Player;
        behaviour.arrow = arrow;
        behaviour.caption = caption;
        behaviour.shelf = (ItemsRack)level.allRacks[0];
        behaviour.clients = level.clientManager as ClientManager ?? throw new InvalidOperationException("No client manager yet.");
    }
}
