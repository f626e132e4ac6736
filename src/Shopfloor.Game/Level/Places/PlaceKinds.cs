using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Level.Places;

/// <summary>Every kind of place the store opens by paying, one row each.</summary>
public static class PlaceKinds
{
    public static readonly PlaceKind Rack = new(
        "Rack", placeToOpen.Rack, StoredKeys.RackOpen, StoredKeys.RackOwed, new[] { 500, 7000, 15000 },
        HoldRule.EndsWhenLeft, "Racks", typeof(IRackPlace), OpenersFollowSections: true);

    public static readonly PlaceKind DropBase = new(
        "DropBase", placeToOpen.DropBase, StoredKeys.DropBaseOpen, StoredKeys.DropBaseOwed, new[] { 500, 7000, 15000 },
        HoldRule.ChecksWhenDone, "DropBases", typeof(IDropBasePlace), OpenersFollowSections: true);

    /// <summary>The three store sections; every section opens at each start, so their circles never show.</summary>
    public static readonly PlaceKind StallSection = new(
        "StallSection", null, StoredKeys.StallPlaceOpen, StoredKeys.StallPlaceOwed, new[] { 0, 5000, 10000 },
        HoldRule.EndsWhenLeft, "SectionOpeners", typeof(StallPlaceOpener), OpenersFollowSections: false);

    public static readonly IReadOnlyList<PlaceKind> All = new[] { Rack, DropBase, StallSection };
}
