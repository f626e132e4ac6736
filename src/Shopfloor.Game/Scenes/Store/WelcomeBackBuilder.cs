/*
 * Builds the welcome-back overlay and connects it to a WelcomeBack component on the level's
 * object. That component receives the away report, the panel and the four empty text lines, which
 * a stacked column places under the header. The close button, the dialog's close action and the
 * play-on button all end in the same result: a click sound and a hidden panel. The panel is left
 * switched off when Build returns.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Goals;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The welcome-back card, with the panels: a column of lines (time away, shifts ended, the ship, the next goal) and a
/// button to play on, on a card that closes by ×, Esc or a pad's B. What it tells is read from the save here, as the
/// store is built and before the staff and the ship take up their stamps. Comes after the ship.
/// </summary>
internal static class WelcomeBackBuilder
{
    public const string PanelName = "WelcomeBack";
    /// <summary>
    /// Looked up on each read, not stored, so it gives whatever Texts returns at that moment.
    /// </summary>
    public static string Title => Texts.Get(TextId.WelcomeBackTitle);
    public static string PlayOn => Texts.Get(TextId.BackToWork);

    private static readonly Vector2 CardSize = new(560f, 350f);
    private const float HeaderHeight = 70f;
    private const float CornerRadius = 26f;

    public static void Build(SceneBuild build)
    {
        // Throws when the manager is missing or of another type, so the interface has to be built
        // first.
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var port = ui.shipManager;
        var overlay = UiBuilder.Panel(build.Panels, PanelName, UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero,
            Palette.Overlay);
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, Vector2.Zero, CardSize, Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, Title, HeaderHeight, CornerRadius);
        var panel = overlay.GameObject;
        var close = ShellWidgets.IconButton(card, "Close", UiAnchor.TopRight, new Vector2(-14f, 11f), 48f,
            Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(() =>
        {
            ui.PlayClickSound();
            panel.SetActive(false);
        });
        // Goes through the button's own click, so closing the dialog runs the handler above, sound
        // included.
        panel.AddComponent<Dialog>().Close = close.Click;

        var body = UiBuilder.Fill(card, "Lines");
        // The top inset keeps the lines below the header, leaving 350 - 70 = 280 of the card's
        // height.
        body.Stretch(0f, HeaderHeight, 0f, 0f);
        var column = body.GameObject.AddComponent<StackLayout>();
        column.Axis = StackAxis.Vertical;
        column.Spacing = 8f;
        column.Padding = new UiPadding(28f, 18f, 28f, 20f);
        column.ChildAlignment = UiAnchor.Top;

        // Put on the level's object because the panel is switched off below, and a component there
        // would be inactive with it.
        var view = build.Level.GameObject.AddComponent<WelcomeBack>();
        view.level = build.Level;
        // The port's stay and waiting times go into the report, which is why the ship has to exist
        // by now.
        view.report = AwayReport.Read(StoreReader.PlaceNames(), port.stayTime, port.waitingTime);
        view.panel = panel;
        // The column stacks its children in the order they are created, so the order of these
        // calls is the order on the card.
        view.away = Line(body, "Away", 28f, Palette.TextDark, 40f);
        view.shifts = Line(body, "Shifts", 19f, Palette.TextMuted, 50f);
        view.ship = Line(body, "Ship", 19f, Palette.TextMuted, 28f);
        view.goal = Line(body, "Goal", 20f, Palette.TextDark, 50f);
        // Has no size but takes up spare height, which pushes the button towards the foot of the
        // card.
        var spacer = UiBuilder.Node(body, "Spacer", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(spacer, Vector2.Zero, new Vector2(0f, 1f));
        var play = UiBuilder.Button(body, "PlayOn", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(240f, 56f),
            Palette.ButtonPrimary, PlayOn, 24f, Palette.TextLight, () =>
            {
                ui.PlayClickSound();
                panel.SetActive(false);
            }, cornerRadius: 28f);
        // Gives the column the button's size with no share of spare room, so it is not stretched;
        // keep it equal to the size above.
        UiBuilder.Sized(play.RectTransform, new Vector2(240f, 56f));
        panel.SetActive(false);
    }

    private static Text Line(RectTransform column, string name, float fontSize, Engine.Rendering.Rgba color, float height)
    {
        var text = UiBuilder.Text(column, name, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, "", fontSize, color, TextAlign.Left);
        // The height is fixed by the caller, while the width takes the spare room across the
        // column.
        UiBuilder.Sized(text.RectTransform, new Vector2(0f, height), new Vector2(1f, 0f));
        return text;
    }
}
