using System.Numerics;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>The first deliveries' guide: the circles' kind of arrow, under a node the guide moves between pile and shelf.</summary>
internal static class DeliveryGuideBuilder
{
    public static void Build(SceneBuild build)
    {
        var guide = Props.Node(null, "DeliveryGuide", DeliveryGuide.Target(carrying: false));
        var arrow = PlaceOpenerBuilder.BuildArrow("Arrow", Vector3.Zero, build.Materials);
        arrow.Transform.SetParent(guide.Transform);
        arrow.SetActive(false);
        var behaviour = guide.AddComponent<DeliveryGuide>();
        behaviour.player = build.Player;
        behaviour.arrow = arrow;
    }
}
