using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>
/// Makes the no-internet overlay the first time a screen of the shell asks for it; it survives scene changes, so
/// the store finds it in place. A card in the notice lane, over the game's own interface, that the player can close.
/// </summary>
internal static class NetworkPanelSetup
{
    public const string Message = "No internet connection";
    public const string Detail = "Bonus videos and hiring wait until you are back online.";

    private const int SortOrder = 50;
    private static readonly Vector2 CardSize = new(460f, 100f);
    private const float SignSide = 44f;
    private const float CloseSide = 40f;

    public static void Build(SceneBuild build) => Ensure();

    public static void Ensure()
    {
        if (NetworkPanel.Instance is { IsDestroyed: false }) return;
        var canvas = UiBuilder.Canvas("NetworkOverlay", SortOrder);
        var lane = ShellWidgets.Notices.Build(canvas.RectTransform, "Notices");
        var card = UiBuilder.Panel(lane.RectTransform, "NoInternet", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, CardSize, Palette.HudPanel, 24f);
        var r = card.RectTransform;
        UiBuilder.Sized(r, CardSize);
        // Wider than the lane of a narrow canvas: the card shrinks as a whole rather than squeeze its words.
        r.ShrinkToFit = true;

        var row = UiBuilder.Stack(r, "Row", StackAxis.Horizontal, 14f, UiAnchor.Left);
        row.Padding = UiPadding.Sides(16f, 10f);
        var sign = UiBuilder.Panel(row.RectTransform, "Sign", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(SignSide, SignSide),
            Palette.ButtonWarning, SignSide * 0.5f);
        sign.RaycastTarget = false;
        UiBuilder.Label(sign.RectTransform, "Mark", "!", 32f, Palette.TextLight);

        var words = UiBuilder.Node(row.RectTransform, "Words", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(words, new Vector2(0f, 78f), new Vector2(1f, 0f));
        var lines = words.GameObject.AddComponent<StackLayout>();
        lines.Axis = StackAxis.Vertical;
        lines.Spacing = 2f;
        var message = UiBuilder.Text(words, "Message", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Message, 24f, Palette.HudText, TextAlign.Left);
        UiBuilder.Sized(message.RectTransform, new Vector2(0f, 30f), new Vector2(1f, 0f));
        var detail = UiBuilder.Text(words, "Detail", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Detail, 17f, Palette.HudText.WithAlpha(200), TextAlign.Left);
        UiBuilder.Sized(detail.RectTransform, new Vector2(0f, 46f), new Vector2(1f, 0f));

        var panel = canvas.GameObject.AddComponent<NetworkPanel>();
        var close = ShellWidgets.IconButton(row.RectTransform, "Close", UiAnchor.Center, Vector2.Zero, CloseSide, Palette.PopUpClose, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(panel.Dismiss);
        card.GameObject.SetActive(false);
    }
}
