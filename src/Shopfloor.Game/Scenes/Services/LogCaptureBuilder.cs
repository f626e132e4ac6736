/*
 * Builds a small text panel on its own canvas, with a LogCaptureToggle that shows or hides it and
 * a Test component on the text that captures the lines. The toggle sits on the canvas object
 * rather than the panel, so hiding the panel does not switch off the toggle's own object.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Scenes.Services;

/// <summary>The log capture's strip along the bottom left, over everything and never in the pointer's way. Built hidden.</summary>
internal static class LogCaptureBuilder
{
    public const int SortOrder = AdBreakBuilder.SortOrder + 100;

    private const int Lines = 3;
    private const float LineHeight = 20f;

    public static Test Build(Transform parent)
    {
        var canvas = UiBuilder.Canvas("LogUi", SortOrder, parent);
        // Three lines of 20 plus the label's margin of 7 above and below: 74.
        var height = Lines * LineHeight + 14f;
        var panel = UiBuilder.Panel(canvas.RectTransform, "LogCapture", UiAnchor.BottomLeft, UiAnchor.BottomLeft,
            new Vector2(12f, -12f), new Vector2(760f, height), Palette.HudPanel, 10f);
        panel.RaycastTarget = false;
        var lines = UiBuilder.Label(panel.RectTransform, "Lines", "", 16f, Palette.HudText, TextAlign.TopLeft, margin: 7f);
        // Without wrapping a long entry keeps to one line, so the line count matches the height
        // worked out above.
        lines.Wrap = false;
        var toggle = canvas.GameObject.AddComponent<LogCaptureToggle>();
        toggle.panel = panel;
        toggle.lines = lines;
        // Called only once the panel and text are assigned, as those are what the toggle works on.
        toggle.Show(false);
        var capture = lines.GameObject.AddComponent<Test>();
        capture.maxLines = Lines;
        return capture;
    }
}
