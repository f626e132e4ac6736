/*
 * Gives tests a runtime without console output, colliders placed in one call, and time that
 * advances only when Steps is called. TriggerLog is attached to objects whose trigger events a
 * test wants to see. The scene owns its runtime, so a test disposes the scene when done.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Physics;

/// <summary>A headless runtime with helpers to place colliders; shared by the physics and navigation tests.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// 60 steps make one second, which lets tests turn speeds into distances: 4 units a second is
    /// 1/15 of a unit a step.
    /// </summary>
    public const float Frame = 1f / 60f;

    public PhysicsScene() => Runtime = new Runtime(new Logger { WriteToConsole = false });

    public Runtime Runtime { get; }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool obstacle = false, float yaw = 0f)
    {
        // Transform and collider are fully set before the build scope closes at the return. The
        // position is the centre of the box, and the yaw is in degrees.
        using (Runtime.BeginBuild())
        {
            var obj = new GameObject(Runtime, name);
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
            box.IsObstacle = obstacle;
            return obj;
        }
    }

    public GameObject Sphere(string name, Vector3 position, float radius = 0.3f, bool trigger = false)
    {
        using (Runtime.BeginBuild())
        {
            var obj = new GameObject(Runtime, name);
            obj.Transform.Position = position;
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.IsTrigger = trigger;
            return obj;
        }
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every trigger event its object receives as "receiver enter other" lines.</summary>
internal sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Settable so that several objects can write to one list, which then also shows the order in
    /// which they were told.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"{GameObject.Name} enter {other.GameObject.Name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"{GameObject.Name} exit {other.GameObject.Name}");
}
