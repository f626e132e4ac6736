using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Player;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The opening circles of the racks and drop bases, the arrows that point new players at the first two, and the
/// stall manager with its section circles.
/// </summary>
internal static class PlaceOpenerBuilder
{
    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var m = build.Materials;
        level.PlaceOpenerParent = BuildPlaceOpeners(build.Store, level, m);
        level.baseArrow = BuildArrow("BaseArrow", DropBaseOpenerPosition(0), m);
        level.rackArrow = BuildArrow("RackArrow", RackOpenerPosition(0), m);
        BuildStalls(m);
    }

    /// <summary>Opening circles: drop bases first, then racks, in index order. Only the first two start switched on.</summary>
    private static Transform BuildPlaceOpeners(Transform parent, LevelManager level, SceneMaterials m)
    {
        var openers = Props.Node(parent, "PlaceOpeners", Vector3.Zero).Transform;
        for (var i = 0; i < PlaceCount; i++)
        {
            var opener = BuildOpener(openers, "DropBaseOpener_" + i, DropBaseOpenerPosition(i), PlaceKinds.DropBase, level.allDropBase[i].GameObject, level, m, startActive: i == 0);
            SayWhatOpens(opener, DropBaseWord);
        }
        for (var i = 0; i < PlaceCount; i++)
        {
            var opener = BuildOpener(openers, "RackOpener_" + i, RackOpenerPosition(i), PlaceKinds.Rack, level.allRacks[i].GameObject, level, m, startActive: i == 0);
            SayWhatOpens(opener, RackWord);
        }
        return openers;
    }

    /// <summary>The word just below a circle, on the camera's side (the arrow hides the far side): both first circles carry the same goods' icon, so the icon alone cannot say which is which.</summary>
    public static string DropBaseWord => Texts.Get(TextId.PileWord);

    public static string RackWord => Texts.Get(TextId.ShelfWord);

    private static void SayWhatOpens(PlaceOpener opener, string word)
    {
        var label = Props.Label(opener.Transform.GetChild(0), "What", new Vector3(0f, 0.06f, -OpenerRadius - 0.35f), word, 26f);
        label.OnGround = true;
        label.GroundSize = 0.6f;
        label.Background = Rgba.Clear;
        label.Color = Palette.OpenerPrice;
    }

    /// <summary>One opening circle over the spot where <paramref name="place"/> will stand; any kind of place can use it.</summary>
    public static PlaceOpener BuildOpener(Transform? openers, string name, Vector3 position, PlaceKind kind, GameObject place, LevelManager level, SceneMaterials m, bool startActive)
    {
        var obj = Props.Node(openers, name, position, active: startActive);
        var circle = Props.Node(obj.Transform, "Circle", Vector3.Zero).Transform;
        Props.Centred(circle, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(OpenerRadius * 2f, 0.03f, OpenerRadius * 2f), m.Circle);
        Props.Centred(circle, "Inner", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(OpenerRadius * 1.7f, 0.03f, OpenerRadius * 1.7f), m.CircleInner);
        var fill = Props.Centred(circle, "PaidFill", MeshShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(OpenerRadius * 1.7f, 0.03f, OpenerRadius * 1.7f), m.CirclePaid);
        fill.GameObject.SetActive(false);
        var icon = Props.Label(circle, "Icon", new Vector3(0f, 0.06f, 0.3f), "", 30f);
        icon.OnGround = true;
        icon.GroundSize = 0.9f;
        icon.Background = Rgba.Clear;
        var price = Props.Label(circle, "Price", new Vector3(0f, 0.06f, -0.55f), "", 26f);
        price.OnGround = true;
        price.GroundSize = 0.5f;
        price.Background = Rgba.Clear;
        price.Color = Palette.OpenerPrice;
        var trigger = obj.AddComponent<SphereCollider>();
        // As large as the ring: a player who sees their feet inside the circle is in it.
        trigger.Radius = OpenerRadius;
        trigger.IsTrigger = true;
        obj.AddComponent<FloorZone>();
        var opener = obj.AddComponent<PlaceOpener>();
        // Kinds added after racks and drop bases have no circle kind of their own; their circles are found by place.
        opener.placeToOpen = kind.Circle ?? default;
        opener.levelManager = level;
        opener.PlaceObject = place;
        opener.ItemIcon = icon;
        opener.priceText = price;
        opener.paidFill = fill.Transform;
        opener.progressRing = BuildProgressRing(circle, m);
        return opener;
    }

    public const int RingSegments = 20;

    /// <summary>Short bright bars laid round the band between the ring's edge and its inner disc, dark until paid for.</summary>
    private static GameObject[] BuildProgressRing(Transform circle, SceneMaterials m)
    {
        var ring = Props.Node(circle, "ProgressRing", Vector3.Zero).Transform;
        var segments = new GameObject[RingSegments];
        var radius = OpenerRadius * 0.925f;
        var length = MathF.Tau * radius / RingSegments * 0.7f;
        for (var i = 0; i < RingSegments; i++)
        {
            // Clockwise seen from above, from the far side of the circle (12 o'clock on screen).
            var angle = i * MathF.Tau / RingSegments;
            var at = new Vector3(MathF.Sin(angle) * radius, 0.04f, MathF.Cos(angle) * radius);
            var segment = Props.Centred(ring, "Segment" + i, MeshShape.Box, at, new Vector3(length, 0.03f, OpenerRadius * 0.1f), m.RingLit).GameObject;
            segment.Transform.LocalEulerAngles = new Vector3(0f, angle * MathUtil.Rad2Deg, 0f);
            segment.SetActive(false);
            segments[i] = segment;
        }
        return segments;
    }

    /// <summary>The stall manager with the three section circles (never shown while every section opens at start).</summary>
    private static void BuildStalls(SceneMaterials m)
    {
        var manager = Props.Node(null, "StallPlaces", Vector3.Zero);
        var circles = Props.Node(manager.Transform, PlaceKinds.StallSection.ParentName, Vector3.Zero).Transform;
        for (var section = 0; section < 3; section++)
        {
            var circle = Props.Node(circles, "SectionOpener_" + section, RackPosition(section * 3) + new Vector3(0f, 0.02f, -2.5f), active: false);
            Props.Centred(circle.Transform, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.4f, 0.03f, 2.4f), m.Circle);
            circle.AddComponent<StallPlaceOpener>().placeIndex = section;
        }
        manager.AddComponent<StallPaceManager>().stallPlceOpenersParent = circles;
    }

    /// <summary>How far the arrows bob above where they hang.</summary>
    private const float ArrowBob = 0.35f;

    internal static GameObject BuildArrow(string name, Vector3 over, SceneMaterials m)
    {
        // A downward arrow: a shaft over a head pointing at the circle.
        var arrow = Props.Node(null, name, over + new Vector3(0f, 1.7f, 0f));
        var cone = Props.Centred(arrow.Transform, "Head", MeshShape.Cone, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), m.Arrow);
        cone.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Props.Centred(arrow.Transform, "Shaft", MeshShape.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.36f, 0.9f, 0.36f), m.Arrow);
        arrow.AddComponent<DownArrowEffect>().yPosition = arrow.Transform.LocalPosition.Y + ArrowBob;
        return arrow;
    }
}
