using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>
/// The key of a zoom button, on the button: going down it is a tap and a press of the button, letting go its
/// release, so that a key held zooms on as a held button does. Only while the button shows, and never while a panel
/// has the keys.
/// </summary>
public sealed class ZoomKey : Behaviour
{
    public CameraZoomInOut zoom = null!;
    public InputAction action;

    /// <summary>What the button passes to the zoom: true for the wider view.</summary>
    public bool wider;

    private bool held;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (held)
        {
            if (input.IsDown(action)) return;
            Release();
        }
        if (!input.WasPressed(action)) return;
        zoom.zoomBtnClick(wider);
        zoom.zoomStart(wider);
        held = true;
    }

    protected override void OnDisable()
    {
        if (held) Release();
    }

    private void Release()
    {
        held = false;
        zoom.zoomStop();
    }
}
