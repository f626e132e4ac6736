/*
 * Checks the interface scale from the rule that computes it up to the screens drawn with it.
 * PixelsPerUnit turns a window size and a choice into pixels per canvas unit, and dividing the
 * window by that gives the canvas that the tests feed to the game. ShowEveryScreen then opens the
 * store's screens one after another and calls back for each, and the helpers at the end read the
 * interface's draw list for pieces off the canvas, small text and text too big for its box. A last
 * group of tests puts up the no-internet card and looks for overlaps with buttons, words and
 * hints.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Shell;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Goals;
using Shopfloor.Game.Ui.Shell;
using Shopfloor.Host.Ui;
using Shopfloor.Tests.Game.Progression;
using Shopfloor.Tests.Game.Ui;
using Shopfloor.Tests.Host;

namespace Shopfloor.Tests.Game.Desktop;

public sealed class UiScaleTests
{
    /// <summary>The smallest text the interface draws on the canvas, in window pixels.</summary>
    private const float ReadablePixels = 9f;

    /// <summary>How far a text may reach past its box, in canvas units: less than a pixel of the smallest window.</summary>
    private const float TextSlack = 0.5f;

    /// <summary>
    /// Serves as a marker as well as a name: the callback compares against it to run the label
    /// check on the store's own view and skip it for the panels.
    /// </summary>
    private const string TheStore = "the store";

    [Fact]
    public void The_scale_chosen_on_the_Display_page_is_saved_and_comes_back_on_the_next_start()
    {
        using var game = new GameHarness();
        var view = game.OpenDisplayPage();
        Assert.Equal("Automatic", view.uiScale.Content);

        // The first step on from Automatic is 80, the second 90.
        view.CycleUiScale(1);
        view.CycleUiScale(1);
        Assert.Equal("90%", view.uiScale.Content);
        game.Restart();

        Assert.Equal(90, DisplaySettings.UiScaleChoice);
        Assert.Equal("90%", game.OpenDisplayPage().uiScale.Content);
    }

    /// <summary>
    /// The stray 77 shows that nothing is rounded: held to the nearest choice, 80, it would step on
    /// to the one after it, but read as Automatic it steps to 80.
    /// </summary>
    [Theory]
    [InlineData(UiScale.Automatic, -1, UiScale.Largest)] // back from the first choice to the last
    [InlineData(UiScale.Largest, 1, UiScale.Automatic)]
    [InlineData(77, 1, 80)]                               // a value no choice has (an edited save) reads as automatic
    public void The_choices_cycle_round_and_a_stray_stored_value_reads_as_automatic(int stored, int step, int shown)
    {
        using var game = new GameHarness(store => StoredKeys.UiScale.Set(store, stored));
        game.OpenDisplayPage().CycleUiScale(step);

        Assert.Equal(shown, DisplaySettings.UiScaleChoice);
    }

    /// <summary>
    /// The fitting size is the smaller of width / 1280 and height / 720, and Automatic raises it to
    /// 0.75 where it is less. For 2560 × 1080 that is the smaller of 2 and 1.5, so 1.5; for 800 ×
    /// 450 the fitting 0.625 becomes 0.75.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0.75f)]   // the smallest window: larger than fitting (0.5), so text reads
    [InlineData(800, 450, 0.75f)]
    [InlineData(960, 540, 0.75f)]   // fitting is just comfortable
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]  // large windows draw at the fitting size
    [InlineData(2560, 1080, 1.5f)]  // a wide window fits its height
    public void Automatic_draws_at_the_fitting_size_but_never_under_a_comfortable_floor(int width, int height, float pixelsPerUnit)
    {
        Assert.Equal(pixelsPerUnit, UiScale.PixelsPerUnit(new Vector2(width, height), UiScale.Automatic), 4);
        Assert.Equal(UiScale.Automatic, StoredKeys.UiScale.Default);
    }

    /// <summary>
    /// The fitting size times the percentage, but not under 0.6, a lower floor than Automatic's
    /// 0.75. At 800 × 450, 0.625 × 1.1 gives 0.6875 and stands; at 640 × 360, 0.5 × 0.8 gives 0.4
    /// and is raised to 0.6.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 80, 0.8f)]
    [InlineData(1280, 720, 150, 1.5f)]
    [InlineData(1920, 1080, 125, 1.875f)]
    [InlineData(800, 450, 110, 0.6875f)]
    [InlineData(640, 360, 80, 0.6f)]   // 0.4 would be unreadable: held at the floor
    [InlineData(640, 360, 150, 0.75f)]
    public void A_chosen_step_multiplies_the_fitting_size_down_to_the_readable_floor(int width, int height, int choice, float pixelsPerUnit) =>
        Assert.Equal(pixelsPerUnit, UiScale.PixelsPerUnit(new Vector2(width, height), choice), 4);

    /// <summary>
    /// Four windows with three choices each make twelve rows. The screens test below multiplies
    /// them by its scenes, so a window added here adds a row for each choice and scene there.
    /// </summary>
    public static TheoryData<int, int, int> WindowsAndChoices()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (640, 360), (800, 450), (1280, 720), (1920, 1080) })
        {
            // The steps between the smallest and the largest only ever lie between their canvases.
            foreach (var choice in new[] { UiScale.Automatic, UiScale.Choices[1], UiScale.Largest }) data.Add(width, height, choice);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndChoices))]
    public void The_store_and_the_settings_pages_fit_the_window_with_readable_text(int width, int height, int choice)
    {
        using var game = new GameHarness(store =>
        {
            Ui.Shell.FirstLevel(store);
            StoredKeys.UiScale.Set(store, choice);
        });
        var pixelsPerUnit = UiScale.PixelsPerUnit(new Vector2(width, height), DisplaySettings.UiScaleChoice);
        // The canvas is the window measured in interface units: 640 × 360 at 0.75 pixels per unit
        // is about 853 × 480 units. A larger scale therefore leaves less room for the same
        // screens.
        var canvas = new Vector2(width, height) / pixelsPerUnit;
        game.App.Runtime.Feed.CanvasSize = canvas;
        ShowEveryScreen(game, what =>
        {
            AssertFitsAndReads(game, canvas, pixelsPerUnit, what);
            if (what != TheStore) return;
            // The world's labels are not in the interface's draw list, so they are checked apart.
            // LabelSize answers in canvas units and is multiplied back into pixels for the
            // comparison; labels lying on the ground are exempt.
            foreach (var label in game.App.Runtime.Render.Labels)
            {
                if (!label.OnGround) Assert.True(UiScale.LabelSize(label.FontSize, pixelsPerUnit) * pixelsPerUnit >= UiScale.SmallestLabelPixels - 1e-3f);
            }
        });
    }

    /// <summary>
    /// Every screen of <see cref="ShowEveryScreen"/> on the smallest canvas, in the longest languages: each text
    /// within its box as the window lays it out (wrapped where the text wraps), so that no word runs over its
    /// pill, tile or card.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void On_the_smallest_canvas_every_text_fits_its_box_in_each_language(string language)
    {
        using var game = new GameHarness(store =>
        {
            Ui.Shell.FirstLevel(store);
            StoredKeys.Language.Set(store, language);
        });
        // No scale is stored here, so Automatic applies and holds the smallest window at 0.75
        // pixels per unit.
        var pixelsPerUnit = UiScale.PixelsPerUnit(new Vector2(640, 360), DisplaySettings.UiScaleChoice);
        var canvas = new Vector2(640, 360) / pixelsPerUnit;
        game.App.Runtime.Feed.CanvasSize = canvas;
        // Overflows are gathered over the whole tour instead of failing at the first, so one run
        // lists them together.
        var overflows = new List<string>();
        ShowEveryScreen(game, what =>
        {
            AssertFitsAndReads(game, canvas, pixelsPerUnit, what);
            CollectOverflows(game, what, overflows);
        });
        // Each line names its screen, so Distinct merges repeats within one screen, such as equal
        // tiles, and keeps the same text on two screens apart.
        Assert.True(overflows.Count == 0, string.Join("\n", overflows.Distinct()));
    }

    /// <summary>Opens each of the store's screens in turn and has <paramref name="check"/> look at it.</summary>
    private static void ShowEveryScreen(GameHarness game, Action<string> check)
    {
        game.RunFor(1f);
        check(TheStore);
        AssertHudPiecesApart();

        game.OpenDisplayPage();
        game.RunFor(1f);
        for (var page = 0; page < SettingsPanelBuilder.PageTitles.Length; page++)
        {
            Ui.Shell.SettingsPanel.showPage(page);
            // The checks read the draw list, so a frame has to run after the page changes;
            // otherwise they would look at the page before.
            game.RunFrames(1);
            check("the settings page " + SettingsPanelBuilder.PageTitles[page]);
        }
        // Closed before the panels that follow, so that they are not checked with the settings
        // still up.
        Ui.Shell.SettingsPanel.OnCloseButtonClick();

        var ui = Ui.Shell.Ui;
        var menu = Upgrades.Panel;
        var welcome = LevelManager.instance!.GameObject.GetComponent<WelcomeBack>()!;
        // Long wordings are written straight into the card, so its boxes are tested near their
        // limit without playing up to such a state.
        welcome.away.Content = "1d 23h away";
        welcome.shifts.Content = AwayReport.ShiftsEnded + "Olive Oil, Ketchup, Cereal, Coffee";
        welcome.ship.Content = "The ship is away: back in 4m:59s";
        welcome.goal.Content = WelcomeBack.NextPrefix + "Olive Oil pile + shelf · 30,000 · 29,999 to go";
        GameObject[] panels = [menu.GameObject, ui.Hiringpanel!, ui.shipPanel, LevelManager.instance!.Bar().playerProfile!, welcome.panel];
        foreach (var panel in panels)
        {
            panel.SetActive(true);
            game.RunFor(0.5f);
            check(panel.Name);
            // Hidden again before the next one opens, so each panel is looked at without the one
            // before it.
            panel.SetActive(false);
        }
        // The report with an hour's charts drawn, and its button in the profile's header.
        var report = Ui.Report.StoreReportScreenTests.Panel(game);
        // The history is loaded before the report opens, so that there is data for the charts to
        // draw.
        report.history.Load(Ui.Report.StoreReportScreenTests.TwelveMinutes);
        report.Open();
        game.RunFor(0.5f);
        check("the store report");
        report.Close();

        menu.GameObject.SetActive(true);
        menu.menuButtons[UpgradeSelectionPanel.RackIndex].Click();
        game.RunFor(0.5f);
        check("the racks' upgrades");
        menu.GameObject.SetActive(false);

        // The ship's notice, in the lane and over no button.
        var notices = ui.GameObject.GetComponent<ShipNotices>()!;
        notices.title.Content = ShipNotices.DepartedTitle;
        notices.detail.Content = "The order ran out of time\nBack in 4m:59s";
        notices.card.SetActive(true);
        game.RunFrames(2);
        check("the ship's notice");
        var notice = notices.card.GetComponent<RectTransform>()!.Rect;
        // Both the near and the far corner must lie in the lane; as both shapes are upright
        // rectangles, the whole notice then does.
        Assert.True(ShellWidgets.Notices.Area.Contains(notice.Position) && ShellWidgets.Notices.Area.Contains(notice.Max), $"the ship's notice {notice} leaves the lane");
        foreach (var (name, rect) in ShownButtons(game)) Assert.False(notice.Overlaps(rect), $"the ship's notice covers {name}");
        notices.card.SetActive(false);

        // The services' own panels, over the store.
        var prompt = Shopfloor.Game.Services.RatingPrompt.Instance!;
        prompt.card.SetActive(true);
        game.RunFor(0.5f);
        check("the rating prompt");
        // The banner lives in the persistent scene and is compared by its rectangle, without
        // asking whether it is showing at the moment.
        var banner = game.App.Runtime.PersistentScene.FindFirst<SaveBanner>()!.panel.GetComponent<RectTransform>()!.Rect;
        var card = prompt.rateButton.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Rect;
        Assert.False(card.Overlaps(banner), $"the not-saving banner {banner} covers the rating prompt {card}");
        prompt.card.SetActive(false);
        var bonusBreak = Ui.Shell.Break;
        // The break's screen stays up, because its question is checked on top of it, and neither
        // is closed afterwards. A further screen belongs before this one, or has to close both
        // first.
        bonusBreak.screen.SetActive(true);
        game.RunFor(0.5f);
        check("the bonus break");
        bonusBreak.leaveQuestion.SetActive(true);
        game.RunFor(0.5f);
        check("the bonus break's question");
    }

    /// <summary>
    /// Crosses four start scenes with the twelve window rows, 48 cases in all. The rows come back
    /// as plain objects, hence the casts to int.
    /// </summary>
    public static TheoryData<string, int, int, int> ScreensWindowsAndChoices()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scene in new[] { StartUpScene.Name, HomeMainMenuScene.Name, ConsentScene.Name, GamePlayScene.Name })
        {
            foreach (var row in WindowsAndChoices()) data.Add(scene, (int)row[0], (int)row[1], (int)row[2]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensWindowsAndChoices))]
    public void With_the_no_internet_card_up_a_screen_fits_and_the_card_covers_none_of_its_buttons(string scene, int width, int height, int choice)
    {
        using var game = new GameHarness(store =>
        {
            Ui.Shell.FirstLevel(store);
            StoredKeys.UiScale.Set(store, choice);
        }, startScene: scene);
        var pixelsPerUnit = UiScale.PixelsPerUnit(new Vector2(width, height), DisplaySettings.UiScaleChoice);
        var canvas = new Vector2(width, height) / pixelsPerUnit;
        game.App.Runtime.Feed.CanvasSize = canvas;
        // Has to come before the next line, which takes the panel's instance for granted.
        NetworkPanelSetup.Ensure();
        NetworkPanel.Instance!.Onnetpanel();
        game.RunFor(0.5f);
        AssertFitsAndReads(game, canvas, pixelsPerUnit, scene);

        // A hidden card is accepted only while some dialog is on top. If it stays away for another
        // reason, the assertion fails instead of the test ending early without a word.
        if (!NetworkPanel.Instance.netPanel.ActiveInHierarchy)
        {
            // The consent card is a panel: the notice waits under it, for the store.
            Assert.NotNull(game.App.Runtime.Ui.TopDialog);
            return;
        }
        var card = NetworkPanel.Instance.netPanel.GetComponent<RectTransform>()!.Rect;
        // The store has a notice lane of its own; the screens before it share another.
        var lane = scene == GamePlayScene.Name ? ShellWidgets.Notices : ShellWidgets.MenuNotices;
        Assert.True(lane.Area.Contains(card.Position) && lane.Area.Contains(card.Max), $"{scene}: the card {card} leaves the notice lane");
        if (scene != GamePlayScene.Name)
        {
            // Before the store there is no HUD: the card keeps clear of the screen's own words too.
            var texts = new List<Text>();
            // Searches the active scene, while the card lies in the persistent one, so the card's
            // own words are not compared with the card itself.
            game.App.Runtime.ActiveScene.FindAll(texts);
            foreach (var text in texts.Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0))
            {
                Assert.False(text.RectTransform.Rect.Overlaps(card), $"{scene}: the card {card} covers \"{text.Content}\"");
            }
        }
        var buttons = ShownButtons(game);
        // The overlap loops below pass trivially on an empty list, so buttons are demanded first.
        // The start-up screen is exempt and may have none.
        if (scene != StartUpScene.Name) Assert.NotEmpty(buttons);
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.False(buttons[i].Rect.Overlaps(card), $"{scene}: the card {card} covers {buttons[i].Name} {buttons[i].Rect}");
            // Starting after i compares each pair once and no button with itself.
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(buttons[i].Rect.Overlaps(buttons[j].Rect), $"{scene}: {buttons[i].Name} {buttons[i].Rect} overlaps {buttons[j].Name} {buttons[j].Rect}");
        }
        if (scene != GamePlayScene.Name) return;
        // In the store the hints and the level bar's claim hint (shown or not yet) keep out of the lane too.
        var root = Ui.Shell.Ui.UiParent!.Transform;
        var bar = root.Find(LevelBarBuilder.SpaceName)!.Find("LevelBar")!;
        // Looked up by name and measured whether active or not, so a hint that appears later is
        // covered too. Renaming one of these objects makes the lookup return null and the test
        // throw.
        Transform[] hints = [root.Find("ControlsHint")!, bar.Find("ClaimHint")!, root.Find("CoinRvButton")!, root.Find("UpgradeHint")!];
        foreach (var hint in hints)
        {
            var rect = hint.GameObject.GetComponent<RectTransform>()!.Rect;
            Assert.False(rect.Overlaps(ShellWidgets.Notices.Area), $"{hint.GameObject.Name} {rect} reaches into the notice lane");
        }
    }

    /// <summary>Every button the screen shows; the overlay's close button lies in the scene that outlives the screens.</summary>
    private static List<(string Name, UiRect Rect)> ShownButtons(GameHarness game)
    {
        var found = new List<Button>();
        game.App.Runtime.ActiveScene.FindAll(found);
        var shown = new List<(string, UiRect)>();
        foreach (var button in found)
        {
            // Buttons that are hidden or disabled are left out, since they cover nothing at the
            // moment of the check.
            if (button.IsActiveAndEnabled) shown.Add((button.GameObject.Name, button.GetComponent<RectTransform>()!.Rect));
        }
        return shown;
    }

    /// <summary>
    /// Goes through what the last frame drew, not through the objects of the scene, so it sees
    /// positions after layout. Each piece must lie on the canvas to within half a unit, and each
    /// text must reach the smallest readable height in window pixels: at 0.75 pixels per unit, 9
    /// pixels take a font size of 12.
    /// </summary>
    private static void AssertFitsAndReads(GameHarness game, Vector2 canvas, float pixelsPerUnit, string what)
    {
        var list = game.App.Runtime.Ui.DrawList;
        // An empty draw list would pass the loop below without checking anything.
        Assert.True(list.Count > 0);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            var name = c.Text ?? c.Kind.ToString();
            if (c.Color.A == 0) continue;
            // A row half scrolled out of a list is drawn only as far as the list shows it.
            var shown = new UiRect(c.Position, c.Size);
            // A zero clip size means that the piece is not clipped. Otherwise the visible part
            // counts: a row from 470 to 510 in a list that ends at 480 is judged as 470 to 480.
            if (c.ClipSize != Vector2.Zero) shown = shown.Intersect(new UiRect(c.ClipPosition, c.ClipSize));
            Assert.True(shown.X >= -0.5f && shown.Y >= -0.5f && shown.Max.X <= canvas.X + 0.5f && shown.Max.Y <= canvas.Y + 0.5f,
                $"{what}: {name} at {shown.Position}, {shown.Size} leaves the {canvas} canvas");
            // Text arrives either as a string or as a run of characters with a count, and both
            // forms have to be measured.
            if (c.Kind == UiDrawKind.Text && (c.Text is { Length: > 0 } || c.CharCount > 0))
                Assert.True(c.FontSize * pixelsPerUnit >= ReadablePixels - 1e-3f, $"{what}: {name} is {c.FontSize * pixelsPerUnit} pixels high");
        }
    }

    /// <summary>Each text drawn that the window's line breaking would run past its box, across or down.</summary>
    private static void CollectOverflows(GameHarness game, string what, List<string> overflows)
    {
        var layout = new TextLayout();
        var list = game.App.Runtime.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind != UiDrawKind.Text || c.Color.A == 0) continue;
            var text = c.Text is not null ? c.Text.AsSpan() : c.Chars.AsSpan(0, c.CharCount);
            if (text.IsEmpty) continue;
            // Breaks the text as it is drawn, with the same font size, box width and wrapping, so
            // a wrapping text usually overflows downwards, and sideways where a single word is too
            // wide.
            layout.Layout(FontMeasure.Bundled, text, c.FontSize, c.Size.X, c.Wrap);
            var width = layout.WidestLine();
            var height = layout.Height(c.FontSize);
            if (width <= c.Size.X + TextSlack && height <= c.Size.Y + TextSlack) continue;
            // Reuses the same layout object, which replaces the first result; width and height
            // therefore have to be read before this call. The second pass serves the message
            // alone, to tell how wide the text would be on one line.
            layout.Layout(FontMeasure.Bundled, text, c.FontSize, c.Size.X, wrap: false);
            overflows.Add($"{what}: \"{text.ToString().Replace("\n", "\\n")}\" needs {width:0.#} × {height:0.#} in a box of {c.Size.X:0.#} × {c.Size.Y:0.#}" +
                $" (font {c.FontSize:0.#}{(c.Wrap ? $", wrapping; {layout.WidestLine():0.#} on one line" : "")})");
        }
    }

    /// <summary>The HUD's buttons and counters, shown or not yet, each clear of every other.</summary>
    private static void AssertHudPiecesApart()
    {
        var root = Ui.Shell.Ui.UiParent!.Transform;
        // These are object names under the HUD's root. A new button or counter is not compared
        // with the others until its name is added here.
        string[] names = ["CoinCounter", "CoinRvButton", "SettingsButton", "UpgradeButton", "ShipButton", "ZoomIn", "ZoomOut", "HiringButton", "ControlsHint"];
        var pieces = new List<(string Name, UiRect Rect)>();
        foreach (var name in names) pieces.Add((name, root.Find(name)!.GameObject.GetComponent<RectTransform>()!.Rect));
        pieces.Add(("LevelBar", root.Find(LevelBarBuilder.SpaceName)!.Find("LevelBar")!.GameObject.GetComponent<RectTransform>()!.Rect));
        var goal = root.Find(LevelBarBuilder.SpaceName)!.Find(NextGoalBuilder.RowName)!.GameObject;
        // The goal's line has to be up, or its rectangle would be compared without there being a
        // line to see.
        Assert.True(goal.ActiveSelf, "the next goal's line is up");
        pieces.Add(("NextGoal", goal.GetComponent<RectTransform>()!.Rect));
        // Nine named pieces, the level bar and the goal make eleven, so 55 pairs are compared.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].Rect.Overlaps(pieces[j].Rect), $"{pieces[i].Name} {pieces[i].Rect} overlaps {pieces[j].Name} {pieces[j].Rect}");
        }
    }
}
