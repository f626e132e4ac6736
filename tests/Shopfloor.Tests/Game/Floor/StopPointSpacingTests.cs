using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>
/// Clients at a rack stand side by side, each with its trolley pushed up to the shelf: at every rack level the usable
/// stop points are at least a client's width apart, and a trolley at any of them stays out of every rack.
/// </summary>
public sealed class StopPointSpacingTests
{
    /// <summary>A floor rectangle in world space: the corners of its x and z extents.</summary>
    private readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        public static readonly Area Empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

        public Area With(Area other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

        public bool Overlaps(Area other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

        public override string ToString() => $"x {Min.X:0.00}..{Max.X:0.00}, z {Min.Y:0.00}..{Max.Y:0.00}";
    }

    /// <summary>The floor area of what is drawn under <paramref name="root"/>, but for the parts <paramref name="skip"/> names.</summary>
    private static Area FloorArea(Transform root, Func<Transform, bool> skip)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var area = Area.Empty;
        foreach (var renderer in renderers)
        {
            if (skip(renderer.Transform)) continue;
            var matrix = renderer.WorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var world = Vector3.Transform(local, matrix);
                var point = new Vector2(world.X, world.Z);
                area = area.With(new Area(point, point));
            }
        }
        return area;
    }

    private static bool Under(Transform part, string name)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name.StartsWith(name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    // The rack itself, without the marks on the floor in front of it and the goods on its shelves.
    private static Area RackArea(ItemsRack rack) =>
        FloorArea(rack.Transform, p => Under(p, "CustomerSpot_") || Under(p, "DropOffSpot") || Under(p, "ItemSlots"));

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

        var client = level.clientManager.ClientPrefab.Spawn().Transform;
        // The widest client: the model at rest, facing +Z, at the tallest height a client is drawn with.
        var atRest = FloorArea(client, p => Under(p, "TrolleyGoods"));
        var width = (atRest.Max.X - atRest.Min.X) * ClientLooks.TallestScale;
        var racks = level.allRacks.Select(RackArea).ToArray();
        var points = new List<Vector3>();
        foreach (var rack in level.allRacks)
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
                var trolley = FloorArea(client.Find("Trolley")!, p => Under(p, "TrolleyGoods"));
                for (var r = 0; r < racks.Length; r++)
                {
                    Assert.False(trolley.Overlaps(racks[r]),
                        $"{rack.GameObject.Name} stop {a}: trolley at {trolley} runs into {level.allRacks[r].GameObject.Name} at {racks[r]}");
                }
            }
        }
    }
}
