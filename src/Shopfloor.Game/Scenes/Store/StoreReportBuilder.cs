/*
 * Connects a record of the store's activity to the screen that shows it. Build adds the history to
 * the client manager's object, links the two in both directions, and hands the history to
 * BuildScreen. The screen is nested stacks: a column holds two text lines and two rows, a row
 * holds two charts, and a chart is a caption over a plot, with Line, Row and Chart making these
 * parts. Last, AddProfileButton puts the way in on the player's profile. The client manager and
 * the profile must already exist, otherwise Build throws.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Report;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The store's history (on the client manager's object, which tallies the visits into it) and the report screen in
/// the panels' layer: a card with the hour in words over four charts, two by two, laid out by stacks, and its
/// button in the profile's header. Comes after the clients and the profile.
/// </summary>
internal static class StoreReportBuilder
{
    public static readonly Vector2 CardSize = new(860f, 540f);
    private const float HeaderHeight = 60f;
    private const float Corner = 24f;
    private const float Gap = 12f;

    /// <summary>
    /// Meant to run once per level: another call would add a second history, screen and profile
    /// button.
    /// </summary>
    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        // The cast gives null for a missing manager and for one of another type, so both end in
        // the same exception.
        var clients = level.clientManager as ClientManager ?? throw new InvalidOperationException("No client manager yet.");
        var history = clients.GameObject.AddComponent<StoreHistory>();
        history.clients = clients;
        history.level = level;
        // The link runs both ways: the history knows the client manager, and the client manager
        // knows where to record.
        clients.history = history;

        var panel = BuildScreen(build.Panels, history);
        // Checked only after the history and the screen are made, so a failure here leaves those
        // two in place.
        var profile = (level.barManager as LevelBarManager)?.playerProfile ?? throw new InvalidOperationException("No profile yet.");
        AddProfileButton(profile, panel);
    }

    private static StoreReportPanel BuildScreen(RectTransform panels, StoreHistory history)
    {
        var holder = UiBuilder.Fill(panels, "StoreReport");
        var report = holder.GameObject.AddComponent<StoreReportPanel>();
        report.history = history;
        var face = ShellWidgets.Card(holder, "Screen", UiAnchor.Center, Vector2.Zero, CardSize, Palette.Panel, Corner);
        // ShellWidgets.Card returns the inner face; its parent is the whole card, and that is the
        // object to show and hide. Hiding just the face would leave the card's outer part on
        // screen.
        var screen = face.Transform.Parent!.GameObject;
        report.screen = screen;
        ShellWidgets.Header(face, Texts.Get(TextId.StoreReport), HeaderHeight, Corner);
        var close = ShellWidgets.IconButton(face, "Close", UiAnchor.TopRight, new Vector2(-10f, 8f), 44f, Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(report.Close);
        // Closing the dialog goes through the button's click, so it runs the same listeners as
        // pressing the cross.
        screen.AddComponent<Dialog>().Close = close.Click;

        var body = UiBuilder.Fill(face, "Body");
        var column = body.GameObject.AddComponent<StackLayout>();
        column.Axis = StackAxis.Vertical;
        column.Spacing = 6f;
        // The top padding starts from HeaderHeight because the body fills the whole face, header
        // included: content begins at 70, 10 below the band.
        column.Padding = new UiPadding(20f, HeaderHeight + 10f, 20f, 18f);
        report.summary = Line(body, "Summary", 20f, Palette.TextDark);
        report.bottleneck = Line(body, "Bottleneck", 20f, Palette.ButtonDanger);

        // Of the four captions only the one for coins is handed to the report; the other three are
        // dropped here and keep the text they are built with.
        var top = Row(body, "TopCharts");
        (report.coins, report.coinsCaption) = Chart(top, "Coins", Texts.Get(TextId.CoinsPerMinute), PlotKind.Line);
        (report.sold, _) = Chart(top, "Sold", Texts.Get(TextId.GoodsSold), PlotKind.Bars);
        report.sold.Icons = StoreReportPanel.RackIcons();
        var bottom = Row(body, "BottomCharts");
        (report.shoppers, _) = Chart(bottom, "Shoppers", Texts.Get(TextId.ShoppersChart), PlotKind.Bars);
        (report.emptyShelves, _) = Chart(bottom, "EmptyShelves", Texts.Get(TextId.EmptyShelvesChart), PlotKind.Bars);
        report.emptyShelves.Icons = StoreReportPanel.RackIcons();
        // A share of the time: the bars stand on a scale to the whole.
        report.emptyShelves.LeastTop = 100f;
        // Only the card is switched off. The holder with the StoreReportPanel stays on, so the
        // component is not disabled along with its screen.
        screen.SetActive(false);
        return report;
    }

    /// <summary>
    /// Position and size are zero because the surrounding stack sets them. The line asks for a
    /// height of 28 and takes no spare height, only spare width; it must not wrap, as a second line
    /// would not fit.
    /// </summary>
    private static Text Line(RectTransform parent, string name, float size, Engine.Rendering.Rgba color)
    {
        var text = UiBuilder.Text(parent, name, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, "", size, color, TextAlign.Left);
        UiBuilder.Sized(text.RectTransform, new Vector2(0f, 28f), new Vector2(1f, 0f));
        text.Wrap = false;
        return text;
    }

    private static RectTransform Row(RectTransform parent, string name)
    {
        var row = UiBuilder.Node(parent, name, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(row, new Vector2(0f, 180f), new Vector2(1f, 1f), new Vector2(0f, 120f));
        var stack = row.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = Gap;
        return row;
    }

    /// <summary>A chart on an inset card: its caption over it.</summary>
    private static (Plot Plot, Text Caption) Chart(RectTransform row, string name, string caption, PlotKind kind)
    {
        var card = UiBuilder.Panel(row, name, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Palette.PanelInset, 14f);
        card.RaycastTarget = false;
        // Equal shares of the width: 860 less 40 padding and the gap of 12 leaves 808, so 404 for
        // each of the two charts.
        UiBuilder.Sized(card.RectTransform, new Vector2(200f, 0f), new Vector2(1f, 1f));
        var stack = card.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.Spacing = 4f;
        stack.Padding = UiPadding.All(10f);
        var text = Line(card.RectTransform, "Caption", 16f, Palette.TextMuted);
        var area = UiBuilder.Node(card.RectTransform, "Plot", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        // The plot takes the height the caption leaves, since the caption claims no spare height.
        UiBuilder.Sized(area, new Vector2(0f, 100f), new Vector2(1f, 1f), new Vector2(0f, 40f));
        var plot = area.GameObject.AddComponent<Plot>();
        plot.Kind = kind;
        plot.Color = Palette.TextMuted.WithAlpha(120);
        text.Content = caption;
        return (plot, text);
    }

    /// <summary>"Store report" in the profile's header: the profile gives way to the report.</summary>
    private static void AddProfileButton(GameObject profile, StoreReportPanel report)
    {
        // Finds the face by object names, so renaming "Card" or "Face" in the profile breaks this.
        // A miss at any step gives null and throws.
        var face = profile.Transform.Find("Card")?.Find("Face")?.GameObject.GetComponent<RectTransform>()
                   ?? throw new InvalidOperationException("The profile has no face.");
        UiBuilder.Button(face, "StoreReport", UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-66f, 12f), new Vector2(170f, 40f),
            Palette.ButtonSecondary, Texts.Get(TextId.StoreReport), 20f, Palette.TextLight, () =>
            {
                // The profile goes off before the report opens, so the two do not lie over each
                // other.
                profile.SetActive(false);
                report.Open();
            }, cornerRadius: 20f);
    }
}
