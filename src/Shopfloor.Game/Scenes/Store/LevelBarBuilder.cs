using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using Shopfloor.Game.Ui.Profile;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The level bar at the top of the screen (a button: the tap claims a complete level) and the player's profile
/// with the second copy of the bar, both under the in-game interface root.
/// </summary>
internal static class LevelBarBuilder
{
    private static readonly Rgba GlowColor = Palette.CoinGold.WithAlpha(210);

    /// <summary>The band across the top that the bar is centred in, as far from either edge as the coin counter reaches.</summary>
    public const string SpaceName = "LevelBarSpace";
    private const float SpaceInset = 242f;

    public static void Build(SceneBuild build) =>
        Build(build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet."), build.Level, build.Panels, build.Gallery);

    private static LevelBarManager Build(UiManager ui, LevelManager level, RectTransform panels, galaryManager gallery)
    {
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var manager = ui.GameObject.AddComponent<LevelBarManager>();
        manager.levelManager = level;
        manager.bar = LevelBarPictures.Bars;
        manager.shild = LevelBarPictures.Shields;

        // A narrow canvas (a small window, a large UI scale) shrinks the bar rather than slide it under the coin counter.
        var space = UiBuilder.Node(root, SpaceName, UiAnchor.TopLeft, UiAnchor.TopRight, Vector2.Zero, new Vector2(-2f * SpaceInset, 130f));
        var panel = UiBuilder.Panel(space, "LevelBar", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 14f), new Vector2(450f, 76f), Palette.BarBackground, 22f);
        panel.RectTransform.ShrinkToFit = true;
        var button = panel.GameObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        button.OnClick.AddListener(manager.OnLevelclick);
        panel.GameObject.AddComponent<KeyShortcut>().Action = InputAction.OpenProfile;
        var r = panel.RectTransform;
        manager.playerPic = UiBuilder.Image(r, "ProfilePic", UiAnchor.Left, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(58f, 58f), IconFactory.Get(UiIcon.Person));
        manager.lvlTxt = UiBuilder.Text(r, "LevelText", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(78f, 7f), new Vector2(290f, 26f), "", 22f, Palette.TextLight, TextAlign.Left);
        (manager.filler, manager.barImg, manager.xpTxt) = Bar(r, new Vector2(78f, 40f), new Vector2(292f, 26f));
        (manager.Glow, manager.shildImg) = Shield(r, new Vector2(-8f, 0f), 62f);
        UiBuilder.Image(manager.shildImg.RectTransform, "Star", UiAnchor.Center, UiAnchor.Center, new Vector2(0f, -3f), new Vector2(30f, 30f), IconFactory.Get(UiIcon.Star));

        var hint = UiBuilder.Panel(r, "ClaimHint", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(330f, 40f), Palette.ButtonWarning, 14f);
        hint.RaycastTarget = false;
        UiBuilder.Label(hint.RectTransform, "Text", Texts.Get(TextId.ClaimHint), 20f, Palette.TextLight);
        hint.GameObject.SetActive(false);
        manager.levelrewardClaim = hint.GameObject;

        manager.playerProfile = BuildProfile(panels, manager, gallery);
        // The panels (settings, the message box on top) stay above the bar added here.
        panels.Transform.SetAsLastSibling();
        ui.basicPopUp.Transform.SetAsLastSibling();
        level.barManager = manager;
        return manager;
    }

    /// <summary>The player's profile, with the second bar at its bottom left and the level on its shield.</summary>
    private static Engine.Scenes.GameObject BuildProfile(RectTransform root, LevelBarManager manager, galaryManager gallery)
    {
        var (profile, slot) = ProfileBuilder.Build(root, gallery);
        (manager.filler2, manager.barImg2, manager.xpTxt2) = Bar(slot, new Vector2(0f, 40f), new Vector2(130f, 30f));
        (manager.Glow2, manager.shildImg2) = Shield(slot, new Vector2(0f, 6f), 72f);
        manager.lvlTxt2 = UiBuilder.Label(manager.shildImg2.RectTransform, "Level", "", 30f, Palette.TextLight);
        return profile.GameObject;
    }

    private static (Slider Slider, Image Fill, Text Label) Bar(RectTransform parent, Vector2 position, Vector2 size)
    {
        var slider = UiBuilder.Slider(parent, "XpSlider", UiAnchor.TopLeft, UiAnchor.TopLeft, position, size, Palette.LevelBarTrack, Palette.ExperienceBlue);
        slider.Interactable = false;
        // The bar only shows progress; taps go through to whatever holds it.
        slider.GetComponent<Image>()!.RaycastTarget = false;
        var fill = slider.FillRect!.GameObject.GetComponent<Image>()!;
        fill.Color = Rgba.White;
        var label = UiBuilder.Label(slider.RectTransform, "XpText", "", size.Y * 0.72f, Palette.TextLight);
        return (slider, fill, label);
    }

    private static (Engine.Scenes.GameObject Glow, Image Shield) Shield(RectTransform parent, Vector2 position, float height)
    {
        var glow = UiBuilder.Panel(parent, "Glow", UiAnchor.Right, UiAnchor.Right, position + new Vector2(height * 0.275f, 0f), new Vector2(height * 1.45f, height * 1.45f), GlowColor, height * 0.725f);
        glow.RaycastTarget = false;
        var pulse = glow.GameObject.AddComponent<FadeOutFadeInEffect>();
        pulse.continueGlowing = true;
        pulse.maxAlpha = GlowColor.A / 255f;
        pulse.IncreseSpeed = 0.01f;
        glow.GameObject.SetActive(false);
        var shield = UiBuilder.Image(parent, "Shield", UiAnchor.Right, UiAnchor.Right, position, new Vector2(height * 0.9f, height), LevelBarPictures.Shields[0]);
        return (glow.GameObject, shield);
    }
}
