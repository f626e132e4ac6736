using System.Collections;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>
/// The follow camera's field of view, in whole degrees, kept between runs. A tap on a zoom button moves it one
/// degree; holding a button for 2 s keeps moving it ten degrees a second until release or the bound. On the
/// desktop the mouse wheel zooms too, a few degrees a notch.
/// </summary>
public sealed class CameraZoomInOut : Behaviour
{
    public const int DefaultZoom = 75;
    public const float HoldDelay = 2f;
    public const float RepeatInterval = 0.1f;

    /// <summary>Degrees per notch of the mouse wheel.</summary>
    public const float WheelDegrees = 3f;

    private static readonly WaitSeconds Hold = new(HoldDelay);
    private static readonly WaitSeconds Repeat = new(RepeatInterval);

    /// <summary>The narrowest field of view, in degrees.</summary>
    public int MaxZoomIn = 45;

    /// <summary>The widest field of view, in degrees.</summary>
    public int MaxZoomOut = 100;

    public CameraRig followCamera = null!;

    /// <summary>True while a zoom button is held.</summary>
    public bool iszomming;

    private RoutineHandle holding;
    private float wheel;

    protected override void OnEnable() => ApplyZoom();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        // Over a widget the wheel belongs to it (a list that scrolls).
        if (input.ScrollDelta == 0f || input.PointerOverUi) return;
        // Wheel away from the player brings the store closer: a narrower view.
        wheel -= input.ScrollDelta * WheelDegrees;
        while (wheel >= 1f)
        {
            wheel -= 1f;
            zoomBtnClick(true);
        }
        while (wheel <= -1f)
        {
            wheel += 1f;
            zoomBtnClick(false);
        }
    }

    /// <summary>One degree wider (<paramref name="zoomIn"/>) or narrower, within the bounds, stored and applied.</summary>
    public void zoomBtnClick(bool zoomIn)
    {
        var value = StoredKeys.CameraZoom.Get() + (zoomIn ? 1 : -1);
        StoredKeys.CameraZoom.Set(Math.Clamp(value, MaxZoomIn, MaxZoomOut));
        ApplyZoom();
    }

    public void zoomStart(bool zoomIn)
    {
        iszomming = true;
        // One hold at a time: a second press restarts the wait rather than adding a second repeat.
        holding.Stop();
        holding = StartRoutine(HoldRepeat(zoomIn));
    }

    public void zoomStop() => iszomming = false;

    /// <summary>
    /// The stored zoom on the follow camera. Past the default the view also drifts over to the store's middle and
    /// backs off, so that the widest view takes in the whole store wherever the player stands.
    /// </summary>
    public void ApplyZoom()
    {
        var zoom = StoredKeys.CameraZoom.Get();
        followCamera.FieldOfView = zoom;
        followCamera.Overview = Math.Clamp((zoom - DefaultZoom) / (float)(MaxZoomOut - DefaultZoom), 0f, 1f);
    }

    public void ResetZoom()
    {
        StoredKeys.CameraZoom.Set(DefaultZoom);
        ApplyZoom();
    }

    private IEnumerator HoldRepeat(bool zoomIn)
    {
        yield return Hold;
        while (iszomming)
        {
            zoomBtnClick(zoomIn);
            yield return Repeat;
        }
    }
}
