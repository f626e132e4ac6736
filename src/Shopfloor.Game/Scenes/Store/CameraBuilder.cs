using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level.SeeThrough;
using Shopfloor.Game.Level.Tutorial;
using Shopfloor.Game.Ui;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The follow camera over the player, with the fader that clears racks and walls out of its way to the player; its
/// field of view is the player's stored zoom, which two buttons at the bottom right of the interface (and the mouse
/// wheel) change.
/// </summary>
internal static class CameraBuilder
{
    private const float ButtonSize = 64f;

    public static void Build(SceneBuild build)
    {
        var rig = Props.Node(null, "CameraRig", Vector3.Zero).AddComponent<CameraRig>();
        rig.Target = build.Player.Transform;
        rig.Offset = CameraOffset;
        rig.LookOffset = CameraLookOffset;
        rig.OverviewFocus = OverviewFocus;
        rig.OverviewDistance = OverviewDistance;
        rig.FieldOfView = StoredKeys.CameraZoom.Get();
        // After the rig, so that it tests against the camera the frame is drawn from.
        var fader = rig.GameObject.AddComponent<SeeThroughFader>();
        fader.rig = rig;
        fader.player = build.Player.Transform;
        var occluders = new List<SeeThroughOccluder>();
        build.Scene.FindAll(occluders);
        fader.occluders = occluders.ToArray();
        var zoom = rig.GameObject.AddComponent<CameraZoomInOut>();
        zoom.followCamera = rig;
        if (build.Level.uiManager is UiManager ui) BuildButtons(ui, zoom);
    }

    private static void BuildButtons(UiManager ui, CameraZoomInOut zoom)
    {
        var root = ui.UiParent!.GetComponent<RectTransform>()!;
        // A wider view is one degree more, so the zoom-out button is the one that passes true.
        // Side by side along the foot of the screen, clear of the ship button that hangs under the upgrade button.
        Button(root, "ZoomIn", new Vector2(-24f - ButtonSize - 14f, -24f), UiIcon.ZoomIn, zoom, wider: false);
        Button(root, "ZoomOut", new Vector2(-24f, -24f), UiIcon.ZoomOut, zoom, wider: true);
    }

    private static void Button(RectTransform root, string name, Vector2 position, UiIcon icon, CameraZoomInOut zoom, bool wider)
    {
        var button = ShellWidgets.IconButton(root, name, UiAnchor.BottomRight, position, ButtonSize, Palette.HudPanel, IconFactory.Get(icon));
        button.OnClick.AddListener(() => zoom.zoomBtnClick(wider));
        var hold = button.GameObject.AddComponent<PointerEventRelay>();
        hold.OnPointerDown.AddListener(_ => zoom.zoomStart(wider));
        hold.OnPointerUp.AddListener(_ => zoom.zoomStop());
        var key = button.GameObject.AddComponent<ZoomKey>();
        key.zoom = zoom;
        key.action = wider ? InputAction.ZoomOut : InputAction.ZoomIn;
        key.wider = wider;
        // Under everything else of the interface, so the panels that open over the store cover the buttons too.
        button.Transform.SetAsFirstSibling();
    }
}
