using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Level.SeeThrough;

/// <summary>
/// Fades the racks and walls that stand between the camera and the player, and brings them back once they no longer
/// do. Sits on the camera rig after the rig, so it sees the camera where this frame's picture is taken from. While a
/// view camera shows something else (a tutorial sequence), the player is not what the picture is about, and nothing
/// stays faded. A run that draws nothing fades nothing.
/// </summary>
public sealed class SeeThroughFader : Behaviour
{
    // Low on the body and at the head: either hidden is enough to fade what hides it.
    private static readonly Vector3 LowPoint = new(0f, 0.4f, 0f);
    private static readonly Vector3 HighPoint = new(0f, 1.7f, 0f);

    public CameraRig rig = null!;
    public Transform player = null!;
    public SeeThroughOccluder[] occluders = [];

    protected override void OnLateUpdate()
    {
        if (!Runtime.Drawn) return;
        var following = rig.ActiveView is null;
        var eye = Runtime.Render.Camera.Position;
        var low = player.Position + LowPoint;
        var high = player.Position + HighPoint;
        var dt = Runtime.Time.DeltaTime;
        for (var i = 0; i < occluders.Length; i++)
        {
            var occluder = occluders[i];
            var inTheWay = following && occluder.GameObject.ActiveInHierarchy
                           && (occluder.Blocks(eye, low) || occluder.Blocks(eye, high));
            occluder.FadeTowards(inTheWay, dt);
        }
    }
}
