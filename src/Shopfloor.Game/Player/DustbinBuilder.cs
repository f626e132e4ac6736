/*
 * Places the dustbin at its layout position, with the trigger box on the root node: 1.6 across
 * against the bin's 0.9, so the player can stand beside it and still be inside.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Scenes;
using static Shopfloor.Game.Scenes.StoreLayout;

namespace Shopfloor.Game.Player;

/// <summary>The dustbin, where the player can throw away what it carries.</summary>
internal static class DustbinBuilder
{
    public static void Build(SceneBuild build)
    {
        var m = build.Materials;
        var bin = Props.Node(null, "Dustbin", DustbinPosition);
        Props.Standing(bin.Transform, "Bin", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 1.0f, 0.9f), m.Dustbin);
        Props.TriggerBox(bin, new Vector3(1.6f, 2f, 1.6f));
    }
}
