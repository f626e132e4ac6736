using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>
/// Makes the no-internet overlay the first time a screen of the shell asks for it; it survives scene changes, so
/// the store finds it in place. A card along the bottom edge, over the game's own interface, that the player
/// can close.
/// </summary>
internal static class NetworkPanelSetup
{
    public const string Message = "No internet connection";
    public const string Detail = "Bonus videos and hiring wait until you are back online.";

    private const int SortOrder = 50;

    public static void Build(SceneBuild build) => Ensure();

    public static void Ensure()
    {
        if (NetworkPanel.Instance is { IsDestroyed: false }) return;
        var canvas = UiBuilder.Canvas("NetworkOverlay", SortOrder);
        var card = UiBuilder.Panel(canvas.RectTransform, "NoInternet", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -18f),
            new Vector2(620f, 72f), Palette.HudPanel, 24f);
        var r = card.RectTransform;
        var sign = UiBuilder.Panel(r, "Sign", UiAnchor.Left, UiAnchor.Left, new Vector2(14f, 0f), new Vector2(44f, 44f), Palette.ButtonWarning, 22f);
        sign.RaycastTarget = false;
        UiBuilder.Label(sign.RectTransform, "Mark", "!", 32f, Palette.TextLight);
        UiBuilder.Text(r, "Message", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(72f, 8f), new Vector2(470f, 30f), Message, 24f, Palette.HudText, TextAlign.Left);
        UiBuilder.Text(r, "Detail", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(72f, 38f), new Vector2(490f, 24f), Detail, 17f, Palette.HudText.WithAlpha(200), TextAlign.Left);
        var panel = canvas.GameObject.AddComponent<NetworkPanel>();
        var close = ShellWidgets.IconButton(r, "Close", UiAnchor.Right, new Vector2(-14f, 0f), 40f, Palette.PopUpClose, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(panel.Dismiss);
        card.GameObject.SetActive(false);
    }
}
