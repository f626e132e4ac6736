/*
 * Builds one root node from a flat disc, a bin, a lid and a name label, then adds the trigger box
 * and both behaviours to that same root.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Player;
using System.Numerics;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The dustbin: a bin on a marked spot, named overhead; standing on the spot throws the carried goods away.</summary>
internal static class DustbinBuilder
{
    /// <summary>
    /// X and Z size both the disc and the trigger, so the two change together, while Y is the
    /// trigger's height only; the box's corners reach past the round disc.
    /// </summary>
    private static readonly Vector3 SpotSize = new(1.6f, 2f, 1.6f);

    public static void Build(SceneBuild build)
    {
        var m = build.Materials;
        var bin = Props.Node(null, Texts.Get(TextId.Dustbin), DustbinPosition);
        Props.Centred(bin.Transform, "Spot", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(SpotSize.X, 0.02f, SpotSize.Z), m.DustbinSpot);
        Props.Standing(bin.Transform, "Bin", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 1.0f, 0.9f), m.Dustbin);
        Props.Standing(bin.Transform, "Lid", MeshShape.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(1f, 0.12f, 1f), m.DustbinLid);
        Props.Label(bin.Transform, "Name", new Vector3(0f, 1.9f, 0f), Texts.Get(TextId.Dustbin));
        Props.TriggerBox(bin, SpotSize);
        bin.AddComponent<FloorZone>();
        bin.AddComponent<DustBin>();
    }
}
