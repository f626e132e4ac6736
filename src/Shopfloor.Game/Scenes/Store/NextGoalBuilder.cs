using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Goals;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The next-goal line: a pill under the level bar, in the level bar's band, holding the goal's icon and text in a
/// row that takes its content's width and shrinks as a whole on a narrow canvas. Comes after the level bar and the
/// interface's screens, which cover it.
/// </summary>
internal static class NextGoalBuilder
{
    public const string RowName = "NextGoal";

    /// <summary>The pill's top, under the level bar (which ends 90 units down).</summary>
    public const float Top = 94f;
    public const float Height = 34f;
    private const float FontSize = 18f;
    private const float IconSide = 26f;

    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var ui = level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var space = root.Transform.Find(LevelBarBuilder.SpaceName)?.GameObject.GetComponent<RectTransform>()
                    ?? throw new InvalidOperationException("No level bar yet.");

        var pill = UiBuilder.Panel(space, RowName, UiAnchor.Top, UiAnchor.Top, new Vector2(0f, Top), new Vector2(0f, Height),
            Palette.HudPanel, Height * 0.5f);
        pill.RaycastTarget = false;
        pill.RectTransform.ShrinkToFit = true;
        var row = pill.GameObject.AddComponent<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.Spacing = 8f;
        row.Padding = new UiPadding(12f, 4f, 16f, 4f);
        row.ChildAlignment = UiAnchor.Center;
        row.FitContent = true;

        var icon = UiBuilder.Image(pill.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero,
            new Vector2(IconSide, IconSide), IconFactory.Get(UiIcon.Star));
        var text = UiBuilder.Text(pill.RectTransform, "Text", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, "",
            FontSize, Palette.HudText, TextAlign.Left);
        text.Wrap = false;
        var textSize = UiBuilder.Sized(text.RectTransform, new Vector2(0f, Height - 8f));

        var line = ui.GameObject.AddComponent<NextGoalLine>();
        line.level = level;
        line.player = build.Player;
        line.row = pill.GameObject;
        line.text = text;
        line.icon = icon;
        line.textSize = textSize;
        line.covers = Covers(build, ui);
        line.pileRings = new Transform[PlaceCount];
        line.piles = new Transform[PlaceCount];
        for (var i = 0; i < PlaceCount; i++)
        {
            var opener = level.PlaceOpenerParent.GetChild(i).GameObject.GetComponent<PlaceOpener>()
                         ?? throw new InvalidOperationException("No pile circle " + i + ".");
            // The ring, not the circle's object: the ring is what hides while the circle stands down.
            line.pileRings[i] = opener.Transform.GetChild(0);
            line.piles[i] = level.allDropBase[i].Transform;
        }
        pill.GameObject.SetActive(false);
    }

    private static GameObject[] Covers(SceneBuild build, UiManager ui)
    {
        var covers = new List<GameObject>(WaypointsBuilder.Covers(build.Panels, ui));
        if (build.Level.barManager is LevelBarManager { levelrewardClaim: { } hint }) covers.Add(hint);
        return covers.ToArray();
    }
}
