/*
 * Builds one scene-level node that carries an OpeningMoment, with an inactive burst node below it
 * whose boxes are handed over as an array; the level reference is copied here, so build.Level and
 * build.Materials have to be set beforehand.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The confetti that pops out of a place as it opens: a hidden handful of small cards in the store's colours.</summary>
internal static class OpeningMomentBuilder
{
    private const int Pieces = 16;
    private static readonly Vector3 PieceSize = new(0.22f, 0.04f, 0.14f);

    public static void Build(SceneBuild build)
    {
        var m = build.Materials;
        var node = Props.Node(null, "OpeningMoment", Vector3.Zero);
        var burst = Props.Node(node.Transform, "Burst", Vector3.Zero, active: false);
        Material[] colours = [m.RingLit, m.Arrow, m.CirclePaid, m.HiringPoint];
        var moment = node.AddComponent<OpeningMoment>();
        moment.levelManager = build.Level;
        moment.burst = burst;
        moment.pieces = new Transform[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            // The colours repeat every four pieces: piece 5 takes 5 % 4 = 1, m.Arrow, and sixteen
            // pieces give each material four.
            moment.pieces[i] = Props.Centred(burst.Transform, "Piece" + i, MeshShape.Box, Vector3.Zero, PieceSize, colours[i % colours.Length]).Transform;
        }
    }
}
