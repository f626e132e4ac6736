using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The not-saving banner's canvas, above every other one, the advert break's included.</summary>
internal static class SaveBannerBuilder
{
    public const int SortOrder = 2000;

    private const float Margin = 16f;
    private const float Height = 84f;

    /// <summary>How far above the bottom edge the banner reaches: what sits along that edge stands above it.</summary>
    public const float Top = Margin + Height;

    public static SaveBanner Build()
    {
        var canvas = UiBuilder.Canvas("SaveBannerUi", SortOrder);
        var banner = canvas.GameObject.AddComponent<SaveBanner>();
        // Along the bottom edge, where the interface has nothing of its own; it lets presses through to the store.
        var panel = UiBuilder.Panel(canvas.RectTransform, "Banner", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -Margin),
            new Vector2(860f, Height), Palette.SaveBanner, 18f);
        panel.RaycastTarget = false;
        var r = panel.RectTransform;
        LiveText.Keep(UiBuilder.Text(r, "Title", UiAnchor.Left, UiAnchor.Left, new Vector2(22f, 0f), new Vector2(170f, 40f),
            SaveBanner.Title, 26f, Palette.TextLight, TextAlign.Left), TextId.NotSaving);
        banner.reasonText = UiBuilder.Text(r, "Reason", UiAnchor.Left, UiAnchor.Left, new Vector2(200f, 0f), new Vector2(640f, 76f),
            "", 19f, Palette.TextLight, TextAlign.Left);
        banner.panel = panel.GameObject;
        return banner;
    }
}
