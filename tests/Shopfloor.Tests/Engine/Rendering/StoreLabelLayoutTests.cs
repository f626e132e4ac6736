/*
 * Starts the game in a harness, puts the player at a chosen spot and lays out the scene's real
 * labels over its real interface. The layout blocks what the draw list paints, while the checks
 * use the rectangles that Widgets gathers from the buttons and dialogs, so the two sides come from
 * different sources. The checks cover both directions: shown labels must be readable and clear of
 * each other and of the widgets, and a hidden one must have a reason. RoughMeasure stands in for
 * the font, and its height factor is relied on again when sizes are checked.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Player;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Engine.Rendering;

/// <summary>The store's standing labels as the host lays them out, over its real interface, wherever the player looks from.</summary>
public sealed class StoreLabelLayoutTests
{
    /// <summary>A rough box for a label: the layout only needs one that grows with the text, as the font's does.</summary>
    private sealed class RoughMeasure : ILabelMeasure
    {
        public Vector2 Measure(WorldLabel label, float size)
        {
            // Three characters without an icon at size 22 give 39.6 + 15.4 = 55 wide and 28.6
            // high. The factor 1.3 is divided out again in the readability check, so the two must
            // change together.
            var icon = label.Icon is null ? 0f : size * 1.6f;
            return new Vector2(label.Shown.Length * size * 0.6f + icon + size * 0.7f, size * 1.3f);
        }
    }

    private static void EveryPlaceOpen(IKeyValueStore store)
    {
        for (var i = 0; i < StoreLayout.PlaceCount; i++)
        {
            StoredKeys.RackOpen.Set(store, i, 1);
            StoredKeys.DropBaseOpen.Set(store, i, 1);
        }
    }

    /// <summary>
    /// Crosses two store states, three zooms and four spots into 24 views. The spot travels as its
    /// key in Spots and is looked up in the test.
    /// </summary>
    public static TheoryData<bool, int, string> Views()
    {
        var data = new TheoryData<bool, int, string>();
        foreach (var open in new[] { false, true })
        {
            foreach (var zoom in new[] { 45, CameraZoomInOutDefault, 100 })
            {
                foreach (var spot in Spots.Keys) data.Add(open, zoom, spot);
            }
        }
        return data;
    }

    private const int CameraZoomInOutDefault = Shopfloor.Game.Level.Tutorial.CameraZoomInOut.DefaultZoom;

    /// <summary>
    /// In the aisle entry, the with applies to the drop-off centre alone, before the addition, so
    /// the height comes from the rack position.
    /// </summary>
    private static readonly Dictionary<string, Vector3> Spots = new()
    {
        ["the start"] = StoreLayout.PlayerSpawn,
        ["the back row's aisle"] = StoreLayout.RackPosition(5) + StoreLayout.RackDropOffSpotCentre with { Y = 0f },
        ["before the piles"] = StoreLayout.DropBasePosition(2) + new Vector3(0f, 0f, -1.8f),
        ["by the dustbin"] = StoreLayout.DustbinPosition + new Vector3(-1.5f, 0f, 0f),
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void No_two_shown_labels_overlap_none_lies_under_the_interface_and_the_nearer_or_more_urgent_wins(bool everyPlaceOpen, int zoom, string spot)
    {
        using var game = new GameHarness(store =>
        {
            if (everyPlaceOpen) EveryPlaceOpen(store);
            StoredKeys.CameraZoom.Set(store, zoom);
        });
        // Lets the game run before the scene is searched and the player moved.
        game.RunFor(1f);
        var scene = game.App.Runtime.ActiveScene;
        var player = scene.FindFirst<PlayerInventory>()!;
        player.Transform.Position = Spots[spot];
        // An urgent notice stands over the player, in the thick of the others.
        var notice = new GameObject("Notice").AddComponent<WorldLabel>();
        notice.Transform.SetParent(player.Transform);
        notice.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        notice.Text = "MAX";
        notice.FontSize = 22f;
        notice.Priority = LabelPriority.Urgent;
        // The camera has to jump after the player has moved, and one more frame has to run, before
        // the render camera and the draw list are read below. Otherwise they would still belong to
        // the earlier view.
        scene.FindFirst<CameraRig>()!.SnapToTarget();
        game.RunFrames(1);

        var runtime = game.App.Runtime;
        var canvas = runtime.Input.CanvasSize;
        // Turns the smallest readable size from pixels into canvas units for AddStanding, and back
        // into pixels in the check on shown labels.
        var pixelsPerUnit = UiScale.PixelsPerUnit(new Vector2(1280f, 720f), UiScale.Automatic);
        var projection = new ScreenProjection(runtime.Render.Camera, canvas);
        var layout = new LabelLayout();
        layout.BlockUnder(runtime.Ui.DrawList);
        layout.AddStanding(runtime.Render.Labels, projection, canvas, UiScale.SmallestLabelPixels / pixelsPerUnit, new RoughMeasure());
        layout.Solve(canvas);

        var hud = Widgets(runtime);
        var shown = Enumerable.Range(0, layout.Count).Select(i => layout[i]).Where(p => p.Shown).ToList();
        // Without this, a layout that hid everything would pass the loop below unchecked. The
        // message lists each label with its box and opacity.
        Assert.True(shown.Count > 0, string.Join("; ", Enumerable.Range(0, layout.Count).Select(i => $"{layout[i].Label!.Text} {layout[i].Box} a={layout[i].Alpha}")));
        for (var i = 0; i < shown.Count; i++)
        {
            var a = shown[i];
            // Height divided by 1.3 is the text size in canvas units. The small tolerance covers
            // rounding for labels held exactly at the limit.
            Assert.True(a.Box.Height / 1.3f * pixelsPerUnit >= UiScale.SmallestLabelPixels - 1e-3f, $"{a.Label!.Text} is drawn {a.Box.Height / 1.3f} units high");
            foreach (var (name, rect) in hud) Assert.False(a.Box.Overlaps(rect), $"{a.Label!.Text} {a.Box} lies under {name} {rect}");
            for (var j = i + 1; j < shown.Count; j++) Assert.False(a.Box.Overlaps(shown[j].Box), $"{a.Label!.Text} {a.Box} overlaps {shown[j].Label!.Text} {shown[j].Box}");
        }

        // A readable label left out on the canvas, clear of the interface, lost its place to a nearer or more urgent one.
        for (var i = 0; i < layout.Count; i++)
        {
            var lost = layout[i];
            // Skips labels that need no winner to explain them: shown, faded out, off the canvas
            // or under a widget.
            if (lost.Shown || lost.Alpha <= 0f || !lost.Box.Overlaps(new UiRect(Vector2.Zero, canvas)) || hud.Any(h => lost.Box.Overlaps(h.Rect))) continue;
            // The loser's box is widened by the gap, because labels closer than that count as
            // touching. At equal priority and equal depth either may win, hence the <=.
            Assert.Contains(shown, won => won.Box.Intersect(Spaced(lost.Box)).Size != Vector2.Zero &&
                                          (won.Priority > lost.Priority || (won.Priority == lost.Priority && won.Depth <= lost.Depth)));
        }

        // Being under a widget is the only excuse accepted for hiding the notice.
        var urgent = layout[Index(layout, notice)];
        Assert.True(urgent.Shown || hud.Any(h => urgent.Box.Overlaps(h.Rect)), "the urgent notice gave way to a label");
    }

    /// <summary>
    /// Moves the corner back by one gap and adds two to the size, so the box grows by one gap on
    /// each side.
    /// </summary>
    private static UiRect Spaced(UiRect box) => new(box.Position - new Vector2(LabelLayout.Gap), box.Size + new Vector2(LabelLayout.Gap * 2f));

    /// <summary>
    /// Throws when the label is absent, so a notice that never reached the layout fails with its
    /// name instead of a bad index.
    /// </summary>
    private static int Index(LabelLayout layout, WorldLabel label)
    {
        for (var i = 0; i < layout.Count; i++)
        {
            if (layout[i].Label == label) return i;
        }
        throw new InvalidOperationException(label.GameObject.Name + " was not laid out.");
    }

    /// <summary>The buttons on screen and the open panels, found from the widgets themselves rather than what they paint.</summary>
    private static List<(string Name, UiRect Rect)> Widgets(Runtime runtime)
    {
        var behaviours = new List<Behaviour>();
        // Both scenes are searched, since a button or dialog may live in either.
        runtime.ActiveScene.FindAll(behaviours);
        runtime.PersistentScene.FindAll(behaviours);
        var widgets = new List<(string, UiRect)>();
        foreach (var b in behaviours)
        {
            // Widgets that are inactive, themselves or through a parent, are not on screen and
            // must not excuse a hidden label.
            if (!b.GameObject.ActiveInHierarchy || b is not (Button or Dialog)) continue;
            widgets.Add((b.GameObject.Name, b.GameObject.GetComponent<RectTransform>()!.Rect));
        }
        return widgets;
    }
}
