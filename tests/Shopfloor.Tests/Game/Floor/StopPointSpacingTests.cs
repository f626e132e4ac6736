using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>
/// Clients at a rack stand side by side, each with its trolley pushed up to the shelf: at every rack level the usable
/// stop points are at least a client's width apart, and a trolley at any of them stays out of every rack.
/// </summary>
public sealed class StopPointSpacingTests
{
    // The rack itself, without the marks on the floor in front of it and the goods on its shelves.
    private static DrawnBounds RackArea(ItemsRack rack) =>
        DrawnBounds.Of(rack.Transform, p => DrawnBounds.Under(p, "CustomerSpot_") || DrawnBounds.Under(p, "DropOffSpot") || DrawnBounds.Under(p, "ItemSlots"));

    private static bool TrolleyGoods(Transform part) => DrawnBounds.Under(part, "TrolleyGoods");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Clients_at_a_rack_stand_a_width_apart_with_their_trolleys_clear_of_every_rack(int rackLevel)
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.RackCutSceneShown.Set(store, 1);
            for (var i = 0; i < StoreLayout.PlaceCount; i++)
            {
                StoredKeys.RackOpen.Set(store, i, 1);
                StoredKeys.RackLevel.Set(store, i, rackLevel);
            }
        });
        var level = LevelManager.instance!;
        level.clientManager!.generatingClients = false;
        game.RunFor(2f);

        var client = level.Clients().ClientPrefab.Spawn().Transform;
        // The widest client: the model at rest, facing +Z, at the tallest height a client is drawn with.
        var width = DrawnBounds.Of(client, TrolleyGoods).Size.X * ClientLooks.TallestScale;
        var racks = level.allRacks.Cast<ItemsRack>().Select(RackArea).ToArray();
        var points = new List<Vector3>();
        foreach (ItemsRack rack in level.allRacks)
        {
            points.Clear();
            var stops = rack.clientStoppointParent;
            for (var i = 0; i < stops.ChildCount; i++)
            {
                if (stops.GetChild(i).GameObject.ActiveSelf) points.Add(stops.GetChild(i).Position);
            }
            Assert.Equal(Math.Min(rackLevel + 3, StoreLayout.RackStopPoints), points.Count);
            for (var a = 0; a < points.Count; a++)
            {
                for (var b = a + 1; b < points.Count; b++)
                {
                    var apart = Vector3.Distance(points[a], points[b]);
                    Assert.True(apart >= width, $"{rack.GameObject.Name}: stop points {apart:0.00} apart, a client is {width:0.00} wide");
                }
                // Where the client stands, facing the shelf as it does while it picks.
                client.Position = points[a] - rack.Transform.Forward * Client.StandOff;
                client.Rotation = rack.Transform.Rotation;
                var trolley = DrawnBounds.Of(client.Find("Trolley")!, TrolleyGoods);
                for (var r = 0; r < racks.Length; r++)
                {
                    Assert.False(trolley.OverlapsOnFloor(racks[r]),
                        $"{rack.GameObject.Name} stop {a}: trolley at {trolley} runs into {level.Rack(r).GameObject.Name} at {racks[r]}");
                }
            }
        }
    }
}
