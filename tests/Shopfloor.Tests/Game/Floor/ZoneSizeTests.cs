/*
 * Compares each drawn floor mark with the trigger collider of the object that owns it, in that
 * object's own space and only in x and z. Footprint() measures the mark, TriggerBox() finds the
 * box, and AssertInsideBox() compares the two; opening circles have a sphere trigger and are
 * compared by radius instead. The theory runs once per kind of zone and checks every opener or
 * rack found in the scene of a new game.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level.Places;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>
/// A zone the player sees is a promise: standing anywhere on what is drawn must already be inside its trigger, or the
/// player waits in a circle that does nothing.
/// </summary>
public sealed class ZoneSizeTests
{
    /// <summary>The drawn mark's footprint on the floor, in its owner's space: centre and half-extents in x and z.</summary>
    private static (Vector2 Centre, Vector2 Half, bool Round) Footprint(GameObject owner, string path)
    {
        var mark = owner.Transform;
        var centre = Vector3.Zero;
        foreach (var name in path.Split('/'))
        {
            mark = mark.Find(name) ?? throw new InvalidOperationException($"{owner.Name} has no {path}");
            // Offsets are summed down the path as they stand, which gives the place in the owner's
            // space only while the parts on the way are neither turned nor scaled.
            centre += mark.LocalPosition;
        }
        var renderer = mark.GameObject.GetComponent<MeshRenderer>()!;
        return (new Vector2(centre.X, centre.Z), new Vector2(renderer.Size.X, renderer.Size.Z) * 0.5f, renderer.Shape == MeshShape.Cylinder);
    }

    private static void AssertInsideBox(BoxCollider box, (Vector2 Centre, Vector2 Half, bool Round) drawn, string what)
    {
        var boxCentre = new Vector2(box.Center.X, box.Center.Z);
        var boxHalf = new Vector2(box.Size.X, box.Size.Z) * 0.5f;
        // The Y of these vectors is the floor's z. A mark centred at z -1 with half-extent 0.5
        // runs from -1.5 to -0.5, and the box must reach at least that far both ways.
        var low = drawn.Centre - drawn.Half;
        var high = drawn.Centre + drawn.Half;
        Assert.True(low.X >= boxCentre.X - boxHalf.X && low.Y >= boxCentre.Y - boxHalf.Y
            && high.X <= boxCentre.X + boxHalf.X && high.Y <= boxCentre.Y + boxHalf.Y,
            $"{what}: drawn from {low} to {high}, trigger from {boxCentre - boxHalf} to {boxCentre + boxHalf}");
    }

    /// <summary>
    /// Solid boxes on the same object are passed over. Single throws if there is no trigger box or
    /// more than one, so the comparison never picks among several.
    /// </summary>
    private static BoxCollider TriggerBox(GameObject owner) =>
        Enumerable.Range(0, owner.ComponentCount).Select(owner.GetComponentAt).OfType<BoxCollider>().Single(c => c.IsTrigger);

    /// <summary>
    /// These names are the switch labels below; a name without a case checks nothing and fails on
    /// the final count.
    /// </summary>
    public static TheoryData<string> Zones => new() { "opening circle", "rack drop-off spot", "dustbin spot" };

    [Theory]
    [MemberData(nameof(Zones))]
    public void Every_drawn_zone_lies_inside_its_trigger(string zone)
    {
        using var game = new GameHarness();
        var scene = game.App.Runtime.ActiveScene;
        var checkedCount = 0;
        switch (zone)
        {
            case "opening circle":
                var openers = new List<PlaceOpener>();
                scene.FindAll(openers);
                foreach (var opener in openers)
                {
                    var ring = Footprint(opener.GameObject, "Circle/Ring");
                    var trigger = opener.GameObject.GetComponent<SphereCollider>()!;
                    Assert.True(ring.Round);
                    // The far edge of an off-centre ring lies at its radius plus its offset: a
                    // ring of 1 set 0.2 aside needs a trigger of at least 1.2.
                    Assert.True(trigger.Radius >= ring.Half.X + ring.Centre.Length(), $"{opener.GameObject.Name}: ring {ring.Half.X}, trigger {trigger.Radius}");
                    checkedCount++;
                }
                break;
            case "rack drop-off spot":
                var racks = new List<ItemsRack>();
                scene.FindAll(racks);
                foreach (var rack in racks)
                {
                    AssertInsideBox(TriggerBox(rack.GameObject), Footprint(rack.GameObject, "DropOffSpot"), rack.GameObject.Name);
                    checkedCount++;
                }
                break;
            case "dustbin spot":
                var bin = scene.Find("Dustbin")!;
                AssertInsideBox(TriggerBox(bin), Footprint(bin, "Spot"), "Dustbin");
                checkedCount++;
                break;
        }
        // Without this, a scene with no such object would pass because its loop never ran.
        Assert.True(checkedCount > 0, "no " + zone + " in the store");
    }
}
