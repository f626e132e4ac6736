/*
 * Checks that an opened panel takes the pointer at the places where the store display's buttons
 * lie. The test first records the visible buttons outside the panels' layer, then opens the panels
 * one at a time and raycasts at each recorded button's centre. The hit may be the panel or
 * nothing, but not that button or a child of it.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Tests.Game.Progression;

namespace Shopfloor.Tests.Game.Ui;

public sealed class InterfaceLayerTests
{
    private static bool IsWithin(Transform? node, Transform ancestor)
    {
        // The walk starts at the node itself, so a transform counts as within itself; a null node
        // gives false.
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    [Fact]
    public void Every_panel_opened_alone_covers_the_display_buttons_under_its_dim_layer_or_card()
    {
        using var game = new GameHarness(Upgrades.Store(places: 2, coins: 5000));
        var ui = LevelManager.instance!.Ui();
        game.RunUntil(() => ui.upgradeButton!.ActiveInHierarchy, 3f, "the display's buttons");
        game.RunFor(1f);
        var scene = game.App.Runtime.ActiveScene;
        var dialogs = new List<Dialog>();
        scene.FindAll(dialogs);
        var buttons = new List<Button>();
        scene.FindAll(buttons);
        var panelsLayer = ui.UiParent!.Transform.Find("Panels")!;
        // The list is fixed before any panel opens, and the two asserts below keep the loop from
        // passing on an empty list.
        var shown = buttons.Where(b => b.GameObject.ActiveInHierarchy && !IsWithin(b.Transform, panelsLayer)).ToList();
        Assert.Contains(shown, b => b.GameObject == ui.upgradeButton);
        Assert.Contains(shown, b => b.GameObject == ui.hiringPanelBtn);

        var panels = dialogs.Where(d => IsWithin(d.Transform, ui.UiParent!.Transform)).ToList();
        Assert.True(panels.Count >= 5, $"only {panels.Count} panels found");
        foreach (var dialog in panels)
        {
            dialog.GameObject.SetActive(true);
            game.RunFrames(1);
            foreach (var button in shown)
            {
                var center = button.RectTransform.Rect.Center;
                // A centre outside the dialog's rectangle is not its to cover, so that pair is
                // skipped.
                if (!dialog.RectTransform.Rect.Contains(center)) continue;
                var hit = game.App.Runtime.Ui.Raycast(center);
                Assert.False(hit is not null && IsWithin(hit.Transform, button.Transform),
                    $"{button.GameObject.Name} shows above {dialog.GameObject.Name}");
            }
            dialog.GameObject.SetActive(false);
            game.RunFrames(1);
        }
    }
}
