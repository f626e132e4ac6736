using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Level.Tutorial;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The tutorial's view cameras, switched off until a sequence plays: one over the first drop base and its truck
/// bay, one that follows the first client, and two high views of the places that come up for sale at 4 and at 7
/// kinds of goods (places 4 to 6, then 7 to 9); and the follow camera, which pops when a place opens without one.
/// </summary>
internal static class CutSceneBuilder
{
    public static void Build(SceneBuild build)
    {
        var node = Props.Node(null, "CutScenes", Vector3.Zero);
        var manager = node.AddComponent<cutSceneManager>();
        manager.levelManager = build.Level;
        manager.followCamera = build.Scene.FindFirst<CameraRig>();
        var t = node.Transform;
        var dropBase = DropBasePosition(0);
        manager.firstDropbaseOpenCutSsceneCam = Standing(t, "FirstDropBase", dropBase + new Vector3(5f, 8f, -8f), dropBase + new Vector3(0f, 0.5f, 2f), 60f);
        manager.firstRackOpenCutSsceneCam = Following(t, "FirstClient");
        manager.fourKindsCutSceneCam = Overview(t, "FourKinds", 4, 6);
        manager.sevenKindsCutSceneCam = Overview(t, "SevenKinds", 7, 9);
    }

    private static GameObject Standing(Transform parent, string name, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var view = Props.Node(parent, name, position, active: false).AddComponent<ViewCamera>();
        view.LookAt = Props.Node(parent, name + "Target", lookAt).Transform;
        view.FieldOfView = fieldOfView;
        return view.GameObject;
    }

    /// <summary>Stands behind and above whatever it is pointed at when the sequence starts.</summary>
    private static GameObject Following(Transform parent, string name)
    {
        var view = Props.Node(parent, name, Vector3.Zero, active: false).AddComponent<ViewCamera>();
        view.FollowOffset = new Vector3(0f, 6f, -7f);
        view.LookOffset = new Vector3(0f, 1f, 0f);
        view.FieldOfView = 60f;
        return view.GameObject;
    }

    /// <summary>A high view over the middle of the racks and drop bases <paramref name="first"/> to <paramref name="last"/>.</summary>
    private static GameObject Overview(Transform parent, string name, int first, int last)
    {
        var middle = Vector3.Zero;
        for (var i = first; i <= last; i++) middle += RackPosition(i) + DropBasePosition(i);
        middle /= 2 * (last - first + 1);
        return Standing(parent, name, middle + new Vector3(0f, 22f, -17f), middle, 70f);
    }
}
