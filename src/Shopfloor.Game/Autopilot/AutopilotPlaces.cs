using System.Numerics;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;

namespace Shopfloor.Game.Autopilot;

/// <summary>Where the bot stands to use a place.</summary>
internal static class AutopilotPlaces
{
    /// <summary>In the aisle in front of a rack's shelves, inside its trigger volume.</summary>
    public static Vector3 RackFront(ItemsRack rack) => rack.Transform.TransformPoint(new Vector3(0f, 0f, -1.2f)) with { Y = 0f };

    public static PlaceOpener? OpenerOf(LevelManager level, placeToOpen kind, int index) => level.PlacesFor(kind).Opener(index);
}
