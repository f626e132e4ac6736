using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Shell;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Shell;

/// <summary>
/// Makes the no-internet overlay the first time a screen of the shell asks for it; it survives scene changes, so
/// the store finds it in place. A card in the notice lane, over the game's own interface, that the player can close.
/// </summary>
internal static class NetworkPanelSetup
{
    public static string Message => Texts.Get(TextId.NoInternet);
    public static string Detail => Texts.Get(TextId.NoInternetDetail);

    private const int SortOrder = 50;
    public static readonly Vector2 CardSize = new(250f, 124f);
    private const float SignSide = 36f;
    private const float CloseSide = 36f;

    public static void Build(SceneBuild build) => Ensure();

    public static void Ensure()
    {
        if (NetworkPanel.Instance is { IsDestroyed: false }) return;
        var canvas = UiBuilder.Canvas("NetworkOverlay", SortOrder);
        var lane = ShellWidgets.Notices.Build(canvas.RectTransform, "Notices");
        var card = UiBuilder.Panel(lane.RectTransform, "NoInternet", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, CardSize, Palette.HudPanel, 20f);
        var r = card.RectTransform;
        UiBuilder.Sized(r, CardSize);
        var lines = card.GameObject.AddComponent<StackLayout>();
        lines.Axis = StackAxis.Vertical;
        lines.Padding = UiPadding.All(12f);
        lines.Spacing = 6f;

        // The sign, the message and the close button across the top; the detail under them, the card's width.
        var top = UiBuilder.Node(r, "Top", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(top, new Vector2(0f, 48f), new Vector2(1f, 0f));
        var row = top.GameObject.AddComponent<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.Spacing = 8f;
        row.ChildAlignment = UiAnchor.Left;
        var sign = UiBuilder.Panel(top, "Sign", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(SignSide, SignSide),
            Palette.ButtonWarning, SignSide * 0.5f);
        sign.RaycastTarget = false;
        UiBuilder.Label(sign.RectTransform, "Mark", "!", 26f, Palette.TextLight);
        var message = LiveText.Keep(UiBuilder.Text(top, "Message", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Message, 19f, Palette.HudText, TextAlign.Left), TextId.NoInternet);
        UiBuilder.Sized(message.RectTransform, new Vector2(0f, 48f), new Vector2(1f, 0f));
        var panel = canvas.GameObject.AddComponent<NetworkPanel>();
        var close = ShellWidgets.IconButton(top, "Close", UiAnchor.Center, Vector2.Zero, CloseSide, Palette.PopUpClose, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(panel.Dismiss);

        var detail = LiveText.Keep(UiBuilder.Text(r, "Detail", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Detail, 15f, Palette.HudText.WithAlpha(200), TextAlign.Left), TextId.NoInternetDetail);
        UiBuilder.Sized(detail.RectTransform, new Vector2(0f, 46f), new Vector2(1f, 1f));
        card.GameObject.SetActive(false);
    }
}
