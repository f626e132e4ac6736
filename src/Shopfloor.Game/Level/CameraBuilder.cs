using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;
using static Shopfloor.Game.Scenes.StoreLayout;

namespace Shopfloor.Game.Level;

/// <summary>The follow camera over the player; its field of view is the player's stored zoom.</summary>
internal static class CameraBuilder
{
    public static void Build(SceneBuild build)
    {
        var rig = Props.Node(null, "CameraRig", Vector3.Zero).AddComponent<CameraRig>();
        rig.Target = build.Player.Transform;
        rig.Offset = CameraOffset;
        rig.LookOffset = new Vector3(0f, 0.8f, 0f);
        rig.FieldOfView = StoredKeys.CameraZoom.Get();
    }
}
