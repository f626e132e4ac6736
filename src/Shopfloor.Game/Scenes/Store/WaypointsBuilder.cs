using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level.Places;
using static Shopfloor.Game.Content.StoreLayout;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Goals;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The off-screen badges of the racks and of the racks' opening circles (a drop base's circle has none), one for
/// the next goal and one for the pier's loading ring, low in the interface so that every panel covers them, and the
/// focus that picks which of them matter now. Comes after the interface's screens, which it hides the badges
/// behind, and after the goal line.
/// </summary>
internal static class WaypointsBuilder
{
    /// <summary>Where the world is hidden at the top (the coin counter, level bar, goal line and settings button) and the foot (the zoom buttons).</summary>
    public const float TopBar = NextGoalBuilder.Top + NextGoalBuilder.Height + 8f, BottomBar = 100f;

    /// <summary>Badges keep clear of the buttons down the sides (the upgrade and ship buttons, the carried count).</summary>
    public static readonly Vector2 Margin = new(120f, 10f);

    public const float BadgeSize = 64f;

    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var ui = level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var layer = UiBuilder.Fill(root, "Waypoints");
        layer.Transform.SetAsFirstSibling();
        var badges = UiBuilder.Fill(layer, "Badges");

        var racks = Array.ConvertAll(level.allRacks, r => (ItemsRack)r);
        var openers = new PlaceOpener[racks.Length];
        for (var i = 0; i < racks.Length; i++)
        {
            var rack = racks[i];
            rack.waypoint = Badge(badges, "Rack_" + i, rack.Transform, Palette.WaypointDelivery);
            openers[i] = level.PlaceOpenerParent.GetChild(PlaceCount + i).GameObject.GetComponent<PlaceOpener>()
                         ?? throw new InvalidOperationException("No rack circle " + i + ".");
            // The ring, not the circle's object: the ring is what hides while the circle stands down.
            openers[i].waypoint = Badge(badges, "RackOpener_" + i, openers[i].Transform.GetChild(0), Palette.WaypointOpening);
        }

        var focus = layer.GameObject.AddComponent<WaypointFocus>();
        focus.player = build.Player;
        focus.level = level;
        focus.badges = badges.GameObject;
        focus.racks = racks;
        focus.rackOpeners = openers;
        focus.covers = Covers(build.Panels, ui);
        focus.goal = ui.GameObject.GetComponent<NextGoalLine>();
        // Its target follows the goal; the ring of the first pile until there is one.
        focus.goalBadge = Badge(badges, "NextGoal", level.PlaceOpenerParent.GetChild(0).GetChild(0), Palette.WaypointOpening);
        focus.goalBadge.TargetOffset = Vector3.Zero;
        if (ui.shipManager is { } port)
        {
            focus.port = port;
            focus.shipBadge = Badge(badges, "Ship", port.particles.Transform, Palette.WaypointDelivery);
            focus.shipBadge.TargetOffset = Vector3.Zero;
            focus.shipBadge.Icon = IconFactory.Get(UiIcon.Ship);
        }
    }

    private static WaypointIndicator Badge(RectTransform parent, string name, Transform target, Rgba rim)
    {
        var node = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        node.Stretch(0f, TopBar, 0f, BottomBar);
        var badge = node.GameObject.AddComponent<WaypointIndicator>();
        badge.Target = target;
        badge.TargetOffset = new Vector3(0f, RackSize.Y * 0.5f, 0f);
        badge.BadgeSize = BadgeSize;
        badge.Margin = Margin;
        badge.Color = Palette.WaypointFace;
        badge.RimColor = rim;
        badge.Enabled = false;
        return badge;
    }

    internal static GameObject[] Covers(RectTransform panels, UiManager ui)
    {
        var covers = new List<GameObject>(3);
        if (panels.Transform.Find(UpgradeScreensBuilder.PanelName) is { } upgrades) covers.Add(upgrades.GameObject);
        if (ui.Hiringpanel is { } hiring) covers.Add(hiring);
        if (ui.employeeUpgradePanel is { } staff) covers.Add(staff.GameObject);
        return covers.ToArray();
    }
}
